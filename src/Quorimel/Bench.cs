/*
 * Runs the selected parts one after another, each appending text rows to a shared list, and prints
 * that list as one table at the end. Headless parts time frames and scene loads without a display;
 * the window parts share a single raylib window, which is disposed before the parts that start the
 * game again as child processes. Timings go through Percentile, and Ms and Pct turn them into
 * text. The parts keep their data under one temporary folder, deleted after printing.
 */
using System.Diagnostics;
using System.Globalization;
using Quorimel.Engine;
using Quorimel.Engine.Raylib;
using SkiaSharp;

namespace Quorimel;

// `--bench`: frame costs, render costs, scene loads and window figures, printed as a table.
internal static class Bench
{
    /// <summary>
    /// Samples per stress series. The combined loop and the split loop each run this many frames,
    /// so their medians rest on equal counts.
    /// </summary>
    private const int Frames = 600;

    /// <summary>
    /// Returns 0 whatever the figures are: targets are printed beside the results and never
    /// compared with them, so a missed target doesn't fail the run.
    /// </summary>
    public static int Run(Options options, SceneList gameScenes)
    {
        // Rows print in the order they are added, and an empty target means the figure is for
        // information only.
        var rows = new List<(string What, string Figure, string Target)>();
        var stress = BenchScene.List();
        // The process id keeps two benches running at once out of each other's data.
        string data = Path.Combine(Path.GetTempPath(), "quorimel-bench-" + Environment.ProcessId);

        // QUORIMEL_BENCH_PARTS picks parts (comma-separated: stress, loads, window, partial, start, scenes); all by default.
        var parts = Environment.GetEnvironmentVariable("QUORIMEL_BENCH_PARTS")?.Split(',', StringSplitOptions.TrimEntries).ToHashSet();
        // With the variable unset every part runs; otherwise a name must match exactly, case
        // included.
        bool Part(string name) => parts == null || parts.Contains(name);

        if (Part("stress"))
        using (var game = new HeadlessGame(stress, 1, data))
        {
            game.Boot("BenchStress");
            game.Draw = true;
            // Warm up for wall time, not frames: tiered compilation replaces hot code in the background.
            var warm = Stopwatch.StartNew();
            while (warm.Elapsed.TotalSeconds < 2) game.Frame();
            // Allocated before the loop so that the array's cost stays out of the timed frames.
            var times = new double[Frames];
            for (int i = 0; i < Frames; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                game.Frame();
                times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            }
            rows.Add(("stress: update + draw list, median", Ms(Percentile(times, 0.5)), "≤ 0.5 ms"));
            rows.Add(("stress: update + draw list, p95", Ms(Percentile(times, 0.95)), ""));
            // A second pass splits the same work in two: Step with draw off runs only the update,
            // then BuildFrame makes the draw list. Each half gets its own timestamp, so the two
            // medians need not add up exactly to the combined one above.
            var update = new double[Frames];
            var build = new double[Frames];
            for (int i = 0; i < Frames; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                game.Host.Step(1f / 60f, draw: false);
                update[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                t0 = Stopwatch.GetTimestamp();
                game.Host.BuildFrame(game.Host.Frame);
                build[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            }
            rows.Add(("stress: update alone, median", Ms(Percentile(update, 0.5)), ""));
            rows.Add(("stress: draw list alone, median", Ms(Percentile(build, 0.5)), ""));
            rows.Add(("stress: draw list items / vertices", $"{game.Host.Frame.Items.Count} / {game.Host.Frame.Vertices.Count}", ""));

            var renderer = new SkiaRenderer();
            // One render is thrown away first, so one-time costs of the first call don't land in
            // the measured ones.
            using (renderer.Render(game.Host.Frame, 1920, 1080)) { }
            // The bitmap is disposed inside the timed action, so its release counts towards the
            // render figure.
            var render = Measure(30, () => { using var b = renderer.Render(game.Host.Frame, 1920, 1080); });
            rows.Add(("stress: CPU render 1920×1080, median", Ms(render), ""));
            // This picture is kept until the block ends because both encoders below work on it;
            // rendering it stays outside their timings.
            using var frame = renderer.Render(game.Host.Frame, 1920, 1080);
            rows.Add(("PNG encode 1920×1080, median", Ms(Measure(10, () => ImageCodec.EncodePng(frame))), ""));
            rows.Add(("JPEG encode 1920×1080 (q 90), median", Ms(Measure(10, () => ImageCodec.EncodeJpeg(frame, 90))), ""));
        }

        foreach (var scene in Part("loads") ? gameScenes.All : [])
        {
            // A new game for each scene makes Boot the thing being timed, and the using disposes
            // it before the next scene starts.
            using var game = new HeadlessGame(gameScenes, 1, data);
            long t0 = Stopwatch.GetTimestamp();
            game.Boot(scene.Name);
            double load = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            game.Draw = true;
            // Sixty frames run untimed so that the work right after a load doesn't weigh on the
            // per-frame median.
            game.Frames(60);
            var times = new double[240];
            // Stops early if the scene hands over to another one, so foreign frames aren't
            // counted. The unfilled entries stay 0 and Percentile drops them: after a change at
            // frame 100, the median comes from 100 samples, not 240.
            for (int i = 0; i < times.Length && game.Scene == scene.Name; i++)
            {
                long s = Stopwatch.GetTimestamp();
                game.Frame();
                times[i] = Stopwatch.GetElapsedTime(s).TotalMilliseconds;
            }
            rows.Add(($"scene {scene.Name}: load (first, pictures drawn)", Ms(load), ""));
            rows.Add(($"scene {scene.Name}: update + draw list, median", Ms(Percentile(times, 0.5)), ""));
        }

        if (Part("drawing")) rows.AddRange(Quorimel.Game.Drawing.DrawingBench.Rows(data));
        if (Part("window") || Part("partial"))
        {
            // One window for both: raylib opens one window per process.
            RaylibWindow? window = null;
            // Without a display the constructor throws; the bench then reports that as a row and
            // carries on with the remaining parts.
            try { window = new RaylibWindow(1920, 1080, false, "Quorimel School bench"); }
            catch (InvalidOperationException) { rows.Add(("window figures", "no display", "run under xvfb-run")); }
            if (window != null)
                using (window)
                {
                    if (Part("window")) WindowFigures(rows, window, stress, data);
                    if (Part("partial")) PartialFrames(rows, window, gameScenes, data);
                }
        }
        // The child processes started from here on don't compete with the bench's own window,
        // which is closed by now.
        if (Part("start")) StartToFirstFrame(rows, data);
        var perScene = Part("scenes") ? BenchWindows.Run(gameScenes, data) : [];

        Console.WriteLine($"{"measure",-56} {"figure",-16} target");
        Console.WriteLine(new string('-', 84));
        foreach (var (what, figure, target) in rows) Console.WriteLine($"{what,-56} {figure,-16} {target}");
        BenchWindows.Print(perScene);
        Console.WriteLine("Targets: idle ≤ 2 % at 1920×1080; ≤ 30 ms per animated frame; ≤ 150 / 230 MB (home, level selection), ≤ 200 / 260 MB (activities) at 1280×720 / 1920×1080.");
        // A folder that can't be removed because of an I/O error is left behind, as the figures
        // are already printed.
        try { Directory.Delete(data, true); } catch (IOException) { }
        return 0;
    }

    /// <summary>
    /// Measures frame rate and CPU in the real window, first on the stress scene, then on two still
    /// scenes. CPU is processor time divided by wall time, so 1.0 means one core fully busy: 0.3 s
    /// of processor time over 10 s gives 0.03, printed as 3.0 %.
    /// </summary>
    private static void WindowFigures(List<(string, string, string)> rows, RaylibWindow window, SceneList stress, string data)
    {
        using var host = new GameHost(new GameHostOptions { Scenes = stress, Seed = 1, Paths = DataPaths.Resolve(data), Input = window });
        host.AudioOutput = new SilentAudioOutput();
        host.Boot(0);
        var pacing = new IdlePacing();
        // Thirty frames settle the window and the pacing before the first reading.
        for (int i = 0; i < 30; i++) Frame(window, host, pacing);
        var process = Process.GetCurrentProcess();
        var cpu0 = process.TotalProcessorTime;
        long t0 = Stopwatch.GetTimestamp();
        const int n = 300;
        for (int i = 0; i < n; i++) Frame(window, host, pacing);
        double seconds = Stopwatch.GetElapsedTime(t0).TotalSeconds;
        // Process caches its figures, so without Refresh the second reading would equal the first
        // and the CPU would come out as zero.
        process.Refresh();
        double cores = (process.TotalProcessorTime - cpu0).TotalSeconds / seconds;
        rows.Add(($"window {window.Width}×{window.Height}, stress: frame rate", (n / seconds).ToString("0.0", CultureInfo.InvariantCulture) + " fps", "untouched: 30, 15 for big repaints"));
        rows.Add(("window, stress: CPU", Pct(cores), ""));

        // The numbers are positions in the stress scene list, whose scene 0 was booted above.
        // Reordering that list would put these labels on the wrong scenes.
        foreach (var (index, label) in new[] { (1, "still stress scene"), (2, "still game-sized scene") })
        {
            host.LoadSceneNow(index);
            // The load and the first paints happen here, before the baseline is taken, so they
            // don't count as idle CPU.
            for (int i = 0; i < 30; i++) Frame(window, host, pacing);
            process.Refresh();
            cpu0 = process.TotalProcessorTime;
            t0 = Stopwatch.GetTimestamp();
            while (Stopwatch.GetElapsedTime(t0).TotalSeconds < 20) Frame(window, host, pacing);
            seconds = Stopwatch.GetElapsedTime(t0).TotalSeconds;
            process.Refresh();
            cores = (process.TotalProcessorTime - cpu0).TotalSeconds / seconds;
            rows.Add(($"window, {label}: idle CPU over 20 s", Pct(cores), "≤ 1 %"));
        }
    }

    // The window loop's own shape: present only what changed, slow down when still.
    private static void Frame(RaylibWindow window, GameHost host, IdlePacing pacing)
    {
        // The wait comes first so that the step follows directly on the frame's start; IdlePacing
        // then decides from the stepped host what to present.
        window.WaitNextFrame();
        host.Step(1f / 60f);
        pacing.Finish(window, host);
    }

    /// <summary>
    /// Starts this same executable five times with a run time of 0 and reads the times it logs
    /// about its own start. Every run gets its own data folder, so none finds settings left by an
    /// earlier one.
    /// </summary>
    private static void StartToFirstFrame(List<(string, string, string)> rows, string data)
    {
        var exe = Environment.ProcessPath;
        // Without a path to the executable there is nothing to start, and the rows are left out.
        if (exe == null) return;
        var mapped = new List<double>();
        var first = new List<double>();
        var scene = new List<double>();
        for (int i = 0; i < 5; i++)
        {
            var psi = new ProcessStartInfo(exe) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in new[] { "--after", "0", "--mute", "--log", "--window", "1920x1080", "--data-dir", Path.Combine(data, "start" + i) }) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            // Standard error is read in the background while standard output is read to its end.
            // Reading them one after the other could block for good: the child would stall on a
            // full pipe that nobody empties.
            var errTask = p.StandardError.ReadToEndAsync();
            string output = p.StandardOutput.ReadToEnd() + errTask.Result;
            p.WaitForExit();
            foreach (var line in output.Split('\n'))
            {
                // The log gives seconds and the table wants milliseconds, hence the factor of
                // 1000. A line without the label yields null and adds nothing.
                if (Seconds(line, FrameFigures.MappedLine) is double m) mapped.Add(m * 1000);
                if (Seconds(line, WindowRunner.FirstFrameLine) is double f) first.Add(f * 1000);
                if (Seconds(line, WindowRunner.FirstSceneFrameLine) is double sf) scene.Add(sf * 1000);
            }
        }
        rows.Add(("process start → window mapped, median of 5", mapped.Count == 0 ? "not measured" : Ms(Percentile(mapped.ToArray(), 0.5)), "≤ 150 ms"));
        rows.Add(("process start → first presented frame, median of 5", first.Count == 0 ? "not measured" : Ms(Percentile(first.ToArray(), 0.5)), "≤ 300 ms"));
        rows.Add(("process start → first frame of the scene, median of 5", scene.Count == 0 ? "not measured" : Ms(Percentile(scene.ToArray(), 0.5)), ""));
        // Zip stops at the shortest list, so a run that lacks one of the three lines shortens this
        // row.
        rows.Add(("  (each: mapped / first / scene, ms)", string.Join(" ", mapped.Zip(first, scene).Select(t => $"{t.First:0}/{t.Second:0}/{t.Third:0}")), ""));
    }

    /// <summary>
    /// Finds the label anywhere in the line and parses the first word after it, so a label followed
    /// by " 0.212 s" gives 0.212. A missing label or an unreadable number gives null.
    /// </summary>
    private static double? Seconds(string line, string label)
    {
        int at = line.IndexOf(label, StringComparison.Ordinal);
        if (at < 0) return null;
        return double.TryParse(line[(at + label.Length)..].Trim().Split(' ')[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double s) ? s : null;
    }

    // A frame painted as changed rectangles over the kept picture must equal the whole frame: every game scene is
    // stepped in the window for a few seconds and, now and then, the frame is presented again painted whole and
    // the two compared pixel for pixel. (An off-screen target and the window differ in pixel format, so a frame is
    // compared with one painted into the same place.) QUORIMEL_KEPT_PICTURE=offscreen tries the off-screen target.
    private static void PartialFrames(List<(string, string, string)> rows, RaylibWindow window, SceneList scenes, string data)
    {
        using var host = new GameHost(new GameHostOptions { Scenes = scenes, Seed = 1, Paths = DataPaths.Resolve(Path.Combine(data, "partial")), Input = window });
        host.AudioOutput = new SilentAudioOutput();
        // Marks the privacy notice as already shown, before any scene loads, so it doesn't cover
        // the scenes under test.
        host.Settings.SetInt("PrivacyPanelShown", 1);
        int checkedFrames = 0, worst = 0;
        long painted = 0, presented = 0;
        var worstScene = "";
        for (int s = 0; s < scenes.Count; s++)
        {
            host.LoadSceneNow(s);
            for (int i = 0; i < 150; i++)
            {
                window.WaitNextFrame();
                host.Step(1f / 60f);
                // Once a scene has moved on to another, its remaining frames are skipped; a
                // difference would otherwise be booked under the wrong name.
                if (host.SceneName != scenes[s].Name) break;
                // A frame the window already shows is not painted again, and it counts neither as
                // presented nor towards the painted share.
                if (window.Shows(host.Frame)) { window.Idle(window.NextFrameTime); continue; }
                window.Present(host.Frame);
                presented++;
                // Read before the whole repaint further down, which would otherwise add a full
                // frame to the share.
                painted += window.LastPaintedPixels;
                // Compares frames 7, 22, 37 and so on up to 142, at most ten per scene, since
                // reading the screen back twice is slow.
                if (i % 15 != 7) continue;
                // The kept picture must be read before the second Present paints over it.
                using var kept = window.ReadPresented();
                // The same frame presented again, painted whole the same way (same target, same format).
                window.PaintWholeFrames = true;
                window.Present(host.Frame);
                // Switched back at once, so that the following frames are again painted as changed
                // rectangles.
                window.PaintWholeFrames = false;
                using var whole = window.ReadPresented();
                if (kept == null || whole == null) continue;
                int diff = DifferentPixels(kept, whole);
                checkedFrames++;
                if (diff > worst) { worst = diff; worstScene = scenes[s].Name; }
            }
        }
        rows.Add(("changed rectangles: the kept picture lives in", window.PaintsInPlace ? "back buffer" : "off-screen target", ""));
        rows.Add(("changed rectangles: pixels differing from a whole frame", $"{worst} in {checkedFrames} frames" + (worst > 0 ? " (" + worstScene + ")" : ""), "0"));
        // Average painted pixels per presented frame against a full 1920×1080 frame: 2,073,600
        // pixels over 10 frames gives 10.0 %.
        rows.Add(("changed rectangles: share of the frame painted", presented == 0 ? "—" : (100.0 * painted / presented / (1920.0 * 1080)).ToString("0.0", CultureInfo.InvariantCulture) + " %", ""));
    }

    /// <summary>
    /// Counts pixels whose first three bytes differ, stepping four bytes at a time and ignoring the
    /// fourth. Pictures of different size count as differing in every pixel of the first.
    /// </summary>
    private static int DifferentPixels(SkiaSharp.SKBitmap a, SkiaSharp.SKBitmap b)
    {
        if (a.Width != b.Width || a.Height != b.Height) return a.Width * a.Height;
        var pa = a.GetPixelSpan();
        var pb = b.GetPixelSpan();
        int n = 0;
        for (int i = 0; i + 3 < pa.Length && i + 3 < pb.Length; i += 4)
            if (pa[i] != pb[i] || pa[i + 1] != pb[i + 1] || pa[i + 2] != pb[i + 2]) n++;
        return n;
    }

    /// <summary>
    /// Times each call separately and returns the median in milliseconds, so a single slow call
    /// barely moves the result.
    /// </summary>
    private static double Measure(int n, Action action)
    {
        var t = new double[n];
        for (int i = 0; i < n; i++)
        {
            long s = Stopwatch.GetTimestamp();
            action();
            t[i] = Stopwatch.GetElapsedTime(s).TotalMilliseconds;
        }
        return Percentile(t, 0.5);
    }

    /// <summary>
    /// Nearest-rank percentile over the positive values, with 0 when there are none. For 600
    /// samples, p = 0.95 gives rank 570, index 569; for five samples, p = 0.5 gives rank 3, the
    /// middle one. With an even count the median is the lower of the two middle values.
    /// </summary>
    private static double Percentile(double[] values, double p)
    {
        var sorted = values.Where(v => v > 0).OrderBy(v => v).ToArray();
        if (sorted.Length == 0) return 0;
        return sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    private static string Ms(double ms) => ms.ToString("0.000", CultureInfo.InvariantCulture) + " ms";
    /// <summary>
    /// Takes a share of one core, so a process busy on several threads can exceed 100 %.
    /// </summary>
    private static string Pct(double cores) => (cores * 100).ToString("0.0", CultureInfo.InvariantCulture) + " %";
}
