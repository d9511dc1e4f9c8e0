using Quorimel.Engine;

namespace Quorimel.Game;

// The game's scenes in order; position 0 is the splash. One line per scene.
public static class Scenes
{
    public static SceneList List() => new(new SceneDefinition[]
    {
        new("Splash", App.SplashScene.Build),
        new("Home", App.HomeScene.Build),
        new("LevelSelection", App.LevelSelectionScene.Build),
        new(Tracing.AlbumScene.Name, Tracing.AlbumScene.Build),
        new(Tracing.TracingScene.Name, Tracing.TracingScene.Build),
        new(Abc.ABCScene.Name, Abc.ABCScene.Build),
        new(Drawing.ChoiceScene.Name, Drawing.ChoiceScene.Build),
        new(Drawing.DrawingScene.Name, Drawing.DrawingScene.Build),
    });
}
