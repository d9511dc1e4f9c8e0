using System.Diagnostics;

namespace Quorimel;

// After a scene load the last scene is garbage: its big buffers (a painting's pixels, sound and picture arrays) sit
// in the large-object heap until a full collection, which a small managed heap rarely asks for, so they held 30–80 MB
// for most of an hour of play. One full collection as each load ends is taken in the load's frame, long already.
// The large-object heap is not compacted by a collection: once its free holes pass 8 MB (a painting's big arrays
// leave 30 MB of them), that collection compacts it too.
internal static class LoadCleanup
{
    private const long FragmentedBound = 8 * 1024 * 1024;

    private static readonly Stopwatch Watch = new();

    public static int Collections { get; private set; }
    public static int Compactions { get; private set; }
    public static double LongestMs { get; private set; }
    public static double TotalMs { get; private set; }

    public static void AfterLoad()
    {
        Watch.Restart();
        if (GC.GetGCMemoryInfo().FragmentedBytes > FragmentedBound)
        {
            System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
            Compactions++;
        }
        GC.Collect();
        double ms = Watch.Elapsed.TotalMilliseconds;
        Collections++;
        TotalMs += ms;
        LongestMs = Math.Max(LongestMs, ms);
    }
}
