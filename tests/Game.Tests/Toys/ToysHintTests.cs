using System.Numerics;
using Quorimel.Engine;

namespace Quorimel.Game.Tests.Toys;

// A child who stops is shown the next move by a hand, with the activity's line said again; the hand rests after a
// few showings so an untouched screen goes still.
[Collection("Scenes")]
public class ToysHintTests
{
    [Theory]
    [InlineData("shadows", "ToysShadows")]
    [InlineData("lines", "ToysLetters")]
    [InlineData("drum", "ToysDrum")]
    [InlineData("next", "TapPlay")]
    public void An_idle_child_is_shown_the_next_move_and_the_hand_rests_after_three_showings(string stage, string voice)
    {
        using var room = new ToysRoom(seed: 22);
        room.OpenShadows();
        if (stage != "shadows") { room.FinishShadows(); room.OpenLetters(); }
        if (stage is "drum" or "next") { room.FinishLetters(); room.OpenDrum(); }
        if (stage == "next") { room.FinishDrum(); room.Game.Wait(4.5f); }
        var hand = room.Game.Get("HintHand");
        int sounds = room.Host.Sounds.Count;
        Assert.False(hand.ActiveSelf);
        Assert.True(room.Game.WaitUntil(() => hand.ActiveSelf, 6.5f));
        var from = new Vector2(hand.Position.X, hand.Position.Y);
        room.Game.Wait(1.2f);
        Assert.NotEqual(from, new Vector2(hand.Position.X, hand.Position.Y));
        Assert.True(room.Game.WaitUntil(() => !hand.ActiveSelf, 2f));
        Assert.Equal(1, room.SoundCount(voice, sounds));

        room.Game.Wait(40f);
        Assert.Equal(3, room.SoundCount(voice, sounds));
        Assert.False(hand.ActiveSelf);
        // A touch wakes it again.
        room.Game.Tap(new Vector2(960, 60));
        Assert.True(room.Game.WaitUntil(() => hand.ActiveSelf, 6.5f));
    }
}
