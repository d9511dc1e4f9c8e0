/*
 * Starts the program: parses the options, finds the first scene and hands over to one of four
 * runners, whose result is the exit code. Bad options or an unknown scene end with 2 before
 * anything is started, and a window that can't be opened ends with 1. The runners call back into
 * the helpers here for sound output, the data folder and saving pictures.
 */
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
        var scenes = Scenes.List();
        // Without --scene the game starts with the first scene in the list.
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
        // Pictures and music are made on other threads while the window opens.
        if (!options.Bench) Game.App.Warmup.Start();
        try
        {
            // The order decides when several modes are given: bench wins over automation, and
            // automation over headless.
            if (options.Bench) return Bench.Run(options, scenes);
            if (options.Automation) return HeadlessRunner.Automation(options, scenes, first);
            if (options.Headless) return HeadlessRunner.Run(options, scenes, first);
            return WindowRunner.Run(options, scenes, first);
        }
        catch (WindowUnavailableException e)
        {
            Console.Error.WriteLine("quorimel: " + e.Message + " (try --headless, or run under xvfb-run)");
            return 1;
        }
    }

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
        // The full path is taken first because a bare file name has no folder part of its own.
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null) Directory.CreateDirectory(dir);
        File.WriteAllBytes(path, ImageCodec.EncodePng(bitmap));
    }
}

/// <summary>
/// A type of its own lets Main catch a failed window without also catching
/// InvalidOperationException from the running game.
/// </summary>
public sealed class WindowUnavailableException(string message, Exception inner) : Exception(message, inner);
