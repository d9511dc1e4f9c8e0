/*
 * Plays the circle-the-matching activity, where a picture has to be matched with one of four
 * letters. OpenCircle seats the students and opens the panel, and AnswerRight finds the answer by
 * comparing sprite names, which picture and letter share. A choice runs on a clock that the tests
 * follow closely: answers lock at the tap, the tick or cross appears after one second, and after a
 * tick the next question opens two seconds later. Eight right answers close the panel and unlock
 * the balloon button, whose locked state is tested as well.
 */
using Quorimel.Engine;
using Quorimel.Game.Abc;

namespace Quorimel.Game.Tests.Abc;

[Collection("Scenes")]
public class AbcCircleTests
{
    private static readonly string[] Answers = { "Answer1", "Answer2", "Answer3", "Answer4" };

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(2024)]
    public void Every_question_shows_its_letter_once_among_four_different_letters_and_never_comes_back(int seed)
    {
        using var c = new AbcClassroom(seed);
        c.OpenCircle();
        var asked = new List<string>();
        for (int q = 0; q < 8; q++)
        {
            string picture = c.Shown("RandomObjectSlot");
            var letters = c.AnswerLetters();
            Assert.Equal(4, letters.Distinct().Count());
            Assert.Single(letters, l => l == picture);
            Assert.DoesNotContain(picture, asked);
            // Open reads RaycastTarget, so an answer counts as open when its image can receive the
            // pointer.
            Assert.All(Answers, a => Assert.True(c.Open(a)));
            asked.Add(picture);
            c.AnswerRight();
        }
        Assert.Equal(8, asked.Distinct().Count());
        Assert.Equal(26 - 8, c.Manager.AllRandomObjs.Count);
        Assert.Empty(c.Host.Exceptions);
    }

    [Fact]
    public void A_wrong_answer_is_crossed_and_the_same_picture_waits_until_three_wrong_ones_leave_only_the_right()
    {
        using var c = new AbcClassroom();
        c.OpenCircle();
        string picture = c.Shown("RandomObjectSlot");
        string right = c.RightAnswer();
        // WrongAnswers is lazy and reads the sprites again for each element, so the array fixes
        // the three names before the first tap.
        var wrong = c.WrongAnswers().ToArray();
        int mark = c.Host.Sounds.Count;

        foreach (var w in wrong)
        {
            c.Game.Tap(w);
            // The clip spoken on a tap has the same name as the letter's sprite, which lets the
            // sprite name be looked up among the sounds.
            Assert.Contains(c.Shown($"{w}/Letter"), c.Host.Sounds.Skip(mark).Select(s => s.Clip));
            // The mark comes one second after the choice, and the extra 0.05 seconds keeps the
            // check clear of that exact frame.
            c.Game.Wait(1.05f);
            Assert.True(c.Game.Get($"{w}/Mark").ActiveSelf);
            Assert.Equal("Cross", c.Shown($"{w}/Mark"));
            Assert.False(c.Open(w));
            Assert.Equal(picture, c.Shown("RandomObjectSlot"));
        }
        Assert.Equal(3, c.SoundCount("WrongSound", mark));
        Assert.Equal(new[] { right }, Answers.Where(c.Open));
        Assert.Equal(0, c.Manager.CorrectCirclesCounter);
        Assert.Equal(0f, c.Game.Get<Image>("ProgressBar").FillAmount);

        c.Game.Tap(right);
        // The counter rises with the tap itself, while the tick and the progress bar are only
        // checked once the mark's second is over.
        Assert.Equal(1, c.Manager.CorrectCirclesCounter);
        c.Game.Wait(1.05f);
        Assert.Equal("Tick", c.Shown($"{right}/Mark"));
        Assert.Equal(0.125f, c.Game.Get<Image>("ProgressBar").FillAmount);
        // Together with the 1.05 seconds before, this passes the three seconds after which a new
        // picture is shown and the marks are cleared.
        c.Game.Wait(2f);
        Assert.NotEqual(picture, c.Shown("RandomObjectSlot"));
        Assert.All(Answers, a => Assert.False(c.Game.Get($"{a}/Mark").ActiveSelf));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void No_answer_can_be_pressed_between_a_choice_and_its_mark_nor_after_a_tick_until_the_next_question(bool right)
    {
        using var c = new AbcClassroom();
        c.OpenCircle();
        string chosen = right ? c.RightAnswer() : c.WrongAnswers().First();
        // When the right answer is chosen this is simply the last wrong one. When the first wrong
        // one is chosen, the filter and Last together still give a different answer.
        string other = c.WrongAnswers().Last(a => a != chosen);
        c.Game.Tap(chosen);
        double choice = c.Now;
        // The count is taken after the first tap, so only lines added by later presses can change
        // it.
        int inUp = c.Game.Log.CountOf("In Up");

        // Locked for the whole second before the mark; presses on the others do nothing.
        c.Game.Tap(other);
        // The loop stops just short of one second so that no check falls on the frame that sets
        // the mark. The wait after it then crosses that moment.
        while (c.Now - choice < 0.98)
        {
            Assert.All(Answers, a => Assert.False(c.Open(a)));
            c.Game.Frame();
        }
        Assert.Equal(inUp, c.Game.Log.CountOf("In Up"));
        c.Game.Wait(0.05f);
        Assert.True(c.Game.Get($"{chosen}/Mark").ActiveSelf);

        if (!right)
        {
            // After a cross, the three other answers open again and the crossed one stays shut.
            Assert.Equal(3, Answers.Count(c.Open));
            Assert.False(c.Open(chosen));
            return;
        }
        // After a tick, the lock lasts on until the next question, three seconds after the choice.
        while (c.Now - choice < 2.98)
        {
            Assert.All(Answers, a => Assert.False(c.Open(a)));
            c.Game.Frame();
        }
        c.Game.Wait(0.05f);
        Assert.All(Answers, a => Assert.True(c.Open(a)));
    }

    [Fact]
    public void The_chosen_letter_is_circled_and_speaks()
    {
        using var c = new AbcClassroom();
        c.OpenCircle();
        string chosen = c.RightAnswer();
        string letter = c.Shown($"{chosen}/Letter");
        int mark = c.Host.Sounds.Count;

        c.Game.Tap(chosen);
        Assert.Equal(1, c.SoundCount(letter, mark));
        c.Game.Wait(0.7f);
        // The circle is the answer's own Image, drawn by raising its fill amount from 0 to 1. It
        // is complete before the mark appears at one second.
        Assert.Equal(1f, c.Game.Get<Image>(chosen).FillAmount);
        Assert.All(Answers.Where(a => a != chosen), a => Assert.Equal(0f, c.Game.Get<Image>(a).FillAmount));

        // The next question starts with no circles.
        c.Game.Wait(2.4f);
        Assert.All(Answers, a => Assert.Equal(0f, c.Game.Get<Image>(a).FillAmount));
    }

    [Fact]
    public void A_tap_on_the_waiting_balloon_button_answers_with_a_wiggle_and_the_locked_sound_only()
    {
        using var c = new AbcClassroom();
        c.WaitForStudents();
        c.SeatAll();
        c.Game.Wait(1.5f);
        var button = c.Manager.BalonButton!;
        var panelAt = c.Game.ScreenPositionOf("BalonPanel");
        int before = c.Host.Sounds.Count;
        c.Game.Tap("BalonButton");
        // A tenth of a second lands in the middle of the wiggle, where the tilt is not zero. The
        // longer wait below lets it come to rest at exactly zero.
        c.Game.Wait(0.1f);
        Assert.NotEqual(0f, button.LocalEulerAngles.Z);
        Assert.Equal(1, c.SoundCount("Locked", before));
        c.Game.Wait(1.5f);
        Assert.Equal(0f, button.LocalEulerAngles.Z);
        // The missing click sound and the unmoved panel show that the tap was refused and did not
        // open the balloons early.
        Assert.Equal(0, c.SoundCount("buttonClick", before));
        Assert.Equal(panelAt, c.Game.ScreenPositionOf("BalonPanel"));
    }

    [Fact]
    public void Eight_right_answers_close_the_panel_and_point_at_the_balloons()
    {
        using var c = new AbcClassroom();
        c.OpenCircle();
        var m = c.Manager;
        for (int q = 0; q < 7; q++) c.AnswerRight();
        Assert.False(m.BalonButton!.GetComponent<Image>()!.RaycastTarget);

        int mark = c.Host.Sounds.Count;
        c.Game.Tap(c.RightAnswer());
        Assert.Equal(8, m.CorrectCirclesCounter);
        c.Game.Wait(1.05f);
        // The counter reaches 8 on the tap and is reset by the time the mark is shown, which
        // leaves it at zero for the balloon activity.
        Assert.Equal(0, m.CorrectCirclesCounter);
        Assert.Equal(1f, c.Game.Get<Image>("ProgressBar").FillAmount, 4);
        Assert.Equal(0, c.SoundCount("CompletionSound", mark));

        c.Game.Wait(2f);
        Assert.Equal(1, c.SoundCount("CompletionSound", mark));
        Assert.True(m.BalonButton.GetComponent<Image>()!.RaycastTarget);
        Assert.True(m.IndicatorHand!.ActiveSelf);
        Assert.Equal(m.BalonButton.Position, m.IndicatorHand.Position);
        c.Game.Wait(0.7f);
        // A negative Y means that the panel's position has slid off the screen.
        Assert.True(c.Game.ScreenPositionOf("CircleTheMatchingPanel").Y < 0);
        Assert.Equal(26 - 8, m.AllRandomObjs.Count);
    }

    [Fact]
    public void With_eleven_pairs_the_eighth_question_still_has_four_different_letters()
    {
        using var c = new AbcClassroom(seed: 11);
        var m = c.Manager;
        // Both lists are cut to the same first eleven entries, A to K, before the first question
        // is drawn, so each picture keeps its letter.
        m.AllRandomObjs.RemoveRange(11, m.AllRandomObjs.Count - 11);
        m.ABCLetters.RemoveRange(11, m.ABCLetters.Count - 11);
        c.OpenCircle();
        for (int q = 0; q < 8; q++)
        {
            var letters = c.AnswerLetters();
            Assert.Equal(4, letters.Distinct().Count());
            Assert.Single(letters, l => l == c.Shown("RandomObjectSlot"));
            // A picture leaves the list when its question is shown, not when it is answered. At
            // the eighth question 11 - 8 = 3 remain, and the one on show makes four.
            if (q == 7) Assert.Equal(4, m.AllRandomObjs.Count + 1);
            c.AnswerRight();
        }
        Assert.Equal(3, m.AllRandomObjs.Count);
        Assert.Empty(c.Host.Exceptions);
    }
}
