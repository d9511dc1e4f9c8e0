using Quorimel.Game.Abc;
using Quorimel.Game.Art;

namespace Quorimel.Game.App;

// Draws the game's pictures on a background thread while the splash shows, so that the first visit to a
// classroom or the album does not stall for the drawing. The caches are thread-safe and draw each picture once;
// whatever a scene asks for before the warm-up reaches it is simply drawn there, as before.
public static class PictureWarmup
{
    private static int _started;

    public static void Start()
    {
        if (Interlocked.Exchange(ref _started, 1) == 1) return;
        var thread = new Thread(Run) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Picture warm-up" };
        thread.Start();
    }

    private static void Run()
    {
        try
        {
            foreach (var name in GameArt.Names) GameArt.Get(name);
            for (char c = 'A'; c <= 'Z'; c++)
            {
                ABCArt.Letter(c);
                ABCArt.BalonLetter(c);
                ABCArt.BlurredLetter(c);
            }
        }
        catch (Exception)
        {
            // A picture that fails here fails again, and is reported, where a scene draws it.
        }
    }
}
