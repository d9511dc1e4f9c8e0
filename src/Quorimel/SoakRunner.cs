using System.Globalization;
using System.Runtime.InteropServices;
using Quorimel.Engine;
using Quorimel.Game.Art;

namespace Quorimel;

// "--soak MINUTES --scene NAME": random play headless for that much game time in one scene, with the C heap set up
// and cleaned after loads as the window does. Prints a CSV line of memory figures per game minute on stdout, then
// "#" lines: the growth of each figure after the warm-up, what a full collection and a trim give back, and the
// pictures drawn by kind. QUORIMEL_SOAK_HEAP=plain leaves both heaps as they are; QUORIMEL_SOAK_PICTURES=first draws
// every registered picture and shows every scene once before play, so their first drawing (kept for the process)
// is out of the figures.
internal static partial class SoakRunner
{
    /// <summary>Minutes not counted in the growth: pictures, sounds and code are still being made for the first time.</summary>
    public static int WarmupMinutes(int minutes) => Math.Min(15, minutes / 4);

    public static int Run(Options options, SceneList scenes, int minutes)
    {
        if (options.Scene == null)
        {
            Console.Error.WriteLine("quorimel: --soak needs --scene NAME");
            return 2;
        }
        bool plainHeap = Environment.GetEnvironmentVariable("QUORIMEL_SOAK_HEAP") == "plain";
        if (!plainHeap) NativeHeap.Configure();
        if (Environment.GetEnvironmentVariable("QUORIMEL_SOAK_PICTURES") == "first") DrawEverything(scenes);
        var samples = new List<SoakSample>();
        Monkey? monkey = null;
        int loads = -1;
        double trimAt = double.PositiveInfinity;
        Console.WriteLine(SoakSample.Header);
        var o = new MonkeyOptions
        {
            Scenes = scenes,
            Home = "Home",
            Events = int.MaxValue,
            Seed = options.Seed,
            Scene = options.Scene,
            DataDir = options.DataDir,
            MaxGameSeconds = minutes * 60.0,
            SampleEverySeconds = 60,
            Sample = (report, game) =>
            {
                var s = SoakSample.Take(samples.Count + 1, report, game);
                samples.Add(s);
                Console.WriteLine(s.Csv());
            },
            // After a load, a full collection and a while later the C heap's free space given back, as in the window.
            AfterEvent = game =>
            {
                if (plainHeap) return;
                double now = monkey!.GameSecondsNow;
                if (game.Host.SceneLoads != loads) { if (loads >= 0) LoadCleanup.AfterLoad(); loads = game.Host.SceneLoads; trimAt = now + 2; }
                if (now >= trimAt) { trimAt = double.PositiveInfinity; NativeHeap.Trim(); }
            },
        };
        monkey = new Monkey(o);
        var report = monkey.Run();
        Console.WriteLine("# monkey: " + report);
        foreach (var line in Growth(samples, WarmupMinutes(minutes))) Console.WriteLine("# " + line);
        foreach (var line in GiveBack()) Console.WriteLine("# " + line);
        if (LoadCleanup.Collections > 0)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"# collections after loads {LoadCleanup.Collections} ({LoadCleanup.Compactions} compacting the large objects), {LoadCleanup.TotalMs / LoadCleanup.Collections:0.0} ms each, longest {LoadCleanup.LongestMs:0.0} ms"));
        foreach (var line in PicturesByKind(8)) Console.WriteLine("# " + line);
        if (report.Failure == null) return 0;
        Console.Error.WriteLine("quorimel: random play failed: " + report.Failure);
        Console.Error.WriteLine("last events:");
        foreach (var e in report.LastEvents) Console.Error.WriteLine("  " + e);
        return 1;
    }

    // Every registered picture, and every scene shown once (the books draw their letters when first opened), in a
    // game of its own that is closed before play starts.
    private static void DrawEverything(SceneList scenes)
    {
        Game.App.Warmup.DrawPictures();
        var dir = Directory.CreateTempSubdirectory("quorimel-soak-").FullName;
        try
        {
            using var game = new HeadlessGame(scenes, 1, dir) { Draw = true };
            game.Boot(0);
            foreach (var scene in scenes.All)
            {
                game.Host.LoadScene(scene.Name);
                game.Frames(30);
            }
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>The figures whose growth is reported, by CSV column.</summary>
    private static readonly (string Name, Func<SoakSample, double> Of)[] Watched =
    [
        ("resident", s => s.ResidentMb),
        ("resident anonymous", s => s.AnonMb),
        ("managed heap", s => s.GcHeapMb),
        ("GC committed", s => s.GcCommittedMb),
        ("C heap in use", s => s.NativeUsedMb),
        ("C heap free", s => s.NativeFreeMb),
        ("pictures", s => s.PictureMb),
        ("resident - pictures", s => s.ResidentMb - s.PictureMb),
    ];

    /// <summary>The growth allowed after the warm-up, in percent.</summary>
    public const double Target = 5;

    /// <summary>
    /// Per figure after the warm-up: first and last value, last against first, and the least-squares line's rise
    /// over the same span against its value at the start of it.
    /// </summary>
    public static IEnumerable<string> Growth(IReadOnlyList<SoakSample> samples, int warmup)
    {
        var rest = samples.Where(s => s.Minute > warmup).ToList();
        yield return $"growth after a warm-up of {warmup} min, over minutes {(rest.Count > 0 ? rest[0].Minute : 0)}–{(rest.Count > 0 ? rest[^1].Minute : 0)}:";
        if (rest.Count < 2) yield break;
        foreach (var (name, of) in Watched)
        {
            var g = SoakGrowth.Of(rest.Select(s => ((double)s.Minute, of(s))).ToList());
            yield return string.Create(CultureInfo.InvariantCulture,
                $"  {name,-20} {g.First,8:0.0} → {g.Last,8:0.0} MB  last/first {g.LastPercent,6:+0.0;-0.0} %  trend {g.TrendPercent,6:+0.0;-0.0} % ({g.SlopePerHour:+0.0;-0.0} MB/h)");
        }
        var r = SoakGrowth.Of(rest.Select(s => ((double)s.Minute, s.ResidentMb)).ToList());
        bool within = r.LastPercent <= Target && r.TrendPercent <= Target;
        yield return string.Create(CultureInfo.InvariantCulture,
            $"resident {(within ? "within" : "over")} {Target} % after the warm-up (last/first {r.LastPercent:+0.0;-0.0} %, trend {r.TrendPercent:+0.0;-0.0} %); pictures drawn {rest[0].PicturesDrawn} → {rest[^1].PicturesDrawn}, textures {rest[0].Textures} → {rest[^1].Textures}");
        // Pictures are drawn once, the first time a scene shows them, and kept: bounded by the registry, so what
        // grows besides them says whether anything else does.
        var o = SoakGrowth.Of(rest.Select(s => ((double)s.Minute, s.ResidentMb - s.PictureMb)).ToList());
        double lastOther = r.First == 0 ? 0 : (o.Last - o.First) / r.First * 100, trendOther = r.FitStart == 0 ? 0 : o.SlopePerMinute * o.Span / r.FitStart * 100;
        yield return string.Create(CultureInfo.InvariantCulture,
            $"resident besides pictures {(lastOther <= Target && trendOther <= Target ? "within" : "over")} {Target} % of resident (last/first {lastOther:+0.0;-0.0} %, trend {trendOther:+0.0;-0.0} %)");
    }

    // The pictures drawn so far by the first word of their name ("Letter-a-140-…" is a "Letter"), the biggest kinds first.
    private static IEnumerable<string> PicturesByKind(int n)
    {
        var kinds = GameArt.Names.Where(GameArt.IsDrawn)
            .Select(name => (Kind: new string(name.TakeWhile(char.IsLetter).ToArray()), Bytes: PixelBytes(name)))
            .GroupBy(p => p.Kind).Select(g => (g.Key, Count: g.Count(), Mb: g.Sum(p => p.Bytes) / 1048576.0))
            .OrderByDescending(k => k.Mb).Take(n);
        foreach (var (kind, count, mb) in kinds)
            yield return string.Create(CultureInfo.InvariantCulture, $"pictures {kind,-24} {count,5} drawn {mb,7:0.0} MB");
    }

    private static long PixelBytes(string name)
    {
        var (w, h) = GameArt.SizeOf(name);
        return (long)w * h * 4;
    }

    // What is kept, what the collector could give back, and what the C heap holds free.
    private static IEnumerable<string> GiveBack()
    {
        double before = SoakSample.ResidentNow(), heapBefore = GC.GetGCMemoryInfo().HeapSizeBytes / 1048576.0;
        int textures = Texture.LiveCount;
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        double collected = SoakSample.ResidentNow(), heapAfter = GC.GetGCMemoryInfo().HeapSizeBytes / 1048576.0;
        NativeHeap.Trim();
        double trimmed = SoakSample.ResidentNow();
        yield return string.Create(CultureInfo.InvariantCulture,
            $"resident at the end {before:0.0} MB, after a full compacting collection {collected:0.0} MB, after a C heap trim {trimmed:0.0} MB; managed heap {heapBefore:0.0} → {heapAfter:0.0} MB; textures {textures}");
    }
}

/// <summary>The rise of one figure over a run: first and last, and a least-squares line through every point.</summary>
public readonly record struct SoakGrowth(double First, double Last, double SlopePerMinute, double FitStart, double Span)
{
    public double LastPercent => First == 0 ? 0 : (Last - First) / First * 100;
    /// <summary>The line's rise over the span, against the line's value at its start.</summary>
    public double TrendPercent => FitStart == 0 ? 0 : SlopePerMinute * Span / FitStart * 100;
    public double SlopePerHour => SlopePerMinute * 60;

    public static SoakGrowth Of(IReadOnlyList<(double X, double Y)> points)
    {
        if (points.Count == 0) return default;
        double mx = points.Average(p => p.X), my = points.Average(p => p.Y);
        double sxx = points.Sum(p => (p.X - mx) * (p.X - mx)), sxy = points.Sum(p => (p.X - mx) * (p.Y - my));
        double slope = sxx == 0 ? 0 : sxy / sxx;
        double x0 = points[0].X;
        return new SoakGrowth(points[0].Y, points[^1].Y, slope, my + slope * (x0 - mx), points[^1].X - x0);
    }
}

/// <summary>The memory figures of the process at one game minute.</summary>
public sealed partial class SoakSample
{
    public const string Header =
        "minute,events,scene,resident_mb,anon_mb,file_mb,managed_mb,gc_heap_mb,gc_committed_mb,gc_fragmented_mb," +
        "gen0_mb,gen1_mb,gen2_mb,loh_mb,poh_mb,collections_0_1_2,c_heap_used_mb,c_heap_free_mb,c_heap_mapped_mb," +
        "objects,pictures_drawn,textures,picture_mb,texts,sound_mb,jit_methods,jit_il_kb,threads";

    public int Minute { get; init; }
    public int Events { get; init; }
    public string Scene { get; init; } = "";
    public double ResidentMb { get; init; }
    public double AnonMb { get; init; }
    public double FileMb { get; init; }
    public double ManagedMb { get; init; }
    public double GcHeapMb { get; init; }
    public double GcCommittedMb { get; init; }
    public double GcFragmentedMb { get; init; }
    public double[] GenerationMb { get; init; } = [];
    public string Collections { get; init; } = "";
    public double NativeUsedMb { get; init; }
    public double NativeFreeMb { get; init; }
    public double NativeMappedMb { get; init; }
    public int Objects { get; init; }
    public int PicturesDrawn { get; init; }
    public int Textures { get; init; }
    public double PictureMb { get; init; }
    public int Texts { get; init; }
    public double SoundMb { get; init; }
    public int JitMethods { get; init; }
    public double JitIlKb { get; init; }
    public int Threads { get; init; }

    private const double Mb = 1024 * 1024;

    public static SoakSample Take(int minute, MonkeyReport report, HeadlessGame game)
    {
        var status = Status();
        var gc = GC.GetGCMemoryInfo();
        var c = Mallinfo();
        return new SoakSample
        {
            Minute = minute,
            Events = report.Events,
            Scene = game.Scene,
            ResidentMb = status.GetValueOrDefault("VmRSS") / 1024.0,
            AnonMb = status.GetValueOrDefault("RssAnon") / 1024.0,
            FileMb = status.GetValueOrDefault("RssFile") / 1024.0,
            ManagedMb = GC.GetTotalMemory(false) / Mb,
            GcHeapMb = gc.HeapSizeBytes / Mb,
            GcCommittedMb = gc.TotalCommittedBytes / Mb,
            GcFragmentedMb = gc.FragmentedBytes / Mb,
            GenerationMb = Enumerable.Range(0, Math.Min(5, gc.GenerationInfo.Length)).Select(i => gc.GenerationInfo[i].SizeAfterBytes / Mb).ToArray(),
            Collections = $"{GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}",
            NativeUsedMb = c.HasValue ? (double)(c.Value.uordblks + c.Value.hblkhd) / Mb : 0,
            NativeFreeMb = c.HasValue ? c.Value.fordblks / Mb : 0,
            NativeMappedMb = c.HasValue ? c.Value.hblkhd / Mb : 0,
            Objects = game.Host.AllObjects().Count(),
            PicturesDrawn = GameArt.Names.Count(GameArt.IsDrawn),
            Textures = Texture.LiveCount,
            PictureMb = Texture.CpuBytes / Mb,
            Texts = game.Host.Text.Count,
            SoundMb = AudioClip.SampleBytes / Mb,
            JitMethods = (int)System.Runtime.JitInfo.GetCompiledMethodCount(),
            JitIlKb = System.Runtime.JitInfo.GetCompiledILBytes() / 1024.0,
            Threads = (int)status.GetValueOrDefault("Threads"),
        };
    }

    public string Csv()
    {
        var inv = CultureInfo.InvariantCulture;
        string F(double v) => v.ToString("0.00", inv);
        var gens = Enumerable.Range(0, 5).Select(i => F(i < GenerationMb.Length ? GenerationMb[i] : 0));
        return string.Join(",", new[]
        {
            Minute.ToString(inv), Events.ToString(inv), Scene, F(ResidentMb), F(AnonMb), F(FileMb), F(ManagedMb), F(GcHeapMb),
            F(GcCommittedMb), F(GcFragmentedMb),
        }.Concat(gens).Concat(new[]
        {
            Collections, F(NativeUsedMb), F(NativeFreeMb), F(NativeMappedMb), Objects.ToString(inv), PicturesDrawn.ToString(inv), Textures.ToString(inv),
            F(PictureMb), Texts.ToString(inv), F(SoundMb), JitMethods.ToString(inv), F(JitIlKb), Threads.ToString(inv),
        }));
    }

    /// <summary>Resident memory now, in MB (0 where /proc is not there).</summary>
    public static double ResidentNow() => Status().GetValueOrDefault("VmRSS") / 1024.0;

    // The kB figures of /proc/self/status (and the thread count).
    private static Dictionary<string, long> Status()
    {
        var d = new Dictionary<string, long>(StringComparer.Ordinal);
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                int colon = line.IndexOf(':');
                if (colon < 0) continue;
                var value = line[(colon + 1)..].Trim();
                int space = value.IndexOf(' ');
                if (long.TryParse(space < 0 ? value : value[..space], NumberStyles.None, CultureInfo.InvariantCulture, out long n)) d[line[..colon]] = n;
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return d;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo2
    {
        public nuint arena, ordblks, smblks, hblks, hblkhd, usmblks, fsmblks, uordblks, fordblks, keepcost;
    }

    // glibc's account of the C heap; none elsewhere.
    private static MallInfo2? Mallinfo()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try { return mallinfo2(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    [LibraryImport("libc", EntryPoint = "mallinfo2")]
    private static partial MallInfo2 mallinfo2();
}
