/*
 * Starts the game as child processes, scene by scene, and samples their CPU time and memory from
 * /proc while they run. Run builds one Figures per scene name and works through them in batches,
 * with two children per scene, one for each window size. A polling loop takes readings at 10 and
 * 30 seconds; after the children exit, Collect joins those readings with figures parsed from their
 * output. Print then writes the filled Figures as a table and a memory list.
 */
using System.Diagnostics;
using System.Globalization;
using Quorimel.Engine;
using Quorimel.Engine.Raylib;

namespace Quorimel;

// Per scene, in the real game window: each scene a fresh process started on it and left untouched. Idle CPU from
// 10 to 30 s after start (the process's every thread, the software rasteriser's included), CPU per presented frame
// in the first 10 s, resident memory at 10 s at 1920×1080 and 1280×720 with where it goes, start to window and
// first frame. A few processes run side by side to keep the bench to a few minutes; QUORIMEL_BENCH_ROUNDS repeats
// every figure, QUORIMEL_BENCH_SCENES (comma-separated) picks scenes, QUORIMEL_BENCH_PARALLEL sets the side by side.
internal static class BenchWindows
{
    /// <summary>
    /// Both a label and a switch: Run appends it to a scene name, and Child.Start strips it again
    /// and leaves the notice setting unwritten.
    /// </summary>
    public const string NoticeUp = " (notice up)";
    /// <summary>
    /// Seconds on the child's clock. The idle window must start after loading has settled, and the
    /// 1920×1080 child must outlive its end.
    /// </summary>
    private const double IdleFrom = 10, IdleTo = 30;
    private static readonly long Tick = 100; // USER_HZ on Linux

    /// <summary>
    /// Results for one scene name, shared by its children of both sizes and filled across rounds.
    /// Each list gains at most one entry per round, and a reading that failed leaves no entry.
    /// </summary>
    public sealed class Figures
    {
        public string Scene = "";
        public List<double> Idle = new();
        public List<string> Frames = new();
        public List<double> Rss720 = new(), Rss1080 = new();
        public List<string> Memory720 = new(), Memory1080 = new();
    }

    public static List<Figures> Run(SceneList scenes, string data)
    {
        var exe = Environment.ProcessPath;
        var result = new List<Figures>();
        // The readings come from /proc, so on a system without it the result is an empty list and
        // no child is started.
        if (exe == null || !File.Exists("/proc/self/stat")) return result;
        var names = new List<string>();
        foreach (var s in scenes.All)
        {
            names.Add(s.Name);
            if (s.Name == "Home") names.Add(s.Name + NoticeUp);
        }
        var only = Environment.GetEnvironmentVariable("QUORIMEL_BENCH_SCENES");
        if (!string.IsNullOrWhiteSpace(only))
        {
            // Matched against the full name, suffix included, so the notice variant of a scene has
            // to be asked for separately.
            var wanted = only.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries).ToHashSet();
            names = names.Where(wanted.Contains).ToList();
        }
        // The parallel count is in scenes, and each scene has two children: the default of 3 means
        // six processes at once.
        int rounds = Env("QUORIMEL_BENCH_ROUNDS", 1), parallel = Env("QUORIMEL_BENCH_PARALLEL", 3);
        foreach (var n in names) result.Add(new Figures { Scene = n });
        for (int round = 0; round < rounds; round++)
            for (int at = 0; at < result.Count; at += parallel)
            {
                var batch = result.Skip(at).Take(parallel).ToList();
                var runs = new List<Child>();
                foreach (var f in batch)
                {
                    // The larger window runs for 30.5 s, long enough for the idle reading at 30 s.
                    // The smaller one serves only the memory figures and ends after 11.5 s.
                    runs.Add(Child.Start(exe, f, 1920, 1080, IdleTo + 0.5, Path.Combine(data, $"w{round}-{f.GetHashCode()}-1080")));
                    runs.Add(Child.Start(exe, f, 1280, 720, IdleFrom + 1.5, Path.Combine(data, $"w{round}-{f.GetHashCode()}-720")));
                }
                var clock = Stopwatch.StartNew();
                var cpuAt10 = new Dictionary<Child, long>();
                while (runs.Any(r => !r.Process.HasExited))
                {
                    Thread.Sleep(100);
                    foreach (var r in runs)
                    {
                        if (r.Process.HasExited) continue;
                        double since = r.Since;
                        // The first poll at or past 10 s sets the baseline. Polls are about 100 ms
                        // apart, so the true time is kept and used in the division below.
                        if (since >= IdleFrom && !cpuAt10.ContainsKey(r))
                        {
                            cpuAt10[r] = r.CpuTicks();
                            r.At10Since = since;
                            r.RssAt10 = r.Rss();
                        }
                        // Taken once, as a share of one core. With 100 ticks more than the
                        // baseline and 20 s in between, 100 / 100 / 20 gives 0.05, which Collect
                        // stores as 5 %.
                        if (since >= IdleTo && r.IdleCpu == null && cpuAt10.TryGetValue(r, out long c0))
                            r.IdleCpu = (r.CpuTicks() - c0) / (double)Tick / (since - r.At10Since);
                    }
                    // A child that hangs would keep this loop going forever, so after two minutes
                    // whatever is left of the batch is killed.
                    if (clock.Elapsed.TotalSeconds > 120) foreach (var r in runs) if (!r.Process.HasExited) r.Process.Kill();
                }
                foreach (var r in runs)
                {
                    // Besides the exit, this waits until the redirected output has been read to
                    // its end, so Collect sees all the lines.
                    r.Process.WaitForExit();
                    r.Collect();
                }
            }
        return result;
    }

    public static void Print(List<Figures> figures)
    {
        // Joins the values of several rounds with slashes and shows a dash when there are none.
        static string J(IEnumerable<double> v, string f) => v.Any() ? string.Join(" / ", v.Select(x => x.ToString(f, CultureInfo.InvariantCulture))) : "—";
        Console.WriteLine();
        Console.WriteLine("| scene | idle CPU % 10–30 s | CPU ms per presented frame, first 10 s: median / p95 (frames) | RSS MB 1280×720 | RSS MB 1920×1080 |");
        Console.WriteLine("|---|---|---|---|---|");
        foreach (var f in figures)
            Console.WriteLine($"| {f.Scene} | {J(f.Idle, "0.0")} | {(f.Frames.Count == 0 ? "—" : string.Join("; ", f.Frames))} | {J(f.Rss720, "0")} | {J(f.Rss1080, "0")} |");
        Console.WriteLine();
        Console.WriteLine("Memory at 10 s by part (MB; heap includes sound samples):");
        foreach (var f in figures)
        {
            foreach (var m in f.Memory720) Console.WriteLine($"  {f.Scene} 1280×720: {m}");
            foreach (var m in f.Memory1080) Console.WriteLine($"  {f.Scene} 1920×1080: {m}");
        }
    }

    /// <summary>
    /// Accepts plain digits above zero and falls back otherwise. A zero must not get through: as
    /// the batch size it would keep the loop in Run from advancing.
    /// </summary>
    private static int Env(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.None, CultureInfo.InvariantCulture, out int v) && v > 0 ? v : fallback;

    /// <summary>
    /// One running game with its clock, its captured output and the readings taken from it, until
    /// Collect moves them into the shared Figures.
    /// </summary>
    private sealed class Child
    {
        public required Process Process;
        public required Figures Figures;
        public required int Height;
        public required Stopwatch Clock;
        /// <summary>
        /// Filled by the output handlers on other threads, so access goes through a lock on the
        /// list itself.
        /// </summary>
        public readonly List<string> Lines = new();
        public long RssAt10;
        public double At10Since;
        public double? IdleCpu;

        public double Since => Clock.Elapsed.TotalSeconds;

        /// <summary>
        /// Prepares the data folder, then starts the game on the scene. The settings must be
        /// flushed to disk before the process starts, or the game would read them too early and
        /// show the notice.
        /// </summary>
        public static Child Start(string exe, Figures f, int w, int h, double after, string dataDir)
        {
            string scene = f.Scene.Replace(NoticeUp, "", StringComparison.Ordinal);
            Directory.CreateDirectory(dataDir);
            if (!f.Scene.EndsWith(NoticeUp, StringComparison.Ordinal))
            {
                using var log = new Log();
                var settings = new SettingsStore(DataPaths.Resolve(dataDir).SettingsFile, log);
                settings.SetInt("PrivacyPanelShown", 1);
                settings.Flush();
            }
            var psi = new ProcessStartInfo(exe) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in new[] { "--scene", scene, "--window", $"{w}x{h}", "--mute", "--log", "--data-dir", dataDir, "--after", after.ToString("0.0", CultureInfo.InvariantCulture) })
                psi.ArgumentList.Add(a);
            // The child exists before its process because the output handlers capture it; Process
            // is filled in once reading has begun. The clock starts first, so process start-up
            // counts as part of the elapsed time.
            var child = new Child { Process = null!, Figures = f, Height = h, Clock = Stopwatch.StartNew() };
            var p = new Process { StartInfo = psi };
            p.OutputDataReceived += (_, e) => { if (e.Data != null) lock (child.Lines) child.Lines.Add(e.Data); };
            p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (child.Lines) child.Lines.Add(e.Data); };
            p.Start();
            // Reading can begin only after Start, and both streams are drained so that a full pipe
            // can't stall the game.
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            child.Process = p;
            return child;
        }

        public long CpuTicks()
        {
            try
            {
                var stat = File.ReadAllText($"/proc/{Process.Id}/stat");
                // The name in brackets may hold spaces or brackets itself, so splitting starts
                // after the last closing one. What follows begins with field 3, which puts field
                // 14 at index 11.
                var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                // utime and stime are fields 14 and 15 of the whole line, 12 and 13 after the name.
                return long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
            }
            catch (Exception e) when (e is IOException or FormatException or IndexOutOfRangeException) { return 0; }
        }

        /// <summary>
        /// Resident memory in bytes. The status line gives kB, so "VmRSS: 204800 kB" becomes
        /// 209,715,200, or 200 MB in the table; 0 means it could not be read.
        /// </summary>
        public long Rss()
        {
            try
            {
                foreach (var line in File.ReadLines($"/proc/{Process.Id}/status"))
                    if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                        return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) * 1024;
            }
            catch (Exception e) when (e is IOException or FormatException) { }
            return 0;
        }

        public void Collect()
        {
            // If a label appears on several lines, the last one wins.
            string? frames = null, memory = null;
            lock (Lines)
                foreach (var l in Lines)
                {
                    int a = l.IndexOf(FrameFigures.FramesLine, StringComparison.Ordinal);
                    if (a >= 0) frames = l[(a + FrameFigures.FramesLine.Length)..].Trim();
                    int m = l.IndexOf(FrameFigures.MemoryLine, StringComparison.Ordinal);
                    if (m >= 0) memory = l[(m + FrameFigures.MemoryLine.Length)..].Trim();
                }
            // Idle CPU and frame costs come from the larger window only; the smaller one adds just
            // its memory.
            if (Height == 1080)
            {
                if (IdleCpu is double c) Figures.Idle.Add(c * 100);
                if (frames != null) Figures.Frames.Add(Short(frames));
                // Zero means no reading was made, for example because the child ended before 10 s,
                // and is left out rather than shown as 0 MB.
                if (RssAt10 > 0) Figures.Rss1080.Add(RssAt10 / 1048576.0);
                if (memory != null) Figures.Memory1080.Add(memory);
            }
            else
            {
                if (RssAt10 > 0) Figures.Rss720.Add(RssAt10 / 1048576.0);
                if (memory != null) Figures.Memory720.Add(memory);
            }
        }

        // "N presented in the first 10 s, median X ms, p95 Y ms" → "X / Y (N)".
        private static string Short(string line)
        {
            // Picks each value as the word after its label, so "540 presented in the first 10 s,
            // median 6.1 ms, p95 9.8 ms" becomes "6.1 / 9.8 (540)".
            var w = line.Split(' ');
            try { return $"{w[Array.IndexOf(w, "median") + 1]} / {w[Array.IndexOf(w, "p95") + 1]} ({w[0]})"; }
            catch (IndexOutOfRangeException) { return line; }
        }
    }
}
