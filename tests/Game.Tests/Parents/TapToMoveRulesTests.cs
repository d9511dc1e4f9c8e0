/*
 * Checks when TapToMove lifts a piece, when it puts it down, and what the scene receives
 * meanwhile. Stage boots a scene with one selectable piece and one button, and its Probe records
 * the pointer on each step. The tests lift with Tap from TapToMoveTests, then compare
 * Mover(g).lifted with the probe's record. A tap elsewhere must come out as a replayed drag of the
 * piece, while other input only ends the lift.
 */
using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Art;
using Quorimel.Game.Common;
using Quorimel.Game.TapMove;
using static Quorimel.Game.Tests.Parents.TapToMoveTests;

namespace Quorimel.Game.Tests.Parents;

// The rules of lifting and putting down, on a small stage: one piece to drag, one button, and a probe that writes
// down the pointer as the scene sees it.
[Collection("Scenes")]
public class TapToMoveRulesTests
{
    private static readonly Vector2 PieceAt = new(400, 400), ButtonAt = new(1500, 900), Elsewhere = new(1200, 300);

    /// <summary>
    /// Sits on the piece itself, so downs counts only presses that reach the piece, real or
    /// replayed, while seen records the pointer wherever it is.
    /// </summary>
    private sealed class Probe : Component, IPointerDownHandler
    {
        public int downs;
        public int clicks;
        public readonly List<(Vector2 At, bool Held)> seen = new();
        public void OnPointerDown(Vector2 screen) => downs++;
        protected override void OnStep() => seen.Add((Input.PointerPosition, Input.PointerHeld));
    }

    /// <summary>
    /// Boots the stage and hands out its probe. The caller owns the returned game and must dispose
    /// it.
    /// </summary>
    private static HeadlessGame Stage(out Probe probe)
    {
        Probe? made = null;
        var scenes = Scenes.Checked(
            new SceneDefinition("Stage", host =>
            {
                SceneKit.MainCamera(host, Color.White);
                var canvas = SceneKit.ScreenCanvas(host, "Screen");
                var piece = SceneKit.Image(canvas, "Piece", GameArt.Get("WhitePixel"), PieceAt, new Vector2(200, 200), centered: false);
                piece.Owner.GetComponent<RectTransform>()!.AnchoredPosition = new Vector3(PieceAt, 0);
                piece.Owner.Tag = "SelectAble";
                piece.Owner.AddComponent(new Selectable());
                made = piece.Owner.AddComponent(new Probe());
                // The click handler reads made when it runs, not when the button is built.
                SceneKit.Button(canvas, "Go", GameArt.Get("WhitePixel"), ButtonAt, () => made!.clicks++, new Vector2(200, 200));
            }),
            new SceneDefinition("Other", host => SceneKit.MainCamera(host, Color.White)));
        var g = new HeadlessGame(scenes, 3);
        g.Boot("Stage");
        g.Frames(2);
        // The scene's builder fills made, so it can be read only after Boot.
        probe = made!;
        return g;
    }

    [Fact]
    public void A_tap_lifts_the_piece_with_a_pop_but_a_one_frame_press_or_a_long_press_does_not()
    {
        using var g = Stage(out var probe);
        // The engine's own Tap is the one-frame press, unlike the Tap helper used below, which
        // holds for five frames.
        g.Tap(PieceAt);
        Assert.Null(Mover(g).lifted);
        g.Press(PieceAt);
        g.Wait(0.4f);
        g.Release();
        Assert.Null(Mover(g).lifted);
        // Counted just before the lifting tap, so that only sounds played from here on can satisfy
        // the check for the pop.
        int sounds = g.Host.Sounds.Count;
        Tap(g, PieceAt);
        Assert.Equal("Piece", Mover(g).lifted?.Name);
        Assert.Contains(g.SoundsSince(sounds), s => s.Clip == "Pop");
    }

    [Fact]
    public void The_next_tap_is_played_as_a_press_on_the_piece_gliding_to_the_point()
    {
        using var g = Stage(out var probe);
        Tap(g, PieceAt);
        // The lifting tap has already pressed the piece once, so the count is taken after it and
        // only the replay can add to it.
        int downs = probe.downs;
        probe.seen.Clear();
        TapAndWait(g, Elsewhere);
        // The tap itself, then the replayed press on the piece.
        Assert.Equal(downs + 1, probe.downs);
        var held = probe.seen.Where(s => s.Held).Select(s => s.At).ToList();
        // The held frames begin with the real tap at Elsewhere. Skipping those leaves the replay,
        // which must start on the piece.
        Assert.Equal(PieceAt, held.SkipWhile(p => p == Elsewhere).First());
        Assert.Equal(Elsewhere, held.Last());
        Assert.True(held.Count >= TapToMove.MinReplayFrames - 1);
        Assert.False(probe.seen.Last().Held);
    }

    [Theory]
    [InlineData("button")]
    [InlineData("piece")]
    [InlineData("back")]
    [InlineData("time")]
    [InlineData("scene")]
    public void The_piece_is_put_down_without_a_drag(string how)
    {
        using var g = Stage(out var probe);
        Tap(g, PieceAt);
        Assert.NotNull(Mover(g).lifted);
        switch (how)
        {
            // The button must also get its click: the tap that puts the piece down is not
            // swallowed.
            case "button": Tap(g, ButtonAt); Assert.Equal(1, probe.clicks); break;
            case "piece": Tap(g, PieceAt); break;
            case "back": g.Back(); break;
            case "time": g.Wait(TapToMove.LiftSeconds + 0.2f); break;
            case "scene": g.Host.LoadScene("Other"); g.Frames(2); break;
        }
        Assert.Null(Mover(g).lifted);
        Assert.False(g.Get(TapMoveGlow.CanvasName).ActiveSelf);
        // The probe went with the old scene, so there are no presses left to count.
        if (how == "scene") return;
        int downs = probe.downs;
        // Leaves time for a replay to show itself, since one would press the piece and raise
        // downs.
        g.Wait(1f);
        Assert.Equal(downs, probe.downs);
    }

    [Fact]
    public void A_press_that_moves_reaches_the_scene_untouched_and_puts_the_piece_down()
    {
        using var g = Stage(out var probe);
        Tap(g, PieceAt);
        probe.seen.Clear();
        var path = new[] { Elsewhere, Elsewhere + new Vector2(100, 0), Elsewhere + new Vector2(200, 50) };
        g.Drag(path, 0.5f);
        Assert.Null(Mover(g).lifted);
        g.Wait(0.5f);
        var held = probe.seen.Where(s => s.Held).ToList();
        Assert.Equal(Elsewhere, held.First().At);
        Assert.Equal(path[^1], held.Last().At);
        // The dragged path stays over 800 pixels from the piece (its start is 800 across and 100
        // up), so a held frame within 300 could only come from a replay.
        Assert.All(held, s => Assert.True(Vector2.Distance(s.At, PieceAt) > 300, $"a drag frame went to the piece: {s.At}"));
    }
}
