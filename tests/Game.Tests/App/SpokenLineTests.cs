/*
 * Counts how often Home's spoken lines start, to check that the first-run notice speaks only while
 * it is open and the exit question speaks at each opening.
 */
using Quorimel.Game.App;

namespace Quorimel.Game.Tests.App;

// Panels a child cannot read say what they ask.
[Collection("Scenes")]
public class SpokenLineTests
{
    [Fact]
    public void The_first_run_notice_asks_for_a_grown_up_after_lets_play_unless_it_was_already_closed()
    {
        using (var app = new AppGame())
        {
            app.Game.Boot("Home");
            // Nothing is said by 1.4 seconds and the line has started by 1.8, so the delay must
            // stay between those two.
            app.Game.Wait(1.4f);
            Assert.Equal(0, app.SoundCount("AskGrownUp"));
            app.Game.Wait(0.4f);
            Assert.Equal(1, app.SoundCount("AskGrownUp"));
            Assert.Equal(1, app.SoundCount("LetsPlay"));
        }
        using (var app = new AppGame())
        {
            app.Game.Boot("Home");
            app.Game.Wait(0.6f);
            // The notice is closed at 0.6 seconds, before its line is due. Waiting to 2.6 shows
            // that closing cancels the line rather than delaying it.
            app.Game.Tap("OkButton");
            app.Game.Wait(2f);
            Assert.Equal(0, app.SoundCount("AskGrownUp"));
        }
        using (var app = new AppGame())
        {
            // Later starts show no notice and say nothing of it.
            app.Game.Settings.SetInt("PrivacyPanelShown", 1);
            app.Game.Boot("Home");
            app.Game.Wait(2f);
            Assert.Equal(0, app.SoundCount("AskGrownUp"));
        }
    }

    [Fact]
    public void The_exit_question_is_spoken_each_time_it_opens()
    {
        using var app = new AppGame();
        var g = app.Game;
        g.Settings.SetInt("PrivacyPanelShown", 1);
        g.Boot("Home");
        g.Wait(0.5f);
        // The count runs on over both rounds, so the round number is the expected total. NoButton
        // closes the question so that the next back press can open it again.
        for (int time = 1; time <= 2; time++)
        {
            g.BackDown();
            g.Wait(0.5f);
            g.BackUp();
            Assert.Equal(time, app.SoundCount("LeaveGame"));
            g.Tap("NoButton");
            g.Wait(0.5f);
        }
    }
}
