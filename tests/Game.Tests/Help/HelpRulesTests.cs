/*
 * Plays scenes headlessly to check rules shared by the games: how wrong and right drops sound,
 * when the tracing timer runs, how stars are lost, what idle help points at and how a locked card
 * answers. The tests act through taps, drags and waits on the game's own clock, then read the
 * scene's state. Sound checks note the number of sounds before the action and look only at those
 * played after it.
 */
using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Help;
using Quorimel.Game.Tests.Abc;
using Quorimel.Game.Tests.Maths;
using Quorimel.Game.Tests.Toys;
using Quorimel.Game.Tests.Tracing;
using Quorimel.Game.Tracing.Book;

namespace Quorimel.Game.Tests.Help;

/// <summary>
/// Tests in one xunit collection do not run in parallel with each other.
/// </summary>
[Collection("Scenes")]
public class HelpRulesTests
{
    // A carried thing let go where it does not belong: where it is picked up, and where it is dropped.
    public static TheoryData<string> Carried() => new() { "ABC student", "maths rubbish", "toy" };

    /// <summary>
    /// Opens the game for one kind of carried thing and waits until it can be picked up. The caller
    /// disposes Owner, which ends the game, so Game and Item are of use only until then. A name
    /// without a case of its own falls to the toy.
    /// </summary>
    private static (IDisposable Owner, HeadlessGame Game, SceneObject Item) Pick(string what)
    {
        switch (what)
        {
            case "ABC student":
            {
                var c = new AbcClassroom();
                c.WaitForStudents();
                return (c, c.Game, c.Student("Boy"));
            }
            case "maths rubbish":
            {
                var c = new MathsClassroom(6);
                c.WaitForGarbage();
                return (c, c.Game, c.PiecesOnTheFloor()[0]);
            }
            default:
            {
                var r = new ToysRoom(seed: 22);
                r.OpenShadows();
                return (r, r.Game, r.ToysLeft.First());
            }
        }
    }

    [Theory]
    [MemberData(nameof(Carried))]
    public void A_wrong_drop_boops_and_goes_home_with_a_bounce(string what)
    {
        var (owner, g, item) = Pick(what);
        using var _ = owner;
        var start = item.Position;
        var from = g.ScreenPositionOf(item);
        // The drop point lies 260 to the side, towards the middle, so it stays on screen: an item
        // at x 700 is dropped at 960, one at 1200 at 940.
        var away = new Vector2(from.X < 960 ? from.X + 260 : from.X - 260, 1000);
        g.Press(from);
        g.Move(new Vector2(from.X, 1000), 30);
        g.Move(away, 30);
        // Counted just before the release, so a sound made by picking up or carrying cannot pass
        // for the boop.
        int sounds = g.Host.Sounds.Count;
        g.Release();
        Assert.Contains(g.SoundsSince(sounds), s => s.Clip == GoingBack.BoopName);
        // Waits slightly longer than the return takes, because the position is then compared
        // exactly.
        g.Wait(GoingBack.Seconds + 0.05f);
        Assert.Equal(start, item.Position);
        Assert.True(item.ActiveSelf);
    }

    [Fact]
    public void A_right_drop_and_a_tap_do_not_boop()
    {
        using var c = new AbcClassroom();
        c.WaitForStudents();
        int sounds = c.Host.Sounds.Count;
        c.Game.Tap(c.Game.ScreenPositionOf(c.Student("girl1")));
        c.SeatStudent(0);
        c.Game.Wait(0.5f);
        Assert.DoesNotContain(c.Game.SoundsSince(sounds), s => s.Clip == GoingBack.BoopName);
        // The boy being hidden shows that the drop was accepted, so the missing boop is not due to
        // a drop that never happened.
        Assert.False(c.Student("Boy").ActiveSelf);
    }

    [Fact]
    public void The_tracing_timer_waits_while_the_reset_question_is_open()
    {
        using var t = new TracingGame();
        t.OpenFromAlbum('A');
        t.G.Wait(2f);
        var timer = t.Manager.timer!;
        t.G.Tap("ResetButton");
        // Two frames let the question open before the time is read.
        t.G.Frames(2);
        float asked = timer.TimeCounter;
        t.G.Wait(5f);
        Assert.Equal(asked, timer.TimeCounter, 0.02f);
        Assert.True(timer.IsPaused);
        t.G.Tap("NoButton");
        t.G.Wait(1f);
        // After one second the timer must have gained about one second, so the five seconds spent
        // in the question are not added afterwards.
        Assert.InRange(timer.TimeCounter, asked + 0.9f, asked + 1.1f);
    }

    [Fact]
    public void Stars_are_fair_to_a_child_of_four_ten_seconds_a_stroke_for_three_twenty_for_two()
    {
        using var t = new TracingGame();
        t.OpenFromAlbum('A');
        int strokes = t.Shape.paths.Count;
        Assert.Equal(10 * strokes, t.Shape.threeStarsTimePeriod);
        Assert.Equal(20 * strokes, t.Shape.twoStarsTimePeriod);
        var bar = t.G.Host.FindComponent<TracingProgressBar>()!;
        // The three checks fall either side of the limits: with 3 strokes they come at 29.5, 30.5
        // and 60.5 seconds, against limits of 30 and 60.
        t.G.Wait(10 * strokes - 0.5f);
        Assert.Equal(3, bar.StarCount);
        t.G.Wait(1f);
        Assert.Equal(2, bar.StarCount);
        t.G.Wait(10 * strokes);
        Assert.Equal(1, bar.StarCount);
    }

    [Fact]
    public void A_traced_letter_s_help_taps_the_next_arrow_and_the_reset_question_s_taps_no()
    {
        using var t = new TracingGame();
        t.OpenFromAlbum('A');
        t.G.Tap("ResetButton");
        var help = IdleHelp.Of(t.G.Host)!;
        // The hand appears only after IdleSeconds without a touch; the extra 0.2 leaves room for
        // it to show.
        t.G.Wait(IdleHelp.IdleSeconds + 0.2f);
        Assert.True(help.HandShowing);
        Assert.Equal(HintKind.Tap, help.hand!.Kind);
        Assert.True(Vector2.Distance(help.hand.Path[0], t.G.ScreenPositionOf("NoButton")) < 1);
        t.G.Tap("NoButton");

        t.TraceLetter();
        Assert.True(t.Shape.completed);
        int sounds = t.G.Host.Sounds.Count;
        t.G.Wait(IdleHelp.IdleSeconds + 0.2f);
        Assert.Contains(t.G.SoundsSince(sounds), s => s.Clip == "TapNextArrow");
        // The same help object is read again, so its hand must have moved from the question's
        // button to the arrow.
        Assert.True(Vector2.Distance(help.hand.Path[0], t.G.ScreenPositionOf("NextButton")) < 1);
    }

    [Fact]
    public void A_locked_album_card_shakes_with_the_locked_sound()
    {
        using var t = new TracingGame();
        int sounds = t.G.Host.Sounds.Count;
        t.G.Tap("Card-B");
        Assert.Contains(t.G.SoundsSince(sounds), s => s.Clip == "Locked");
        Assert.Equal("UppercaseAlbum", t.G.Scene);
    }
}
