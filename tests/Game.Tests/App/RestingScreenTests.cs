using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Help;

namespace Quorimel.Game.Tests.App;

// A screen left untouched rests: after ten seconds nothing but the idle help's hand (a hint the child needs) moves,
// through the idle hints too for what only decorates; a touch wakes the screen.
[Collection("Scenes")]
public class RestingScreenTests
{
    // Where every object is and whether it shows (a blink shows its closed eyes), the help layer and captions aside.
    private static Dictionary<SceneObject, (Matrix4x4, bool)> Transforms(GameHost host)
    {
        var all = new Dictionary<SceneObject, (Matrix4x4, bool)>();
        void Walk(SceneObject o)
        {
            if (o.IsDestroyed || o.GetComponentInParent<IdleHelp>() != null || o.Path.StartsWith("CaptionCanvas", StringComparison.Ordinal)) return;
            all[o] = (o.WorldMatrix, o.ActiveInHierarchy);
            foreach (var c in o.Children) Walk(c);
        }
        foreach (var r in host.RootObjects) Walk(r);
        return all;
    }

    // Every frame from 10.5 to 30 s: the names of objects whose place, size, turn or showing changed from the frame before.
    private static HashSet<string> MovedAtRest(HeadlessGame g, double until = 30)
    {
        g.Wait(10.5f);
        var moved = new HashSet<string>();
        var before = Transforms(g.Host);
        while (g.Host.Time.TimeExact < until)
        {
            g.Frame();
            var now = Transforms(g.Host);
            foreach (var (o, m) in now)
                if (before.TryGetValue(o, out var b) && b != m) moved.Add(o.Path);
            before = now;
        }
        return moved;
    }

    [Theory]
    [InlineData("LevelSelection")]
    [InlineData("Home")]
    [InlineData("ABCScene")]
    public void After_ten_seconds_untouched_nothing_moves_but_the_hint_hand_idle_hints_included(string scene)
    {
        using var app = new AppGame(frameTime: 0.05f);
        var g = app.Game;
        g.Settings.SetInt("PrivacyPanelShown", 1);
        g.Boot(scene);
        var help = IdleHelp.Of(g.Host)!;
        var moved = MovedAtRest(g);
        // An idle hint came in that time and its hand moved; the screen around it did not (the home title's bounce,
        // the play button's pulse, the level buttons' wave, the classroom's balloons and every blink wait for a child
        // at play).
        Assert.True(help.Bursts >= 2);
        Assert.True(g.Host.Rest.Untouched);
        // The classroom's own pointing hand is part of its hint and may show with it.
        moved.RemoveWhere(p => scene == "ABCScene" && p.StartsWith("Canvas/IndicatorHand", StringComparison.Ordinal));
        Assert.Empty(moved);
    }

    [Fact]
    public void A_touch_wakes_the_level_buttons_wave_at_once_from_the_first_button()
    {
        using var app = new AppGame(frameTime: 0.05f);
        var g = app.Game;
        g.Boot("LevelSelection");
        g.Wait(15f);
        var buttons = g.Get("LevelSelectionButtons").Children;
        Assert.All(buttons, b => Assert.Equal(1f, b.LocalScale.X, 3));
        double touched = g.Host.Time.TimeExact + g.FrameTime;
        g.Move(new Vector2(960, 200));
        // The wobble starts its button at 1.12 in the next frame.
        g.Frame();
        Assert.True(buttons[0].LocalScale.X > 1.1f);
        Assert.All(buttons.Skip(1), b => Assert.Equal(1f, b.LocalScale.X, 3));
        // The next button follows a step later.
        Assert.True(g.WaitUntil(() => buttons[1].LocalScale.X > 1.1f, 1f));
        Assert.InRange(g.Host.Time.TimeExact - touched, LevelSelectionManagerStep, LevelSelectionManagerStep + 0.101);
    }

    private static float LevelSelectionManagerStep => Quorimel.Game.App.LevelSelectionManager.WaveStep;
}
