using Quorimel.Engine;

namespace Quorimel.Game.Tests.Abc;

// A finished question set and a bursting balloon take no more taps.
[Collection("Scenes")]
public class AbcFinishedAnswersTests
{
    private static readonly string[] Answers = { "Answer1", "Answer2", "Answer3", "Answer4" };

    [Fact]
    public void No_answer_reacts_after_the_eighth_right_answer_while_the_panel_slides_away()
    {
        using var c = new AbcClassroom(11);
        c.OpenCircle();
        for (int q = 0; q < 7; q++) c.AnswerRight();
        string last = c.RightAnswer();
        c.Game.Tap(last);
        c.Game.Wait(1.1f);
        int mark = c.Host.Sounds.Count;

        // Until the panel has gone and a little after, tap every answer again and again.
        double end = c.Now + 3.2;
        while (c.Now < end)
        {
            foreach (var a in Answers)
            {
                c.Game.Tap(a);
                Assert.False(c.Open(a), $"{a} reopened");
            }
            c.Game.Wait(0.2f);
        }

        Assert.Equal(0, c.SoundCount("WrongSound", mark));
        Assert.All(Answers.Where(a => a != last), a => Assert.False(c.Game.Get(a + "/Mark").ActiveSelf));
        Assert.Equal("Tick", c.Shown(last + "/Mark"));
        Assert.Equal(1f, c.Game.Get<Image>("ProgressBar").FillAmount, 3);
        Assert.Empty(c.Host.Exceptions);
    }

    [Fact]
    public void A_second_tap_on_a_bursting_balloon_plays_nothing()
    {
        using var c = new AbcClassroom(5);
        c.OpenBalons();
        string wrong = new[] { "Balon1", "Balon2", "Balon3", "Balon4" }.First(b => b != c.RightBalon());
        string letter = c.Shown(wrong + "/Letter");
        c.Game.Tap(wrong);
        c.Game.Wait(0.1f);
        int mark = c.Host.Sounds.Count;

        c.Game.Tap(wrong);
        c.Game.Wait(0.3f);
        if (c.Game.Get(wrong).ActiveSelf) c.Game.Tap(wrong);
        c.Game.Wait(0.8f);

        // Only the first burst's buzz sounds, once; the letter is not said again.
        Assert.Equal(0, c.SoundCount(letter, mark));
        Assert.Equal(1, c.SoundCount("WrongSound", mark));
        Assert.False(c.Game.Get(wrong).ActiveSelf);
        Assert.Empty(c.Host.Exceptions);
    }
}
