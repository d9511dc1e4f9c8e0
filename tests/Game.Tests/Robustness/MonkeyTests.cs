/*
 * Drives the Monkey, which plays seeded random input, over the game's scenes and over a tiny game
 * with a planted fault. The real scenes must come through a run without a failure and lead back to
 * Home. The tiny game shows that each kind of fault is reported, with its last events and a replay
 * command, and that the same game without a fault passes. Each run is set up through MonkeyOptions
 * and judged by the report that Run returns.
 */
using Quorimel.Engine;

namespace Quorimel.Game.Tests.Robustness;

// Random play over every scene of the game: no escaped exception, no runaway objects, no slow frame, and the back
// key always finds its way home.
[Collection("Scenes")]
public sealed class MonkeyTests
{
    public static TheoryData<string> PlayedScenes()
    {
        var data = new TheoryData<string>();
        // Leaves out the first scene of the list, so a scene placed there is not played as a start
        // of its own.
        foreach (var s in Scenes.List().All.Skip(1)) data.Add(s.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(PlayedScenes))]
    public void RandomPlayHoldsInEveryScene(string scene)
    {
        var o = new MonkeyOptions { Scenes = Scenes.List(), Home = "Home", Events = 160, Seed = 11, Scene = scene };
        var report = new Monkey(o).Run();
        Assert.True(report.Failure == null, report.Failure + "\n" + string.Join("\n", report.LastEvents));
        Assert.Equal(160, report.Events);
        Assert.Equal(0, report.Exceptions);
        Assert.True(report.BackChecks >= 1);
        Assert.InRange(report.MostHolds, 0, o.BackHolds);
        // Home is exempt because it is where the back key leads, so leaving it by that key is not
        // expected.
        if (scene != "Home") Assert.Contains(scene, report.ScenesLeftByBack);
        Assert.Contains("Home", report.ScenesSeen);
    }

    [Fact]
    public void TheSameSeedPlaysTheSameEvents()
    {
        // Remember equals Events, so LastEvents holds the whole run and the comparisons cover
        // every event, not just the tail.
        MonkeyReport Play(int seed) => new Monkey(new MonkeyOptions { Scenes = Scenes.List(), Home = "Home", Events = 80, Seed = seed, Scene = "LevelSelection", Remember = 80 }).Run();
        var a = Play(5);
        var b = Play(5);
        Assert.Null(a.Failure);
        Assert.Equal(a.LastEvents, b.LastEvents);
        Assert.Equal(a.GameSeconds, b.GameSeconds);
        Assert.NotEqual(a.LastEvents, Play(6).LastEvents);
    }

    /// <summary>
    /// Misbehaves on each step according to kind; a kind it does not know, such as "none", does
    /// nothing.
    /// </summary>
    private sealed class Fault : Component
    {
        public string kind = "";
        protected override void OnStep()
        {
            if (kind == "throw" && Input.PointerDown) throw new InvalidOperationException("pressed");
            // Adds an object on every step without needing a press, so the count passes the limit
            // of 500 after some 500 steps at most.
            if (kind == "grow") Host.CreateObject("Leak");
            // Sleeps 0.4 s, twice the 0.2 s a frame is allowed in the fault test.
            if (kind == "slow" && Input.PointerDown) Thread.Sleep(400);
        }
    }

    // A tiny game whose second scene has one fault; "Home" is its home. "stuck" has no way back.
    private static SceneList Faulty(string kind) => new(new[]
    {
        new SceneDefinition("Splash", h => h.CreateObject("Nothing")),
        new SceneDefinition("Home", h => h.CreateObject("HomeThing")),
        new SceneDefinition("Faulty", h =>
        {
            h.CreateObject("Thing").AddComponent(new Fault { kind = kind });
            // Without this object nothing answers the back key, which makes the scene a trap.
            if (kind != "stuck") h.CreateObject("Back").AddComponent(new BackToHome());
        }),
    });

    private sealed class BackToHome : Component
    {
        protected override void OnStep() { if (Input.BackDown) Host.LoadScene("Home"); }
    }

    [Theory]
    [InlineData("throw", "an exception escaped in Faulty: InvalidOperationException: pressed")]
    [InlineData("grow", "objects in Faulty (at most 500)")]
    [InlineData("slow", "a frame of Faulty took")]
    [InlineData("stuck", "back-key holds from Faulty left the game in Faulty, not Home")]
    public void EachKindOfFaultIsCaughtWithItsLastEventsAndReplay(string kind, string message)
    {
        // Starts right in the faulty scene with limits that the planted faults are sure to exceed.
        var o = new MonkeyOptions { Scenes = Faulty(kind), Home = "Home", Events = 400, Seed = 3, Scene = "Faulty", MaxObjects = 500, MaxFrameSeconds = 0.2 };
        var report = new Monkey(o).Run();
        Assert.NotNull(report.Failure);
        Assert.Contains(message, report.Failure);
        Assert.Contains("replay: quorimel --monkey 400 --seed 3 --scene Faulty", report.Failure);
        Assert.NotEmpty(report.LastEvents);
        // The run must stop at the fault instead of playing out its 400 events.
        Assert.True(report.Events < 400);
    }

    [Fact]
    public void ASoundSceneOfTheTinyGameHolds()
    {
        // No starting scene is named here, so the report must show that play reached Faulty and
        // left it by the back key.
        var o = new MonkeyOptions { Scenes = Faulty("none"), Home = "Home", Events = 200, Seed = 3, MaxObjects = 500 };
        var report = new Monkey(o).Run();
        Assert.Null(report.Failure);
        Assert.Contains("Faulty", report.ScenesLeftByBack);
    }
}
