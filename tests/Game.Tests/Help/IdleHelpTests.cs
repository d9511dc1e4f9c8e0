using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Help;

namespace Quorimel.Game.Tests.Help;

[Collection("Scenes")]
public class IdleHelpTests
{
    [Theory]
    [MemberData(nameof(HelpStages.Names), MemberType = typeof(HelpStages))]
    public void Help_comes_at_8_s_untouched_not_again_before_15_s_and_not_after_a_touch(string name)
    {
        var stage = HelpStages.Get(name);
        using var play = stage.Open();
        var g = play.Game;
        var help = play.Help;
        string scene = g.Scene;
        // The screen's own opening lines are said first; then the child's last touch, on a point that changes nothing.
        g.Wait(3f);
        g.Tap(stage.Idle);
        int bursts = help.Bursts, sounds = g.Host.Sounds.Count;

        g.Wait(IdleHelp.IdleSeconds - 0.25f);
        Assert.Equal(bursts, help.Bursts);
        Assert.False(help.HandShowing);
        Assert.DoesNotContain(g.SoundsSince(sounds), s => s.Clip == stage.Line);

        g.Wait(0.5f);
        Assert.Equal(bursts + 1, help.Bursts);
        Assert.Contains(g.SoundsSince(sounds), s => s.Clip == stage.Line);
        var target = stage.Target(g);
        if (stage.Kind == null)
        {
            // The scene's own hand shows it.
            Assert.True(target is { ActiveInHierarchy: true }, "the scene's hand shows the action");
        }
        else
        {
            Assert.True(help.HandShowing, "the hand shows the action");
            Assert.Equal(stage.Kind, help.hand!.Kind);
        }
        // Where the hand starts: on the thing to press or carry (stages whose thing is chosen afresh say none).
        if (target != null && stage.Kind != null)
        {
            var rt = target.GetComponent<RectTransform>();
            var at = Hint.OnScreen(target) ?? default;
            var rect = rt != null ? ScreenRects.Of(g.Host, rt) : new ScreenRect(at, at);
            Assert.True(Near(rect, help.hand!.Path[0]), $"the hand starts at {help.hand!.Path[0]}, not on {target.Name} {rect}");
        }

        // Still untouched: the next burst waits for 15 s after the last.
        g.Wait(IdleHelp.RepeatSeconds - 0.5f - 0.25f);
        Assert.Equal(bursts + 1, help.Bursts);
        Assert.True(g.Host.Rest.IsResting, "long untouched, the screen rests");
        g.Wait(0.5f);
        Assert.Equal(bursts + 2, help.Bursts);
        Assert.False(g.Host.Rest.IsResting, "the burst wakes the resting screen");
        Assert.True(stage.Kind == null || help.HandShowing);

        // The child's touch hides the hand at once, and help waits for another 8 s untouched.
        g.Press(stage.Idle);
        Assert.False(help.HandShowing, "the hand hides at the touch");
        g.Release();
        g.Wait(IdleHelp.IdleSeconds - 0.3f);
        Assert.Equal(bursts + 2, help.Bursts);
        Assert.Equal(scene, g.Scene);
    }

    // A tap or drag starts on the thing to press or carry; a walk starts at the stroke's start point.
    private static bool Near(ScreenRect r, Vector2 p) => r.Size.X > 1 ? r.Contains(p) : Vector2.Distance(r.Centre, p) < 40;

    [Fact]
    public void Untouched_every_screen_of_a_fresh_game_gives_help_within_10_s()
    {
        foreach (var stage in HelpStages.All)
        {
            using var play = stage.Open();
            int bursts = play.Help.Bursts;
            play.Game.Tap(stage.Idle);
            play.Game.Wait(10f);
            Assert.True(play.Help.Bursts > bursts, $"{stage.Name}: no help within 10 s");
        }
    }

    [Fact]
    public void The_tracing_hand_walks_the_current_stroke_from_its_start_before_the_first_touch()
    {
        using var play = HelpStages.Get("Game").Open();
        var g = play.Game;
        Assert.True(g.WaitUntil(() => play.Help.HandShowing, IdleHelp.IdleSeconds + 0.5f));
        var hand = play.Help.hand!;
        var stroke = g.Get("Path-1-2").GetComponent<Game.Tracing.Book.TracingPath>()!;
        var cam = g.Host.MainCamera!;
        Vector2 Screen(float t) { var s = cam.WorldToScreen(stroke.WorldPointAt(t)); return new Vector2(s.X, s.Y); }
        Assert.True(Vector2.Distance(hand.Path[0], Screen(0)) < 2);
        Assert.True(Vector2.Distance(hand.Path[^1], Screen(1)) < 2);
        // Half-way through its pass the hand is on the stroke, well away from its start.
        g.Wait(HintHand.WalkSeconds / 2 - 0.1f);
        var at = new Vector2(hand.Owner.Position.X, hand.Owner.Position.Y);
        Assert.True(hand.Path.Min(p => Vector2.Distance(p, at)) < 30);
        Assert.True(Vector2.Distance(at, Screen(0)) > 60);
    }

    [Fact]
    public void Home_says_tap_the_big_button_to_play()
    {
        using var play = HelpStages.Get("Home").Open();
        play.Game.Wait(3f);
        Assert.Contains(play.Host.Sounds, s => s.Clip == "TapPlay");
    }
}
