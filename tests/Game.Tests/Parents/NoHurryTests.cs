/*
 * Checks that a slowly traced letter earns one star normally and three with the no-hurry setting,
 * both stored under the same key.
 */
using Quorimel.Game.App.Parents;
using Quorimel.Game.Tests.Tracing;

namespace Quorimel.Game.Tests.Parents;

[Collection("Scenes")]
public class NoHurryTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 3)]
    public void A_slow_letter_stores_one_star_or_three_with_no_hurry_under_the_same_key(int noHurry, int stars)
    {
        using var t = new TracingGame(s =>
        {
            TracingGame.Unlocked(3)(s);
            s.SetInt(ParentSettings.NoHurry, noHurry);
        });
        t.OpenFromAlbum('C');
        // Limits of 3 and 6 seconds, with tracing begun at 8, put the letter beyond two stars.
        t.Shape.threeStarsTimePeriod = 3;
        t.Shape.twoStarsTimePeriod = 6;
        t.G.WaitUntil(() => t.Manager.timer!.TimeCounter >= 8f);
        t.TraceLetter();
        Assert.True(t.Shape.completed);
        Assert.Equal(stars, t.G.Settings.GetInt("Uppercase-Shape-3-Stars"));
        Assert.Equal(stars, t.Store.GetStars(3));
    }
}
