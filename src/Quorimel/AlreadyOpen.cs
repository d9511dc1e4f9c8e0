using System.Numerics;
using Quorimel.Engine;
using Quorimel.Engine.Raylib;
using Quorimel.Game.App;
using Quorimel.Game.Art;
using Quorimel.Game.Common;

namespace Quorimel;

// A second copy on a data folder another game holds opens nothing of the game: it says so and ends, so the
// first copy's progress is never written over.
internal static class AlreadyOpen
{
    public const int ExitCode = 3;
    public const string Message = "Quorimel School is already open";
    private const double ShowFor = 5.0;

    public static string Line(string folder) => $"quorimel: {Message} on the data folder {folder}; close that game first";

    /// <summary>Headless: one clear line and the exit code.</summary>
    public static int Tell(string folder)
    {
        Console.Error.WriteLine(Line(folder));
        return ExitCode;
    }

    /// <summary>In a window: a short friendly message for a few seconds (a press or Escape ends it sooner).</summary>
    public static int Show(Options options, string folder)
    {
        Console.Error.WriteLine(Line(folder));
        RaylibWindow window;
        try { window = new RaylibWindow(Math.Min(options.Width, 960), Math.Min(options.Height, 540), false, "Quorimel School"); }
        catch (InvalidOperationException) { return ExitCode; }
        using (window)
        {
            var scenes = new SceneList(new[] { new SceneDefinition("AlreadyOpen", Build) });
            using var host = new GameHost(new GameHostOptions { Scenes = scenes, Seed = 1, Input = window });
            host.AudioOutput = Program.OpenAudio(options, host, device: true);
            host.Boot(0);
            double start = window.Now, last = start;
            while (!window.ShouldClose && window.Now - start < (options.After ?? ShowFor))
            {
                window.WaitNextFrame();
                host.Step((float)Math.Min(window.Now - last, 1.0 / 3.0));
                last = window.Now;
                window.Present(host.Frame);
                if (window.Now - start > 0.5 && (host.Input.PointerUp || host.Input.BackDown)) break;
            }
            if (options.Screenshot != null)
            {
                using var pixels = window.ReadScreen();
                Program.SavePng(options.Screenshot, pixels);
            }
        }
        return ExitCode;
    }

    private static void Build(GameHost host)
    {
        SceneKit.MainCamera(host, Color.FromHex("#8FD8FF"));
        SoundService.Ensure(host);
        SceneKit.SpriteObject(host, null, "Background", GameArt.Get("HomeBackground"), Vector3.Zero, -100);
        var canvas = SceneKit.ScreenCanvas(host, "Notice", 0);
        var board = AppUi.Panel(canvas, "Board", "PanelBlue", new Vector2(0, 0), new Vector2(1300, 460)).Owner;
        AppUi.Heading(board, "Heading", Message, new Vector2(0, 70), 1200, 84);
        // Said as well as shown: a child who cannot read still hears why nothing opens.
        board.AddComponent(new SpokenLine { line = "AlreadyOpen", delay = 0.4f });
        SceneKit.Label(board, "Hint", "Look for its window: your progress is safe there.", new Vector2(0, -80), new Vector2(1200, 80), 46, AppUi.Outline, centered: true);
    }
}
