using Quorimel.Engine;
using Quorimel.Game.Ads;
using Quorimel.Game.Ads.Sdk;
using Quorimel.Game.App;
using SkiaSharp;

namespace Quorimel.Game.Tests.App;

// The real game in a headless host with its own data folder, and a way to look at the frame.
public sealed class AppGame : IDisposable
{
    public static readonly string ShotsFolder = Path.Combine(Path.GetTempPath(), "quorimel-shots", "app");

    private readonly string _dataDir;

    public AppGame(string? dataDir = null, float frameTime = 1f / 60f, SceneList? scenes = null, IAudioOutput? audio = null)
    {
        // As at program start: nothing shared is left over from another game.
        HomeManager.ExitIsOk = false;
        MobAdsNetwork.instance = null;
        _dataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "quorimel-app-" + Guid.NewGuid().ToString("N"));
        Game = new HeadlessGame(scenes ?? Scenes.List(), seed: 7, dataDir: _dataDir, frameTime: frameTime, audio: audio);
    }

    /// The game's scenes plus stand-ins for activities that other parts of the game build.
    public static SceneList WithActivities(params string[] names)
    {
        var list = Scenes.List().All.ToList();
        foreach (var n in names)
            list.Add(new SceneDefinition(n, h => h.CreateObject(n + "Marker")));
        return new SceneList(list);
    }

    /// Puts the real advert service in place as the home screen would, before any scene: it takes the place
    /// and outlives loads, so the home screen's own copy stands down. Ready: its SDK has finished starting.
    public MobAdsNetwork InstallAdverts(bool initialized = false)
    {
        var ads = MobAdsNetwork.Place(Game.Host);
        if (initialized)
        {
            ads.InitializeAds();
            if (!Game.WaitUntil(() => ads.initialized, 2)) throw new InvalidOperationException("the advert SDK did not start");
        }
        return ads;
    }

    /// The advert network stand-in of this game: what was requested, what is shown.
    public MobileAds Adverts => MobileAds.For(Game.Host);

    /// How often a scene asked the advert service for an operation.
    public int AdvertCalls(string operation) => Game.Log.CountOf(MobAdsNetwork.CallLine + operation);

    public int Loads(string scene) => Game.Log.CountOf("Scene loaded: " + scene);

    public int SoundCount(string clip) => Game.Host.Sounds.Count(s => s.Clip == clip);

    public HeadlessGame Game { get; }
    public string DataDir => _dataDir;

    /// Draws the current frame on the CPU and writes it to the shots folder; the bitmap is the caller's.
    public SKBitmap Shot(string name)
    {
        var list = new DrawList();
        Game.Host.BuildFrame(list);
        using var renderer = new SkiaRenderer();
        var bitmap = renderer.Render(list, DrawList.VirtualWidth, DrawList.VirtualHeight);
        Directory.CreateDirectory(ShotsFolder);
        File.WriteAllBytes(Path.Combine(ShotsFolder, name + ".png"), ImageCodec.EncodePng(bitmap));
        return bitmap;
    }

    public void Dispose()
    {
        MobAdsNetwork.instance = null;
        Game.Dispose();
        try { Directory.Delete(_dataDir, recursive: true); } catch (IOException) { }
    }
}
