using Quorimel.Engine;
using Quorimel.Game.Art;
using Quorimel.Game.Audio;

namespace Quorimel.Game;

// The game's scenes in order; position 0 is the splash. One line per scene. A scene that fails to build gives
// way to the level selection.
public static class Scenes
{
    public static SceneList List() => Checked(new SceneDefinition[]
    {
        new("Splash", App.SplashScene.Build),
        new("Home", App.HomeScene.Build),
        new("LevelSelection", App.LevelSelectionScene.Build),
        new(Tracing.AlbumScene.Name, Tracing.AlbumScene.Build),
        new(Tracing.TracingScene.Name, Tracing.TracingScene.Build),
        new(Tracing.AlbumScene.LowercaseName, Tracing.AlbumScene.BuildLowercase),
        new(Tracing.AlbumScene.NumbersName, Tracing.AlbumScene.BuildNumbers),
        new(Abc.ABCScene.Name, Abc.ABCScene.Build),
        new(Toys.ToysRoomScene.Name, Toys.ToysRoomScene.Build),
        new(Kitchen.KitchenScene.Name, Kitchen.KitchenScene.Build),
        new(Kitchen.KitchenCookingScene.Name, Kitchen.KitchenCookingScene.Build),
        new(Maths.MathsScene.Name, Maths.MathsScene.Build),
        new(Drawing.ChoiceScene.Name, Drawing.ChoiceScene.Build),
        new(Drawing.DrawingScene.Name, Drawing.DrawingScene.Build),
    });

    // Each activity puts its pictures and sounds in the game's one picture registry and one sound registry through
    // its line here. The warm-up and the tests walk the registries, so they need not know the activities.
    public static IReadOnlyList<Action> Pictures { get; } =
    [
        GameArt.RegisterPictures,
        App.Parents.ParentArt.RegisterPictures,
        TapMove.TapMoveGlow.RegisterPictures,
        Abc.ABCArt.RegisterPictures,
        Tracing.Book.TracingArt.RegisterPictures,
        Toys.ToysArt.RegisterPictures,
        Kitchen.KitchenArt.RegisterPictures,
        Maths.MathsArt.RegisterPictures,
        Drawing.DrawingArt.RegisterPictures,
    ];

    public static IReadOnlyList<Action> Sounds { get; } =
    [
        SoundSynth.RegisterSounds,
        Help.GoingBack.RegisterSounds,
        Toys.ToysSound.RegisterSounds,
        Kitchen.KitchenSound.RegisterSounds,
        Drawing.DrawingSounds.RegisterSounds,
    ];

    /// Runs every registrar (each is idempotent).
    public static void RegisterAll()
    {
        foreach (var register in Pictures) register();
        foreach (var register in Sounds) register();
    }

    /// A scene list whose builds run the registrars first and log every name they ask for that nothing registered.
    public static SceneList Checked(params SceneDefinition[] scenes) =>
        new("LevelSelection", scenes.Select(s => new SceneDefinition(s.Name, host => Build(host, s.Build))));

    // A picture or sound that a scene asks for while it is built and that nothing registered is an error in the
    // log; it stands in as an empty picture or silence, so the scene still opens.
    private static void Build(GameHost host, Action<GameHost> build)
    {
        RegisterAll();
        App.Parents.ParentServices.Ensure(host);
        int pictures = GameArt.Missing.Count, sounds = SoundLibrary.Missing.Count;
        try
        {
            build(host);
        }
        finally
        {
            foreach (var name in GameArt.Missing.Skip(pictures).Distinct()) host.Log.Error($"Picture \"{name}\" is not registered");
            foreach (var name in SoundLibrary.Missing.Skip(sounds).Distinct()) host.Log.Error($"Sound \"{name}\" is not registered");
        }
    }
}
