using System.Numerics;
using Quorimel.Engine;

namespace Quorimel.Game.Tests.Toys;

// A child who stops is shown the next move by a hand, with the activity's line said again; the hand comes at most
// every 15 s, in short bursts, so an untouched screen is mostly still.
[Collection("Scenes")]
public class ToysHintTests
{
    [Theory]
    [InlineData("shadows", "ToysShadows")]
    [InlineData("lines", "ToysLetters")]
    [InlineData("drum", "ToysDrum")]
    [InlineData("next", "TapNext")]
    public void An_idle_child_is_shown_the_next_move_at_most_every_15_s(string stage, string voice)
    {
        using var room = new ToysRoom(seed: 22);
        room.OpenShadows();
        if (stage != "shadows") { room.FinishShadows(); room.OpenLetters(); }
        if (stage is "drum" or "next") { room.FinishLetters(); room.OpenDrum(); }
        if (stage == "next") { room.FinishDrum(); room.Game.Wait(4.5f); }
        var hand = room.Game.Get("HintHand");
        int sounds = room.Host.Sounds.Count;
        Assert.False(hand.ActiveSelf);
        Assert.True(room.Game.WaitUntil(() => hand.ActiveSelf, Game.Help.IdleHelp.IdleSeconds + 0.5f));
        var from = new Vector2(hand.Position.X, hand.Position.Y);
        var size = hand.LocalScale;
        room.Game.Wait(1.2f);
        // It carries (moves) or taps (presses in).
        Assert.True(from != new Vector2(hand.Position.X, hand.Position.Y) || size != hand.LocalScale);
        Assert.True(room.Game.WaitUntil(() => !hand.ActiveSelf, 3f));
        Assert.Equal(1, room.SoundCount(voice, sounds));

        // Again at most every 15 s: two more showings in the next 40 s.
        room.Game.Wait(40f);
        Assert.Equal(3, room.SoundCount(voice, sounds));
        Assert.False(hand.ActiveSelf);
        // A touch wakes it again.
        room.Game.Tap(new Vector2(960, 60));
        Assert.True(room.Game.WaitUntil(() => hand.ActiveSelf, Game.Help.IdleHelp.IdleSeconds + 0.5f));
    }
}
