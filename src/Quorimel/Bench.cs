using System.Diagnostics;
using System.Globalization;
using Quorimel.Engine;
using Quorimel.Engine.Raylib;
using SkiaSharp;

namespace Quorimel;

// `--bench`: frame costs, render costs, scene loads and window figures, printed as a table.
internal static class Bench
{
    private const int Frames = 600;

    public static int Run(Options options, SceneList gameScenes)
    {
        var rows = new List<(string What, string Figure, string Target)>();
        var stress = BenchScene.List();
        string data = Path.Combine(Path.GetTempPath(), "quorimel-bench-" + Environment.ProcessId);

        using (var game = new HeadlessGame(stress, 1, data))
        {
            game.Boot("BenchStress");
            game.Draw = true;
            // Warm up for wall time, not frames: tiered compilation replaces hot code in the background.
            var warm = Stopwatch.StartNew();
            while (warm.Elapsed.TotalSeconds < 2) game.Frame();
            var times = new double[Frames];
            for (int i = 0; i < Frames; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                game.Frame();
                times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            }
            rows.Add(("stress: update + draw list, median", Ms(Percentile(times, 0.5)), "≤ 0.5 ms"));
            rows.Add(("stress: update + draw list, p95", Ms(Percentile(times, 0.95)), ""));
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
            using (renderer.Render(game.Host.Frame, 1920, 1080)) { }
            var render = Measure(30, () => { using var b = renderer.Render(game.Host.Frame, 1920, 1080); });
            rows.Add(("stress: CPU render 1920×1080, median", Ms(render), ""));
            using var frame = renderer.Render(game.Host.Frame, 1920, 1080);
            rows.Add(("PNG encode 1920×1080, median", Ms(Measure(10, () => ImageCodec.EncodePng(frame))), ""));
            rows.Add(("JPEG encode 1920×1080 (q 90), median", Ms(Measure(10, () => ImageCodec.EncodeJpeg(frame, 90))), ""));
        }

        foreach (var scene in gameScenes.All)
        {
            using var game = new HeadlessGame(gameScenes, 1, data);
            long t0 = Stopwatch.GetTimestamp();
            game.Boot(scene.Name);
            double load = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            game.Draw = true;
            game.Frames(60);
            var times = new double[240];
            for (int i = 0; i < times.Length && game.Scene == scene.Name; i++)
            {
                long s = Stopwatch.GetTimestamp();
                game.Frame();
                times[i] = Stopwatch.GetElapsedTime(s).TotalMilliseconds;
            }
            rows.Add(($"scene {scene.Name}: load (first, pictures drawn)", Ms(load), ""));
            rows.Add(($"scene {scene.Name}: update + draw list, median", Ms(Percentile(times, 0.5)), ""));
        }

        rows.AddRange(Quorimel.Game.Drawing.DrawingBench.Rows(data));
        WindowFigures(rows, stress, data);
        StartToFirstFrame(rows, data);

        Console.WriteLine($"{"measure",-48} {"figure",-14} target");
        Console.WriteLine(new string('-', 74));
        foreach (var (what, figure, target) in rows) Console.WriteLine($"{what,-48} {figure,-14} {target}");
        try { Directory.Delete(data, true); } catch (IOException) { }
        return 0;
    }

    private static void WindowFigures(List<(string, string, string)> rows, SceneList stress, string data)
    {
        RaylibWindow window;
        try
        {
            window = new RaylibWindow(1920, 1080, false, "Quorimel School bench");
        }
        catch (InvalidOperationException)
        {
            rows.Add(("window figures", "no display", "run under xvfb-run"));
            return;
        }
        using (window)
        {
            using var host = new GameHost(new GameHostOptions { Scenes = stress, Seed = 1, Paths = DataPaths.Resolve(data), Input = window });
            host.AudioOutput = new SilentAudioOutput();
            host.Boot(0);
            var pacing = new IdlePacing();
            for (int i = 0; i < 30; i++) Frame(window, host, pacing);
            var process = Process.GetCurrentProcess();
            var cpu0 = process.TotalProcessorTime;
            long t0 = Stopwatch.GetTimestamp();
            const int n = 300;
            for (int i = 0; i < n; i++) Frame(window, host, pacing);
            double seconds = Stopwatch.GetElapsedTime(t0).TotalSeconds;
            process.Refresh();
            double cores = (process.TotalProcessorTime - cpu0).TotalSeconds / seconds;
            rows.Add(($"window {window.Width}×{window.Height}, stress: frame rate", (n / seconds).ToString("0.0", CultureInfo.InvariantCulture) + " fps", "60 fps"));
            rows.Add(("window, stress: CPU", Pct(cores), ""));

            foreach (var (index, label) in new[] { (1, "still stress scene"), (2, "still game-sized scene") })
            {
                host.LoadSceneNow(index);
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
    }

    // The window loop's own shape: present only what changed, slow down when still.
    private static void Frame(RaylibWindow window, GameHost host, IdlePacing pacing)
    {
        window.WaitNextFrame();
        host.Step(1f / 60f);
        pacing.Finish(window, host);
    }

    private static void StartToFirstFrame(List<(string, string, string)> rows, string data)
    {
        var exe = Environment.ProcessPath;
        if (exe == null) return;
        var samples = new List<double>();
        for (int i = 0; i < 3; i++)
        {
            var psi = new ProcessStartInfo(exe) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in new[] { "--after", "0", "--mute", "--log", "--window", "1920x1080", "--data-dir", Path.Combine(data, "start") }) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            string err = p.StandardError.ReadToEnd();
            p.WaitForExit();
            foreach (var line in err.Split('\n'))
            {
                int at = line.IndexOf(WindowRunner.FirstFrameLine, StringComparison.Ordinal);
                if (at >= 0 && double.TryParse(line[(at + WindowRunner.FirstFrameLine.Length)..].Trim().Split(' ')[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double s))
                    samples.Add(s * 1000);
            }
        }
        if (samples.Count == 0) rows.Add(("process start → first presented frame", "not measured", "≤ 0.4 s"));
        else rows.Add(("process start → first presented frame, median of 3", Ms(Percentile(samples.ToArray(), 0.5)), "≤ 400 ms"));
    }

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

    private static double Percentile(double[] values, double p)
    {
        var sorted = values.Where(v => v > 0).OrderBy(v => v).ToArray();
        if (sorted.Length == 0) return 0;
        return sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    private static string Ms(double ms) => ms.ToString("0.000", CultureInfo.InvariantCulture) + " ms";
    private static string Pct(double cores) => (cores * 100).ToString("0.0", CultureInfo.InvariantCulture) + " %";
}
