using System.Runtime.InteropServices;

namespace Quorimel;

// The C heap under the window (pictures, the software rasteriser's buffers) on Linux's glibc: few arenas instead of
// one per rasteriser thread, big blocks mapped on their own so a freed picture goes back to the system, and the
// free space trimmed after a scene load. Elsewhere (or on another C library) nothing is done.
internal static partial class NativeHeap
{
    private const int ArenaMax = -8, MmapThreshold = -3;

    public static void Configure()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            // An explicit MALLOC_ARENA_MAX from the environment wins.
            if (Environment.GetEnvironmentVariable("MALLOC_ARENA_MAX") == null) _ = mallopt(ArenaMax, 2);
            _ = mallopt(MmapThreshold, 256 * 1024);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    public static void Trim()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { _ = malloc_trim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int param, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
