/*
 * Follows the rating prompt from the home start that opens it, through the sum for grown-ups, to
 * the question and its ways out. HomeStartedTimes brings the start count to the wanted number and
 * GateButtonFor picks a right or wrong answer by reading the buttons. What the prompt remembers
 * lives in the settings under the keys of RatePrompt, so a test can build a second RatePrompt on
 * the same host, give it another Now and ask IsDue.
 */
using Quorimel.Engine;
using Quorimel.Game.App;

namespace Quorimel.Game.Tests.App;

[Collection("Scenes")]
public class RatePromptTests
{
    // Home started n times with the privacy notice already acknowledged.
    private static AppGame HomeStartedTimes(int n)
    {
        var app = new AppGame();
        var g = app.Game;
        g.Settings.SetInt("PrivacyPanelShown", 1);
        g.Boot("Home");
        // Counts from 1 because Boot was the first start; for n = 5 the scene is loaded four more
        // times.
        for (int i = 1; i < n; i++)
        {
            g.Host.LoadScene("Home");
            g.Frames(2);
        }
        g.Wait(0.5f);
        return app;
    }

    /// <summary>
    /// Returns the name of the first of the three answer buttons whose number equals the panel's
    /// Answer, or with right false the first whose number differs. It needs the prompt to be open
    /// and throws when no button fits.
    /// </summary>
    private static string GateButtonFor(HeadlessGame g, bool right)
    {
        var panel = g.Get<RatePromptPanel>("RatePrompt");
        for (int i = 0; i < 3; i++)
        {
            var value = int.Parse(g.Get<Text>("GateAnswer" + i + "/Number").Value);
            if ((value == panel.Answer) == right) return "GateAnswer" + i;
        }
        throw new InvalidOperationException("no such answer");
    }

    /// <summary>
    /// Four and five starts sit on either side of the limit. The stored count includes the start
    /// that opens the prompt.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void The_prompt_first_opens_on_the_fifth_home_start(int starts, bool open)
    {
        using var app = HomeStartedTimes(starts);
        Assert.Equal(open, app.Game.Find("RatePrompt") != null);
        Assert.Equal(starts, app.Game.Settings.GetInt(RatePrompt.StartsKey));
    }

    [Fact]
    public void It_opens_on_the_grown_ups_sum_and_the_right_answer_shows_the_question()
    {
        using var app = HomeStartedTimes(5);
        var g = app.Game;
        Assert.True(g.Get("GatePage").ActiveSelf);
        Assert.False(g.Get("QuestionPage").ActiveSelf);
        g.Tap(GateButtonFor(g, right: true));
        Assert.False(g.Get("GatePage").ActiveSelf);
        Assert.True(g.Get("QuestionPage").ActiveSelf);
        Assert.Equal("Do you like Quorimel School?", g.Get<Text>("Question").Value);
        g.Tap("RateYes");
        g.Frame();
        Assert.Null(g.Find("RatePrompt"));
        Assert.Equal(1, g.Settings.GetInt(RatePrompt.AnsweredKey));
        Assert.Equal("Home", g.Scene);
        Assert.False(g.Host.QuitRequested);
        // Sixty days is far beyond the week's wait, so what keeps the prompt from being due here
        // is the stored answer.
        Assert.False(new RatePrompt(g.Host) { Now = () => DateTime.UtcNow.AddDays(60) }.IsDue());
    }

    /// <summary>
    /// A wrong answer and RateClose leave from the sum. RateLater lies on the question page, so the
    /// right answer comes first and two clicks are heard instead of one.
    /// </summary>
    [Theory]
    [InlineData("wrong")]
    [InlineData("RateClose")]
    [InlineData("RateLater")]
    public void Every_other_way_out_closes_it_and_stays_in_the_game(string exit)
    {
        using var app = HomeStartedTimes(5);
        var g = app.Game;
        if (exit == "wrong") g.Tap(GateButtonFor(g, right: false));
        else if (exit == "RateLater") { g.Tap(GateButtonFor(g, right: true)); g.Tap("RateLater"); }
        else g.Tap(exit);
        g.Frame();
        Assert.Null(g.Find("RatePrompt"));
        // Every press of the prompt clicks, once.
        Assert.Equal(exit == "RateLater" ? 2 : 1, app.SoundCount("buttonClick"));
        // Leaving this way is not stored as an answer, unlike RateYes, which sets the key to 1.
        Assert.Equal(0, g.Settings.GetInt(RatePrompt.AnsweredKey));
        Assert.Equal("Home", g.Scene);
        Assert.True(HomeManager.ExitIsOk);
    }

    [Fact]
    public void While_it_is_open_back_closes_it_without_opening_the_exit_pop_up()
    {
        using var app = HomeStartedTimes(5);
        var g = app.Game;
        Assert.False(HomeManager.ExitIsOk);
        // One hold must do one thing: it closes the prompt and, kept down for twenty frames, still
        // must not open the exit pop-up. After the release the exit is open again and a new press
        // reaches it.
        g.Input.BackHeld = true;
        g.Frames(20);
        // Gone from the screen at once, though the key is still down.
        Assert.Null(g.Host.Find("RatePanel"));
        Assert.False(g.Get("ExitPopBg").ActiveSelf);
        g.Input.BackHeld = false;
        g.Frame();
        Assert.Null(g.Find("RatePrompt"));
        Assert.True(HomeManager.ExitIsOk);
        g.Back();
        Assert.True(g.Get("ExitPopBg").ActiveSelf);
    }

    /// <summary>
    /// The week is inclusive: 6.9 days is too early and 7 is enough. With -3 the clock stands
    /// before the stored date, as after it was set back, and the prompt is not due.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(6.9, false)]
    [InlineData(7, true)]
    [InlineData(30, true)]
    [InlineData(-3, false)]
    public void After_showing_it_waits_a_week(double days, bool due)
    {
        using var app = HomeStartedTimes(5);
        // RoundtripKind keeps the kind of time that was stored, so the parsed date is not shifted
        // into local time before days are added.
        var shown = DateTime.Parse(app.Game.Settings.GetString(RatePrompt.LastShownKey), null, System.Globalization.DateTimeStyles.RoundtripKind);
        var prompt = new RatePrompt(app.Game.Host) { Now = () => shown.AddDays(days) };
        Assert.Equal(due, prompt.IsDue());
    }

    [Fact]
    public void It_never_opens_before_a_grown_up_has_acknowledged_the_privacy_notice()
    {
        using var app = new AppGame();
        var g = app.Game;
        // Far more starts than the five needed, so the missing acknowledgement is what holds the
        // prompt back.
        g.Settings.SetInt(RatePrompt.StartsKey, 20);
        g.Boot("Home");
        Assert.Null(g.Find("RatePrompt"));
        Assert.True(g.Get("PrivacyPolicyPanal").ActiveInHierarchy);
    }

    [Fact]
    public void Custom_events_are_counted_by_name()
    {
        using var app = HomeStartedTimes(1);
        var prompt = RatePrompt.For(app.Game.Host);
        // Two names are counted side by side to show that they do not share a counter; a name that
        // was not counted reads as 0.
        prompt.CountCustomEvent("LetterDone");
        prompt.CountCustomEvent("LetterDone");
        prompt.CountCustomEvent("PictureSaved");
        Assert.Equal(2, prompt.CustomEventCount("LetterDone"));
        Assert.Equal(1, prompt.CustomEventCount("PictureSaved"));
        Assert.Equal(0, prompt.CustomEventCount("Other"));
    }

    [Fact]
    public void Screenshots_of_the_gate_and_the_question()
    {
        using var app = HomeStartedTimes(5);
        var g = app.Game;
        // Taken for the picture alone and disposed at once, before the tap changes the page.
        using (app.Shot("Home-rate-gate")) { }
        g.Tap(GateButtonFor(g, right: true));
        using var shot = app.Shot("Home-rate-question");
        Assert.True(g.Get("RateYes").ActiveInHierarchy);
    }
}
