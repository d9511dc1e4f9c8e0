/*
 * Plays the sums and counting activities through the labels, buttons and pictures on screen, so a
 * fault in the drawn question shows up even if the manager's numbers are right. The tests first
 * clean the room, seat the students and open the sums; counting is reached by answering eight
 * sums. Two tests redraw questions directly on the manager thousands of times to check ranges and
 * spread, and the others tap answers and let game time pass. MathSceneManager keeps a static
 * counter, and the shared "Scenes" collection stops these classes running in parallel over it.
 */
using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Maths;

namespace Quorimel.Game.Tests.Maths;

// The questions as a child sees them: read from the labels and pictures shown, over thousands of draws.
[Collection("Scenes")]
public class MathsQuestionTests
{
    /// <summary>
    /// Brings a classroom to the first sum, in the order the room demands: rubbish binned, students
    /// seated, sums opened. The seed fixes the classroom's draws, and the caller disposes of the
    /// result.
    /// </summary>
    private static MathsClassroom OpenedSums(int seed)
    {
        var c = new MathsClassroom(seed);
        c.BinAll();
        c.SeatAll();
        c.OpenSums();
        return c;
    }

    [Theory]
    [InlineData(2)]
    [InlineData(31)]
    public void Sums_and_differences_stay_in_range_with_three_different_answers_and_the_right_one_anywhere(int seed)
    {
        using var c = OpenedSums(seed);
        // Counts how often the right answer lands on each of the three buttons.
        var placeCount = new int[3];
        var seen = new HashSet<string>();
        const int draws = 4000;
        for (int q = 0; q < draws; q++)
        {
            c.Manager.GenerateEquations();
            int a = c.NumberOf("Number1"), b = c.NumberOf("Number2");
            string op = c.TextOf("Operator");
            Assert.Equal("?", c.TextOf("Answer"));
            var offered = c.Offered(MathsClassroom.Answers);
            Assert.Equal(3, offered.Distinct().Count());
            Assert.InRange(a, 0, 9);
            Assert.InRange(b, 0, 9);
            int right = op == "-" ? a - b : a + b;
            Assert.Contains(op, new[] { "+", "-" });
            // Exactly one button may be right, otherwise a correct sum could be marked wrong.
            Assert.Single(offered, n => n == right);
            placeCount[Array.IndexOf(offered, right)]++;
            var wrong = offered.Where(n => n != right).ToArray();
            // The bounds on wrong answers depend on the question: a difference is at most 9 and
            // its wrong answers stop at 11, while 9+9 offers nothing wrong above 16 and other sums
            // nothing above 17.
            if (op == "-")
            {
                Assert.True(b <= a, $"{a} - {b} is negative");
                Assert.All(wrong, n => Assert.InRange(n, 0, 11));
            }
            else if (right == 18) Assert.All(wrong, n => Assert.InRange(n, 0, 16));
            else Assert.All(wrong, n => Assert.InRange(n, 0, 17));
            seen.Add($"{a}{op}{b}");
        }
        // The extremes a child may meet all come up.
        Assert.Contains("9+9", seen);
        // With 100 possible pairs for a sum, 4000 draws leave ample room for these corner cases,
        // and the fixed seeds make the outcome repeatable.
        Assert.Contains("0-0", seen);
        Assert.Contains("9-9", seen);
        // An even spread is about 0.333 a button, or 1333 of 4000 draws; the limits allow 1160 to
        // 1520, so a favoured place fails without chance upsetting the test.
        Assert.All(placeCount, n => Assert.InRange(n / (double)draws, 0.29, 0.38));
        Assert.Empty(c.Host.Exceptions);
    }

    [Fact]
    public void Counting_shows_exactly_its_pictures_from_one_and_one_to_five_and_five()
    {
        using var c = OpenedSums(4);
        // Eight right answers finish the sums and unlock counting. Each wait outlasts the lock
        // that follows a right answer; a tap made sooner would be ignored and the loop would fall
        // short.
        for (int q = 0; q < 8; q++)
        {
            c.Game.Tap(c.ButtonShowing(MathsClassroom.Answers, c.ShownSum()));
            c.Game.Wait(2.1f);
        }
        c.OpenCounting();
        // The names are taken once, before the draws, so every later question is held to the same
        // eight pictures.
        var names = c.Manager.RandomItems.Take(8).Select(s => s.Name).ToHashSet();
        var totals = new HashSet<int>();
        var sides = new HashSet<(int, int)>();
        for (int q = 0; q < 1500; q++)
        {
            c.Manager.GenerateCountingItems();
            int a = c.PicturesShown("LHSItems"), b = c.PicturesShown("RHSItems");
            Assert.InRange(a, 1, 5);
            Assert.InRange(b, 1, 5);
            // The shown pictures are the first places of each group, each one of the eight pictures to count.
            foreach (var (group, n) in new[] { ("LHSItems", a), ("RHSItems", b) })
            {
                var places = c.Game.Get(group).Children;
                Assert.All(places.Take(n), p => Assert.True(p.ActiveSelf));
                Assert.All(places.Take(n), p => Assert.Contains(p.GetComponent<Image>()!.Sprite!.Name, names));
            }
            Assert.Equal("+", c.TextOf("OperatorItems"));
            Assert.Equal("?", c.TextOf("AnswerItems"));
            var offered = c.Offered(MathsClassroom.ItemsAnswers);
            Assert.Equal(3, offered.Distinct().Count());
            Assert.Single(offered, n => n == a + b);
            Assert.All(offered.Where(n => n != a + b), n => Assert.InRange(n, 0, 17));
            totals.Add(a + b);
            sides.Add((a, b));
        }
        // Range takes a start and a count, so this is 2 to 10: each total from 1+1 to 5+5 must
        // turn up.
        Assert.Equal(Enumerable.Range(2, 9), totals.Order());
        // Five choices on each side give 5 x 5 = 25 ordered pairs, so 2+3 and 3+2 count
        // separately.
        Assert.Equal(25, sides.Count);
        Assert.Empty(c.Host.Exceptions);
    }

    public static TheoryData<string> Activities() => new() { "sums", "counting" };

    [Theory]
    [MemberData(nameof(Activities))]
    public void A_wrong_answer_changes_nothing_but_the_sound_and_a_right_one_locks_until_the_next_question(string activity)
    {
        using var c = OpenedSums(9);
        var buttons = MathsClassroom.Answers;
        // Held as a function, not a number, so each call reads the question on screen at that
        // moment.
        Func<int> right = c.ShownSum;
        string bar = "ProgressBar", answer = "Answer";
        if (activity == "counting")
        {
            for (int q = 0; q < 8; q++)
            {
                c.Game.Tap(c.ButtonShowing(MathsClassroom.Answers, c.ShownSum()));
                c.Game.Wait(2.1f);
            }
            c.OpenCounting();
            (buttons, right, bar, answer) = (MathsClassroom.ItemsAnswers, c.ShownCount, "ProgressBarItems", "AnswerItems");
        }
        var offered = c.Offered(buttons);
        // One wrong button is picked once and pressed three times; that works only because a wrong
        // answer leaves the question and its buttons as they were.
        string wrong = buttons.First(b => c.NumberOf(b + "/Label") != right());
        for (int i = 0; i < 3; i++)
        {
            // Both are taken before the tap, so the checks below see only what this one press
            // adds.
            int mark = c.Host.Sounds.Count, tries = c.Game.Log.CountOf("TryAgain");
            c.Game.Tap(wrong);
            c.Game.Wait(0.3f);
            Assert.Equal(1, c.SoundCount("WrongSound", mark));
            Assert.Equal(tries + 1, c.Game.Log.CountOf("TryAgain"));
            Assert.Equal(0f, c.Game.Get<Image>(bar).FillAmount);
            Assert.Equal("?", c.TextOf(answer));
            Assert.Equal(offered, c.Offered(buttons));
            Assert.All(buttons, b => Assert.True(c.Game.Get<Button>(b).Interactable));
            // Stuck after three wrong presses: a hand points at the right answer.
            var hint = activity == "sums" ? c.Manager.SumsHint! : c.Manager.CountingAnswerHint!;
            // The hint stays hidden after the first and second wrong presses and appears with the
            // third, when i is 2.
            Assert.Equal(i == 2, hint.ActiveSelf);
            if (i == 2)
                Assert.True(Vector2.Distance(c.Game.ScreenPositionOf(c.ButtonShowing(buttons, right())), new Vector2(hint.Position.X, hint.Position.Y)) < 80);
        }

        c.Game.Tap(c.ButtonShowing(buttons, right()));
        Assert.False(c.Manager.SumsHint!.ActiveSelf || c.Manager.CountingAnswerHint!.ActiveSelf);
        Assert.Equal(right().ToString(), c.TextOf(answer));
        // One right answer of eight fills 1/8 = 0.125 of the bar.
        Assert.Equal(0.125f, c.Game.Get<Image>(bar).FillAmount, 4);
        int after = c.Host.Sounds.Count;
        c.Game.Wait(0.5f);
        // The right button is among those tapped, so a missing lock would show either as a wrong
        // sound or as a second step on the bar.
        foreach (var b in buttons) c.Game.Tap(b);
        Assert.Equal(0, c.SoundCount("WrongSound", after));
        Assert.Equal(0.125f, c.Game.Get<Image>(bar).FillAmount, 4);
        // Together with the 0.5 above, this passes 2.1 seconds since the answer, by when the next
        // question is up and the buttons work again.
        c.Game.Wait(1.6f);
        Assert.Equal("?", c.TextOf(answer));
        Assert.All(buttons, b => Assert.True(c.Game.Get<Button>(b).Interactable));
    }

    [Theory]
    [MemberData(nameof(Activities))]
    public void The_eighth_right_answer_plays_the_completion_sound_and_the_earlier_ones_cheer(string activity)
    {
        using var c = OpenedSums(12);
        var buttons = MathsClassroom.Answers;
        Func<int> right = c.ShownSum;
        if (activity == "counting")
        {
            for (int q = 0; q < 8; q++)
            {
                c.Game.Tap(c.ButtonShowing(MathsClassroom.Answers, c.ShownSum()));
                c.Game.Wait(2.1f);
            }
            c.OpenCounting();
            (buttons, right) = (MathsClassroom.ItemsAnswers, c.ShownCount);
        }
        for (int q = 0; q < 8; q++)
        {
            int mark = c.Host.Sounds.Count;
            c.Game.Tap(c.ButtonShowing(buttons, right()));
            // Answers 0 to 6 cheer; the eighth, q = 7, plays the completion sound instead of the
            // cheer, not on top of it.
            Assert.Equal(q < 7 ? 1 : 0, c.SoundCount("CongratsSound", mark));
            Assert.Equal(q < 7 ? 0 : 1, c.SoundCount("CompletionSound", mark));
            c.Game.Wait(2.1f);
        }
        // The counter is back at 0 once the sums are done, and reads 8, not 16, after counting, as
        // the sums played first are not carried over.
        Assert.Equal(activity == "sums" ? 0 : 8, MathSceneManager.CorrectEquationsCounter);
        var next = activity == "sums" ? "ItemsCountingButton" : "LoadingAd";
        Assert.True(c.Game.Get(next).ActiveSelf);
    }
}
