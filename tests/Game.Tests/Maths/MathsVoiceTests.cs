/*
 * Checks the classroom's speech from the host's list of played sounds, together with the hints
 * that go with it. A test notes the length of that list as a mark, acts, lets game time pass so
 * that queued lines can play, and then compares only what came after the mark. Waiting long enough
 * before a tap matters, because an answer drops whatever part of the question is still unsaid.
 */
using Quorimel.Engine;
using Quorimel.Game.Maths;

namespace Quorimel.Game.Tests.Maths;

// What the classroom says, read from the sounds it played: a child who cannot read hears every number.
[Collection("Scenes")]
public class MathsVoiceTests
{
    /// <summary>
    /// Keeps the number, Plus, Minus and Is clips played from index since on, in playing order.
    /// Other lines, such as TryAgain or WhichAnswer, are dropped, so tests count those separately.
    /// </summary>
    private static string[] Said(MathsClassroom c, int since) =>
        c.Host.Sounds.Skip(since).Select(s => s.Clip).Where(n => n.StartsWith("Number") || n is "Plus" or "Minus" or "Is").ToArray();

    [Fact]
    public void The_room_welcomes_says_to_clean_up_and_shows_the_way_to_the_bin_again_when_the_child_waits()
    {
        using var c = new MathsClassroom(4);
        c.Game.Frames(2);
        Assert.Equal(1, c.SoundCount("MathsWelcome"));
        c.Game.Wait(2.8f);
        Assert.Equal(1, c.SoundCount("CleanUp"));
        Assert.True(c.Manager.CarryHint!.ActiveSelf);
        c.Game.Wait(3f);
        Assert.False(c.Manager.CarryHint.ActiveSelf);

        // Nothing touched for a while: it is said and shown again.
        Assert.True(c.Game.WaitUntil(() => c.SoundCount("CleanUp") == 2, 8f));
        // The repeat may not come before the idle time has run out, and must come by 10.5 seconds
        // of scene time.
        Assert.InRange(c.Host.Time.SceneTime, Game.Help.IdleHelp.IdleSeconds, 10.5);
        Assert.True(c.Manager.CarryHint.ActiveSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(17)]
    public void Each_sum_is_said_when_it_appears_and_in_full_when_it_is_answered(int seed)
    {
        using var c = new MathsClassroom(seed);
        c.BinAll();
        c.SeatAll();
        // Lets the lines that follow the seating start before the mark is taken, so they are not
        // counted with the sums.
        c.Game.Wait(2.5f);
        int mark = c.Host.Sounds.Count;
        c.OpenSums();
        var expected = new List<string>();
        // Reads the labels at each call, so it must be called while the question it describes is
        // on screen.
        string[] Question() => new[] { $"Number{c.NumberOf("Number1")}", c.TextOf("Operator") == "-" ? "Minus" : "Plus", $"Number{c.NumberOf("Number2")}" };
        for (int q = 0; q < 3; q++)
        {
            var asked = Question();
            expected.AddRange(asked);
            // Long enough for the question to be spoken to its end; answering sooner would drop
            // the rest of it and expected would no longer match.
            c.Game.Wait(3.5f);
            int r = c.ShownSum();
            c.Game.Tap(c.ButtonShowing(MathsClassroom.Answers, r));
            // For 3 + 4 the full record is Number3, Plus, Number4 when asked, then Number3, Plus,
            // Number4, Is, Number7 when answered.
            expected.AddRange(asked.Append("Is").Append($"Number{r}"));
            c.Game.Wait(2.1f);
        }
        // The third answer brings up a fourth question, which is spoken too although nobody
        // answers it.
        expected.AddRange(Question());
        c.Game.Wait(4f);
        Assert.Equal(expected, Said(c, mark));
        // Four questions have been asked by now, but the prompt to pick an answer belongs to the
        // first alone.
        Assert.Equal(1, c.SoundCount("WhichAnswer", mark));
    }

    // A child who answers at once hears the whole sum, and no stale question after it.
    [Fact]
    public void A_quick_answer_drops_the_question_still_waiting_to_be_said()
    {
        using var c = new MathsClassroom(5);
        c.BinAll();
        c.SeatAll();
        // The button is awaited and tapped by hand here, so the time between the question
        // appearing and the answer is under the test's control.
        Assert.True(c.Game.WaitUntil(() => c.Game.Get("ShowEquationsButton").ActiveSelf, 4f));
        c.Game.Wait(3f);
        int mark = c.Host.Sounds.Count;
        c.Game.Tap("ShowEquationsButton");
        // Half a second is too short for the question to be spoken, so its clips are still waiting
        // when the answer is tapped.
        c.Game.Wait(0.5f);
        int a = c.NumberOf("Number1"), b = c.NumberOf("Number2"), r = c.ShownSum();
        string op = c.TextOf("Operator") == "-" ? "Minus" : "Plus";
        c.Game.Tap(c.ButtonShowing(MathsClassroom.Answers, r));
        c.Game.Wait(3f);
        // Only the first five clips are compared, because the next question may begin within the
        // three seconds. Had the old question been spoken first, the fourth clip would not be Is.
        Assert.Equal(new[] { $"Number{a}", op, $"Number{b}", "Is", $"Number{r}" }, Said(c, mark).Take(5));
        Assert.Equal(0, c.SoundCount("WhichAnswer", mark));
    }

    [Fact]
    public void A_wrong_answer_says_its_number_and_try_again()
    {
        using var c = new MathsClassroom(21);
        c.BinAll();
        c.SeatAll();
        c.OpenSums();
        // Lets the question finish, so that the only number heard after the mark is that of the
        // wrong button.
        c.Game.Wait(3f);
        string wrong = MathsClassroom.Answers.First(b => c.NumberOf(b + "/Label") != c.ShownSum());
        int n = c.NumberOf(wrong + "/Label");
        int mark = c.Host.Sounds.Count;
        c.Game.Tap(wrong);
        c.Game.Wait(1.5f);
        Assert.Equal(new[] { $"Number{n}" }, Said(c, mark));
        Assert.Equal(1, c.SoundCount("TryAgain", mark));
    }

    [Fact]
    public void Tapped_pictures_say_their_count_in_the_order_they_are_tapped()
    {
        using var c = new MathsClassroom(13);
        c.BinAll();
        c.SeatAll();
        c.OpenSums();
        for (int q = 0; q < 8; q++)
        {
            c.Game.Tap(c.ButtonShowing(MathsClassroom.Answers, c.ShownSum()));
            c.Game.Wait(2.1f);
        }
        c.OpenCounting();
        c.Game.Wait(1.5f);
        // A hand shows once that the pictures can be tapped; the first tap sends it away.
        Assert.True(c.Manager.CountHint!.ActiveSelf);
        c.Game.Wait(1.5f);
        // Reversed, so the tapping starts at the last picture of the right-hand group. A count
        // tied to a picture's place instead of the order of taps would then fail.
        var shown = new[] { "LHSItems", "RHSItems" }.SelectMany(g => c.Game.Get(g).Children.Where(p => p.ActiveSelf)).Reverse().ToList();
        var expected = new List<string>();
        int mark = c.Host.Sounds.Count;
        for (int i = 0; i < shown.Count; i++)
        {
            c.Game.Tap(c.Game.ScreenPositionOf(shown[i]));
            Assert.False(c.Manager.CountHint.ActiveSelf);
            // Each number gets time to sound before the next tap.
            c.Game.Wait(0.8f);
            expected.Add($"Number{i + 1}");
        }
        // Tapped again, the first picture keeps its number.
        c.Game.Tap(c.Game.ScreenPositionOf(shown[0]));
        c.Game.Wait(0.8f);
        expected.Add("Number1");
        Assert.Equal(expected, Said(c, mark));
        // The last number heard equals the answer, so counting by tapping leads to the right
        // button.
        Assert.Equal(shown.Count, c.ShownCount());
    }

    [Fact]
    public void A_tap_on_the_teacher_says_again_what_to_do_and_a_tap_on_the_bin_rocks_it_with_a_knock()
    {
        using var c = new MathsClassroom(4);
        c.WaitForGarbage();
        c.Game.Wait(2f);
        int mark = c.Host.Sounds.Count;
        var teacher = c.Game.Get("Teacher");
        // The resting place is noted before the tap, to show first that the teacher rises and then
        // that she lands exactly where she stood.
        var rest = teacher.Position;
        c.Game.Tap(c.ScreenOf(teacher));
        c.Game.Wait(0.2f);
        Assert.True(teacher.Position.Y > rest.Y);
        Assert.Equal(1, c.SoundCount("CleanUp", mark));
        c.Game.Wait(0.4f);
        Assert.Equal(rest, teacher.Position);

        var trash = c.Game.Get("Trash");
        c.Game.Tap(c.ScreenOf(trash) + new System.Numerics.Vector2(0, -60));
        c.Game.Wait(0.1f);
        Assert.NotEqual(0f, trash.LocalEulerAngles.Z);
        Assert.Equal(1, c.SoundCount("Tick", mark));
        // The rocking has died down after 0.7 seconds in all, and the bin stands upright again.
        c.Game.Wait(0.6f);
        Assert.Equal(0f, trash.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void A_child_who_waits_while_seating_hears_it_again_and_sees_the_next_student_carried_to_its_seat()
    {
        using var c = new MathsClassroom(4);
        c.BinAll();
        // A student tagged SelectAble can be picked up; pressing before that would carry nobody.
        Assert.True(c.Game.WaitUntil(() => c.Student("girl2").Tag == "SelectAble", 8f));
        c.Game.Wait(0.3f);
        c.Game.Press(c.Game.ScreenPositionOf(c.Student("Boy")));
        c.Game.Input.MousePosition = c.ScreenOf(c.Seat(0));
        // The boy is seated while the button is still held: he vanishes on reaching the seat, and
        // the release comes after.
        Assert.True(c.Game.WaitUntil(() => !c.Student("Boy").ActiveSelf, 2f));
        c.Game.Release();
        // Marked after the seating, so the instruction given at the start is not taken for the
        // repeat.
        int mark = c.Host.Sounds.Count;

        Assert.True(c.Game.WaitUntil(() => c.SoundCount("SeatStudents", mark) == 1, 10f));
        var hand = c.Manager.CarryHint!;
        Assert.True(hand.ActiveSelf);
        // Gives the hand time to travel from the student to the seat. Seat 0 is taken, so it must
        // end at seat 1.
        c.Game.Wait(1.9f);
        var seat = c.ScreenOf(c.Seat(1));
        Assert.True(System.Numerics.Vector2.Distance(seat, new System.Numerics.Vector2(hand.Position.X, hand.Position.Y)) < 5, $"the hand is at {hand.Position}, the seat at {seat}");
    }
}
