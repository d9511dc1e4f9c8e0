using Quorimel.Engine;

namespace Quorimel;

// "--monkey N": random play headless over every scene (or one), with the figures printed at the end; a failure
// prints its last events and the command that replays it, and exits with 1.
internal static class MonkeyRunner
{
    public static int Run(Options options, SceneList scenes, int events)
    {
        var monkey = new MonkeyOptions
        {
            Scenes = scenes,
            Home = "Home",
            Events = events,
            Seed = options.Seed,
            Scene = options.Scene,
            DataDir = options.DataDir,
        };
        var report = new Monkey(monkey).Run();
        Console.WriteLine("monkey: " + report);
        if (report.Failure == null) return 0;
        Console.Error.WriteLine("quorimel: random play failed: " + report.Failure);
        Console.Error.WriteLine("last events:");
        foreach (var e in report.LastEvents) Console.Error.WriteLine("  " + e);
        return 1;
    }
}
