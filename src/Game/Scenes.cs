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
        new(Tracing.AlbumScene.LowercaseName, Tracing.AlbumScene.BuildLowercase),
        new(Tracing.AlbumScene.NumbersName, Tracing.AlbumScene.BuildNumbers),
        new(Abc.ABCScene.Name, Abc.ABCScene.Build),
    });
}
