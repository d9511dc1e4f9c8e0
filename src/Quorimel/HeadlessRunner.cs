using Quorimel.Engine;

namespace Quorimel;

// Runs the game without a window: a fixed 1/60 s frame, the CPU renderer for pictures.
internal static class HeadlessRunner
{
    private static readonly SkiaRenderer Renderer = new();

    public static int Run(Options options, SceneList scenes, int first)
    {
        using var game = Create(options, scenes);
        game.Boot(first);
        if (RepaintTrace.Wanted)
        {
            // Every frame drawn and looked at: what changes it, once a second.
            var trace = new RepaintTrace(game.Host);
            game.Draw = true;
            for (int i = 0, n = (int)Math.Ceiling((options.After ?? 3f) / game.FrameTime); i < n; i++)
            {
                game.Frame();
                trace.Observe();
            }
        }
        else game.Wait(options.After ?? 3f);
        if (options.Screenshot != null) game.Screenshot(options.Screenshot);
        game.Settings.Flush();
        // A component that threw is a fault even when the game carried on: say so in the exit code.
        foreach (var e in game.Host.Exceptions) Console.Error.WriteLine("exception: " + e.Message);
        return Program.SaveOutcome(game.Host, game.Host.Exceptions.Count == 0 ? 0 : 1);
    }

    /// <summary>One JSON command a line on stdin, one JSON answer a line on stdout; nothing else goes to stdout.</summary>
    public static int Automation(Options options, SceneList scenes, int first)
    {
        using var game = Create(options, scenes);
        game.Boot(first);
        var server = new AutomationServer(game, static (list, w, h) =>
        {
            using var bmp = Renderer.Render(list, w, h);
            return ImageCodec.EncodePng(bmp);
        });
        Console.Out.Flush();
        server.Serve(Console.In, Console.Out);
        game.Settings.Flush();
        return Program.SaveOutcome(game.Host, 0);
    }

    private static HeadlessGame Create(Options options, SceneList scenes)
    {
        var game = new HeadlessGame(scenes, options.Seed, Program.DataFolder(options), 1f / 60f, logToConsole: options.Log);
        game.Host.AudioOutput?.Dispose();
        game.Host.AudioOutput = Program.OpenAudio(options, game.Host, device: false);
        return game;
    }
}
