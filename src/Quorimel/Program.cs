using Quorimel.Engine;
using Quorimel.Engine.Raylib;
using Quorimel.Game;

namespace Quorimel;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = Options.Parse(args, out string? error);
        if (options == null)
        {
            Console.Error.WriteLine("quorimel: " + error);
            Console.Error.WriteLine(Options.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(Options.Usage);
            return 0;
        }
        // Outputs that cannot be written are refused before anything starts.
        foreach (var (option, path) in new[] { ("--screenshot", options.Screenshot), ("--record-audio", options.RecordAudio), ("--picture-sheet", options.PictureSheet) })
            if (path != null && StartChecks.OutputProblem(option, path) is { } problem)
            {
                Console.Error.WriteLine("quorimel: " + problem);
                return 2;
            }
        // A review sheet needs no game, no window and no data folder.
        if (options.PictureSheet != null) return PictureSheet.Run(options.PictureSheet);
        var scenes = Scenes.List();
        int first = 0;
        if (options.Scene != null)
        {
            first = scenes.IndexOf(options.Scene);
            if (first < 0)
            {
                Console.Error.WriteLine($"quorimel: no scene '{options.Scene}'; the scenes are: {string.Join(", ", scenes.All.Select(s => s.Name))}");
                return 2;
            }
        }
        bool windowed = !options.Bench && !options.Automation && !options.Headless && options.Monkey == null && options.Soak == null;
        // The window library crashes on a display that does not answer, so the display is asked first.
        string? noDisplay = windowed ? StartChecks.DisplayProblem() : null;
        // A second copy on one data folder opens nothing: asked before the window opens, so it never flashes.
        // Random play without a data folder plays in a fresh temporary one of its own.
        bool ownFolder = options.Bench || ((options.Monkey != null || options.Soak != null) && options.DataDir == null);
        if (!ownFolder && DataFolderLock.IsHeldElsewhere(DataFolder(options)))
            return windowed && noDisplay == null ? AlreadyOpen.Show(options, DataFolder(options)) : AlreadyOpen.Tell(DataFolder(options));
        if (noDisplay != null)
        {
            Console.Error.WriteLine("quorimel: " + noDisplay + NoDisplayHint);
            return 1;
        }
        // Pictures and sounds are made on other threads from here on, so the first scene's are ready when the window
        // is: without it the window opened 12 ms sooner but the splash showed 216 ms later (medians of 8 interleaved runs).
        if (!options.Bench) Game.App.Warmup.Start(scenes.All[first].Name);
        try
        {
            if (options.Bench) return Bench.Run(options, scenes);
            if (options.Monkey is int events) return MonkeyRunner.Run(options, scenes, events);
            if (options.Soak is int minutes) return SoakRunner.Run(options, scenes, minutes);
            if (options.Automation) return HeadlessRunner.Automation(options, scenes, first);
            if (options.Headless) return HeadlessRunner.Run(options, scenes, first);
            return WindowRunner.Run(options, scenes, first);
        }
        catch (WindowUnavailableException e)
        {
            Console.Error.WriteLine("quorimel: " + e.Message + NoDisplayHint);
            return 1;
        }
        catch (DataFolderInUseException e)
        {
            // Taken by another copy in the moment between the question and the start.
            return windowed ? AlreadyOpen.Show(options, e.Folder) : AlreadyOpen.Tell(e.Folder);
        }
    }

    private const string NoDisplayHint = " (try --headless, or run under xvfb-run)";

    /// <summary>The sound output the options ask for: a WAV file, the sound device, or silence.</summary>
    internal static IAudioOutput OpenAudio(Options options, GameHost host, bool device)
    {
        // Set before an output is chosen, so it also holds for a recording: --record-audio with
        // --mute still opens the WAV output.
        host.Mixer.Muted = options.Mute;
        if (options.RecordAudio != null) return new WavRecorderOutput(options.RecordAudio, host.Mixer.SampleRate);
        if (device && !options.Mute)
        {
            var output = RaylibAudioOutput.TryOpen(host.Mixer);
            if (output != null) return output;
            host.Log.Info("No sound device: the game plays silently.");
        }
        return new SilentAudioOutput();
    }

    internal static string DataFolder(Options options) => DataPaths.Resolve(options.DataDir).DataFolder;

    internal static void SavePng(string path, SkiaSharp.SKBitmap bitmap)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null) Directory.CreateDirectory(dir);
        var result = new AtomicWriter().Write(path, ImageCodec.EncodePng(bitmap));
        if (!result.Ok) Console.Error.WriteLine($"quorimel: screenshot {path} not saved: {result.Error}");
    }

    /// <summary>Exit code 4 and one line when the game's progress could not be saved at the end.</summary>
    internal static int SaveOutcome(GameHost host, int code)
    {
        if (host.SaveProblem is not string problem) return code;
        Console.Error.WriteLine("quorimel: progress could not be saved: " + problem);
        return code == 0 ? 4 : code;
    }
}

/// <summary>
/// A type of its own lets Main catch a failed window without also catching
/// InvalidOperationException from the running game.
/// </summary>
public sealed class WindowUnavailableException(string message, Exception inner) : Exception(message, inner);
