/*
 * Checks that Hide switches off the active objects marked by component or by tag and returns them,
 * so that Show can switch just those back on.
 */
using Quorimel.Game.Drawing;
using Quorimel.Game.Tests.App;

namespace Quorimel.Game.Tests.Drawing;

[Collection("Scenes")]
public class NotInPicturesTests
{
    [Fact]
    public void Marked_and_tagged_overlays_leave_the_picture_and_come_back_as_they_were()
    {
        using var app = new AppGame();
        var host = app.Game.Host;
        var hand = host.CreateObject("Hand");
        hand.AddComponent(new NotInPictures());
        var banner = host.CreateObject("AdvertBanner");
        banner.Tag = NotInPictures.Tag;
        var closed = host.CreateObject("ClosedCard");
        closed.Tag = NotInPictures.Tag;
        closed.SetActive(false);
        var page = host.CreateObject("Page");

        var hidden = NotInPictures.Hide(host);

        Assert.False(hand.ActiveSelf);
        Assert.False(banner.ActiveSelf);
        Assert.True(page.ActiveSelf);
        // The card was already off, so it must stay out of the list; otherwise Show would open it.
        Assert.DoesNotContain(closed, hidden);

        NotInPictures.Show(hidden);

        Assert.True(hand.ActiveSelf);
        Assert.True(banner.ActiveSelf);
        Assert.False(closed.ActiveSelf);
    }
}
