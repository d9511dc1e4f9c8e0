/*
 * Measures what a game window costs and writes it to the game's log. FrameStarted notes the
 * process's CPU time and the window's count of presented frames, and FrameEnded compares against
 * both, so the two belong as a pair around each frame. Frames before AnimatedSeconds are kept one
 * by one for percentiles, later ones only as a count and a sum. LogFrames prints both groups,
 * while FrameEnded writes the memory line itself, once.
 */
using System.Globalization;
using Quorimel.Engine;
using Quorimel.Engine.Raylib;

namespace Quorimel;

// What the bench reads from a game window: the process's CPU per presented frame in the first seconds (the scene's
// animations, untouched) and, once, where the memory goes.
internal sealed class FrameFigures
{
    public const string FramesLine = "Frame figures:";
    public const string MemoryLine = "Memory figures:";
    public const string MappedLine = "Window mapped after";
    public const double AnimatedSeconds = 10;
    public const double MemoryAt = 10;

    private readonly List<double> _frameMs = new(1024);
    private TimeSpan _cpuAtFrameStart;
    private long _framesBefore;
    private bool _memoryLogged;
    private int _restFrames;
    private double _restMs, _lastRestFrame;

    /// <summary>The window's presented frames when this frame started.</summary>
    public long PresentedBefore => _framesBefore;

    public void FrameStarted(RaylibWindow window)
    {
        // CPU time of the whole process, so work on other threads during the frame counts too.
        _cpuAtFrameStart = Environment.CpuUsage.TotalTime;
        _framesBefore = window.PresentedFrames;
    }

    public void FrameEnded(RaylibWindow window, GameHost host, double sinceStart)
    {
        bool presented = window.PresentedFrames != _framesBefore;
        // Past 4096 samples further frames are dropped, so the logged count stops there as well.
        if (sinceStart < AnimatedSeconds && presented && _frameMs.Count < 4096)
            _frameMs.Add((Environment.CpuUsage.TotalTime - _cpuAtFrameStart).TotalMilliseconds);
        if (sinceStart >= AnimatedSeconds && presented)
        {
            _restFrames++;
            _restMs += (Environment.CpuUsage.TotalTime - _cpuAtFrameStart).TotalMilliseconds;
            _lastRestFrame = sinceStart;
        }
        // Comes after the CPU readings, so building the memory line is not charged to this frame.
        if (!_memoryLogged && sinceStart >= MemoryAt)
        {
            _memoryLogged = true;
            host.Log.Info(Memory(window));
        }
    }

    public void LogFrames(GameHost host)
    {
        var sorted = _frameMs.OrderBy(v => v).ToArray();
        string F(double v) => v.ToString("0.0", CultureInfo.InvariantCulture);
        // Nearest rank: of 10 samples p95 is ceil(9.5) - 1 = index 9, the largest, and the median
        // is index 4, the fifth. Without samples it gives 0.
        double P(double p) => sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
        host.Log.Info($"{FramesLine} {sorted.Length} presented in the first {AnimatedSeconds:0} s, median {F(P(0.5))} ms, p95 {F(P(0.95))} ms; after it {_restFrames} presented ({F(_restMs)} ms), the last at {F(_lastRestFrame)} s");
    }

    // Megabytes by part; "rest" is the runtime, native libraries (software GL among them), fonts and allocator slack.
    private static string Memory(RaylibWindow window)
    {
        static double Mb(long bytes) => bytes / (1024.0 * 1024.0);
        long rss = ResidentBytes();
        var gc = GC.GetGCMemoryInfo();
        long heap = gc.HeapSizeBytes;
        long pictures = Texture.CpuBytes, textures = window.TextureBytes, sounds = AudioClip.SampleBytes;
        long rest = rss - heap - pictures - textures;
        return string.Create(CultureInfo.InvariantCulture,
            $"{MemoryLine} rss {Mb(rss):0} heap {Mb(heap):0} (committed {Mb(gc.TotalCommittedBytes):0}, sounds {Mb(sounds):0}) cpu-pictures {Mb(pictures):0} dropped {Mb(Texture.DroppedBytes):0} textures {Mb(textures):0} rest {Mb(rest):0} MB; largest CPU pictures {Largest()}");
    }

    private static string Largest() =>
        string.Join(", ", Texture.LargestHeld(5).Select(t => string.Create(CultureInfo.InvariantCulture, $"{t.Name} {t.Width}×{t.Height}")));

    /// <summary>
    /// The kernel states VmRSS in kB, so "VmRSS: 2048 kB" gives 2097152 bytes. If reading fails
    /// with an IOException or no such line exists, the runtime's working set is returned.
    /// </summary>
    public static long ResidentBytes()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) * 1024;
        }
        catch (IOException) { }
        return Environment.WorkingSet;
    }
}
