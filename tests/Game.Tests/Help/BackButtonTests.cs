/*
 * Checks, for each help stage that leads back somewhere, that the back key and the on-screen
 * button reach the same scene. The stage is opened twice, since leaving by the key uses up the
 * first game.
 */
using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Help;

namespace Quorimel.Game.Tests.Help;

[Collection("Scenes")]
public class BackButtonTests
{
    [Theory]
    [MemberData(nameof(HelpStages.WithBack), MemberType = typeof(HelpStages))]
    public void The_back_button_sits_in_the_corner_uncovered_and_leads_where_the_back_key_leads(string name)
    {
        var stage = HelpStages.Get(name);
        string byKey;
        using (var play = stage.Open())
        {
            play.Game.Back();
            Assert.True(play.Game.WaitUntil(() => play.Game.Scene != ScenePart(stage), 2f), "the back key leaves");
            byKey = play.Game.Scene;
        }
        Assert.Equal(stage.BackTo, byKey);

        using (var play = stage.Open())
        {
            var g = play.Game;
            // Only buttons active in the hierarchy count, and Single fails on none as well as on
            // two.
            var buttons = g.Host.AllObjects().Where(o => o.Name == BackButton.Name && o.ActiveInHierarchy).ToList();
            var button = Assert.Single(buttons);
            var rect = ScreenRects.Of(g.Host, button.GetComponent<RectTransform>()!);
            Assert.True(Vector2.Distance(rect.Centre, BackButton.Centre) < 1, $"centre {rect.Centre}");
            Assert.True(rect.Size.X >= 140 && rect.Size.Y >= 140, $"size {rect.Size}");
            // Nothing covers it: every point of it, to 8 px inside its rim, presses the button.
            for (float x = rect.Min.X + 8; x <= rect.Max.X - 8; x += 16)
                for (float y = rect.Min.Y + 8; y <= rect.Max.Y - 8; y += 16)
                    Assert.Same(button, g.Host.Ui.HitTest(new Vector2(x, y))?.Owner);
            // The tap comes last because it leaves the scene whose button was measured.
            g.Tap(rect.Centre);
            Assert.True(g.WaitUntil(() => g.Scene == stage.BackTo, 2f), $"the button led to {g.Scene}");
        }
    }

    /// <summary>
    /// Gives the scene from a stage name: "ABCScene-circle" becomes "ABCScene", and a name without
    /// a hyphen is returned whole.
    /// </summary>
    private static string ScenePart(HelpStage stage) => stage.Name.Split('-')[0];
}
