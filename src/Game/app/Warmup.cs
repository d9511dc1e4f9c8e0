using System.Runtime;
using Quorimel.Game.Art;
using Quorimel.Game.Audio;

namespace Quorimel.Game.App;

// Draws the game's pictures and makes its synthesised sounds on background threads from the moment the program
// starts, so that neither the first frame nor the first visit to a classroom or the album waits for them. It walks
// the registries, which every activity fills through its registrar in the scene list. The registries are
// thread-safe and make each item once; whatever a scene asks for first is waited for or made there.
public static class Warmup
{
    // What the splash and the home screen show first, ahead of everything else.
    private static readonly string[] SplashPictures = ["SplashBackground", "Logo"];
    private static readonly string[] HomePictures = ["HomeBackground", "HomeTitle", "PlayButtonBig"];

    // Pictures drawn ahead at start: the first screens' and the small ones. A big picture drawn ahead but not yet
    // shown would keep its CPU copy for nothing; the scene that shows it draws it.
    public const int AheadBytes = 64 * 1024;

    /// Starts the warm-up threads; <paramref name="firstScene"/> is the scene the game opens on (the splash when
    /// null): the first screens' pictures are drawn ahead only when they are the ones about to show.
    public static void Start(string? firstScene = null)
    {
        StartPictures(firstScene);
        StartSounds();
    }

    private static int _pictures, _sounds;

    // Each thread starts once, whoever asks first (the program, the splash).
    private static void StartPictures(string? firstScene)
    {
        if (Interlocked.Exchange(ref _pictures, 1) == 1) return;
        Run("Picture warm-up", () => DrawPictures(AheadBytes, FirstPictures(firstScene ?? "Splash")));
    }

    private static void StartSounds()
    {
        if (Interlocked.Exchange(ref _sounds, 1) == 1) return;
        Run("Sound warm-up", () =>
        {
            MakeSounds();
            // Making the tune leaves ~21 MB of scratch buffers among large objects, which only a full collection
            // gives back: resident 182 MB at 10 s on the level selection against 189 without (1280×720); 2–9 ms.
            GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        });
    }

    /// The pictures drawn first when the game opens on a scene: the splash's and the home screen's after it.
    public static IReadOnlyList<string> FirstPictures(string firstScene) => firstScene switch
    {
        "Splash" => [.. SplashPictures, .. HomePictures],
        "Home" => HomePictures,
        _ => [],
    };

    /// Makes every registered sound now, on this thread; the music last: the splash wants its effects at once, the
    /// tune only on the home screen.
    public static void MakeSounds()
    {
        foreach (var register in Scenes.Sounds) register();
        var library = SoundLibrary.Default;
        foreach (var name in SoundRegistry.Names) if (name != "BGSound") _ = library.Get(name)?.Samples;
        _ = library.Get("BGSound")?.Samples;
    }

    /// Draws the registered pictures now, on this thread, <paramref name="first"/> first (the splash's and home
    /// screen's when not given); with a limit, only those drawn from a size of at most that many bytes (four a
    /// pixel) after them: a picture made whole is not made to learn its size.
    public static void DrawPictures(int maxBytes = int.MaxValue, IReadOnlyList<string>? first = null)
    {
        foreach (var register in Scenes.Pictures) register();
        foreach (var name in first ?? FirstPictures("Splash")) if (GameArt.Has(name)) GameArt.DrawAhead(name);
        foreach (var name in GameArt.Names)
        {
            if (maxBytes == int.MaxValue) GameArt.DrawAhead(name);
            else if (GameArt.TryRegisteredSize(name, out int w, out int h) && (long)w * h * 4 <= maxBytes) GameArt.DrawAhead(name);
        }
    }

    private static void Run(string name, Action work)
    {
        var thread = new Thread(() =>
        {
            try
            {
                work();
            }
            catch (Exception)
            {
                // Whatever fails here fails again, and is reported, where a scene makes it.
            }
        }) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = name };
        thread.Start();
    }
}
