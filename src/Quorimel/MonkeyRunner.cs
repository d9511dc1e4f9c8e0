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
            // Ten samples of memory over the run (a full collection first, so the heap figure is what is kept).
            SampleEvery = Math.Max(1, events / 10),
            Sample = (report, game) =>
            {
                long heap = GC.GetTotalMemory(forceFullCollection: true);
                using var self = System.Diagnostics.Process.GetCurrentProcess();
                Console.Error.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                    $"monkey: {report.Events} events, game time {report.GameSeconds + game.Host.Time.TimeExact:0} s, heap {heap / 1e6:0.0} MB, resident {self.WorkingSet64 / 1e6:0} MB, objects {game.Host.AllObjects().Count()}"));
            },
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
