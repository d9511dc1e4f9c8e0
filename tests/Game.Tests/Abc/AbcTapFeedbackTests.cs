/*
 * Taps desks, the teacher and the question pictures, then measures their motion frame by frame and
 * counts the sounds played since a mark. Each test notes the resting pose first and compares with
 * it exactly at the end, so a movement that leaves a small offset behind fails. Repeated taps
 * during the motion check that sounds are not doubled. The press on a panel and the taps on a
 * question also check that the feedback neither reaches a covered desk nor counts as an answer.
 */
using System.Numerics;
using Quorimel.Engine;

namespace Quorimel.Game.Tests.Abc;

// Desks and the teacher answer a tap with motion and sound, and leave presses on what lies over them alone.
[Collection("Scenes")]
public class AbcTapFeedbackTests
{
    [Theory]
    [InlineData("Desk1")]
    [InlineData("Desk2")]
    [InlineData("Desk3")]
    public void A_tapped_desk_rocks_and_knocks_and_comes_to_rest_where_it_was(string deskName)
    {
        using var c = new AbcClassroom();
        c.WaitForStudents();
        var desk = c.Desk(deskName);
        var rest = desk.EulerAngles;
        int mark = c.Host.Sounds.Count;

        c.Game.Press(c.ScreenOf(desk));
        // These keep the furthest turn to each side of the resting angle. Both start at zero, so a
        // desk that leans only one way fails one of the two ranges.
        float left = 0, right = 0;
        for (int f = 0; f < 20; f++)
        {
            c.Game.Frame();
            left = Math.Max(left, desk.EulerAngles.Z - rest.Z);
            right = Math.Min(right, desk.EulerAngles.Z - rest.Z);
        }
        c.Game.Release();
        // A second tap while it rocks is not stacked on the first.
        c.Game.Tap(c.ScreenOf(desk));

        // Side to side, a few degrees each way.
        Assert.InRange(left, 0.5f, 4.01f);
        Assert.InRange(right, -4.01f, -0.5f);
        // Two taps but one knock: the second came while the desk was still rocking and was
        // ignored.
        Assert.Equal(1, c.SoundCount("Tick", mark));
        c.Game.Wait(0.5f);
        Assert.Equal(rest, desk.EulerAngles);
        Assert.Null(c.Manager.SelectedReference);
        Assert.Equal(Vector3.One, desk.LocalScale);
    }

    /// <summary>
    /// The line depends on how many students sit: with none she asks for them to be seated, and
    /// with all three she calls to play.
    /// </summary>
    [Theory]
    [InlineData(0, "SeatStudents")]
    [InlineData(3, "LetsPlay")]
    public void The_teacher_hops_and_says_what_to_do_now(int seated, string line)
    {
        using var c = new AbcClassroom();
        c.WaitForStudents();
        for (int i = 0; i < seated; i++) c.SeatStudent(i);
        c.Game.Wait(2.5f);
        var teacher = c.Game.Get("Teacher");
        var rest = teacher.Position;
        // Taken after the seating and the wait, so lines spoken earlier in the scene are not
        // counted as answers to the tap.
        int mark = c.Host.Sounds.Count;

        c.Game.Tap(c.ScreenOf(teacher));
        float highest = 0;
        for (int f = 0; f < 15; f++)
        {
            c.Game.Frame();
            highest = Math.Max(highest, teacher.Position.Y - rest.Y);
        }
        Assert.InRange(highest, 0.1f, 0.36f);
        Assert.Equal(1, c.SoundCount(line, mark));

        // Tapping again while she talks makes her hop but not talk over herself.
        c.Game.Wait(0.3f);
        c.Game.Tap(c.ScreenOf(teacher));
        c.Game.Wait(0.6f);
        Assert.Equal(1, c.SoundCount(line, mark));
        Assert.Equal(rest, teacher.Position);
    }

    [Fact]
    public void A_press_on_the_panel_over_a_desk_does_not_rock_the_desk()
    {
        using var c = new AbcClassroom();
        c.OpenCircle();
        var desk = c.Desk("Desk2");
        int mark = c.Host.Sounds.Count;

        // With the circle panel open this point lies on the panel, in front of Desk2. The desk
        // must keep its zero angle and make no knock.
        c.Game.Tap(new Vector2(960, 200));
        c.Game.Frames(10);

        Assert.Equal(Vector3.Zero, desk.EulerAngles);
        Assert.Equal(0, c.SoundCount("Tick", mark));
    }

    [Theory]
    [InlineData("RandomObjectSlot")]
    [InlineData("RandomBalonLetterSlot")]
    public void A_tap_on_the_question_bounces_it_and_says_it_again_without_answering(string slot)
    {
        using var c = new AbcClassroom();
        if (slot == "RandomObjectSlot") c.OpenCircle(); else c.OpenBalons();
        c.Game.Wait(4f);
        var shown = c.Game.Get(slot);
        var name = c.Shown(slot);
        // The object slot is named by its letter first, and the clip carries that letter's word
        // without hyphens. The balloon slot's shown name is itself the clip name.
        string expected = slot == "RandomObjectSlot" ? Quorimel.Game.Art.SceneArt.Word(name[0]).Replace("-", "") : name;
        int mark = c.Host.Sounds.Count;
        // The log count of judged answers before the taps; an unchanged count afterwards shows
        // that tapping the question was not taken as an answer.
        int judged = c.Game.Log.CountOf("In Up");

        c.Game.Tap(slot);
        c.Game.Frames(5);
        Assert.True(shown.LocalScale.X > 1.01f);
        // Tapped again while the first bounce is still running, yet the sound count below stays at
        // one and the scale returns exactly to one.
        c.Game.Tap(slot);
        c.Game.Wait(0.6f);

        Assert.Equal(1, c.SoundCount(expected, mark));
        Assert.Equal(Vector3.One, shown.LocalScale);
        Assert.Equal(judged, c.Game.Log.CountOf("In Up"));
        Assert.Equal(0, c.Manager.CorrectCirclesCounter);
        Assert.Null(c.Host.Ui.CurrentSelection);
    }
}
