/*
 * Pins down the sieve step frame by frame: how far the sieve slides, which frames sift, how the
 * layer grows while the flour shrinks, and what happens when it locks or is let go. Tests start
 * from AtTheSieve, grab with PressSieve and then call MoveTo, which runs exactly one frame, so
 * sift counts can be stated exactly. The last test leaves the sieve and checks a press on a
 * finished dish instead.
 */
using System.Globalization;
using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Kitchen;

namespace Quorimel.Game.Tests.Kitchen;

[Collection("Scenes")]
public class KitchenMixingTests
{
    /// <summary>
    /// The sieve belongs to the second step of dish 3; Next gets there without the first step's
    /// tasks being done.
    /// </summary>
    private static KitchenPlay AtTheSieve()
    {
        var k = new KitchenPlay(3);
        k.Next();
        return k;
    }

    private static void PressSieve(KitchenPlay k) => k.Game.Press(k.Screen(k.Get("Sieve").Position));

    /// <summary>
    /// The height is the sieve's own, so the finger stays level with it.
    /// </summary>
    private static void MoveTo(KitchenPlay k, float worldX)
    {
        k.Game.Input.MousePosition = k.Screen(new Vector3(worldX, -0.24f, 0));
        k.Game.Frame();
    }

    /// <summary>
    /// The first two fingers are beyond the ends and the sieve stops at the limit; the third is
    /// between them and is followed exactly. The finger's height of 3 must have no effect.
    /// </summary>
    [Theory]
    [InlineData(-8f, meshDrag.MinX)]
    [InlineData(8f, meshDrag.MaxX)]
    [InlineData(0.95f, 0.95f)]
    public void The_sieve_slides_only_sideways_between_its_two_ends(float fingerX, float expectedX)
    {
        using var k = AtTheSieve();
        var sieve = k.Get("Sieve");
        PressSieve(k);
        k.Game.Input.MousePosition = k.Screen(new Vector3(fingerX, 3f, 0));
        k.Game.Frame();
        Assert.Equal(expectedX, sieve.Position.X, 4);
        Assert.Equal(-0.24f, sieve.Position.Y);
        Assert.Equal(0f, sieve.Position.Z);
    }

    [Fact]
    public void The_first_drag_frame_never_sifts_and_steady_motion_sifts_every_second_frame()
    {
        using var k = AtTheSieve();
        var sieve = k.Get("Sieve").GetComponent<meshDrag>()!;
        var layer = k.Get("layer2");
        PressSieve(k);
        Assert.Equal(0, sieve.Sifts);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1), layer.LocalScale);
        // The press frame is the first drag frame; the sieve moves on the next and sifts on the one after.
        float[] xs = { 0.82f, 0.86f, 0.9f, 0.94f, 0.98f, 1.02f, 1.04f };
        // The count is read after each single frame, so the list shows on which frame each sift
        // fell.
        var counts = new List<int>();
        foreach (var x in xs) { MoveTo(k, x); counts.Add(sieve.Sifts); }
        Assert.Equal(new[] { 0, 1, 1, 2, 2, 3, 3 }, counts);
        // A sift adds 0.05 to the layer and takes 0.05 from the flour: after three, 0.5 + 0.15 =
        // 0.65 and 1 - 0.15 = 0.85. It also sets the layer's Z scale to 0.
        Assert.Equal(0.65f, layer.LocalScale.X, 5);
        Assert.Equal(0f, layer.LocalScale.Z);
        Assert.Equal(0.85f, k.Get("flour").LocalScale.X, 5);
    }

    [Fact]
    public void A_sieve_held_at_one_end_from_its_first_frame_never_sifts()
    {
        using var k = AtTheSieve();
        var sieve = k.Get("Sieve").GetComponent<meshDrag>()!;
        PressSieve(k);
        for (int i = 0; i < 5; i++) MoveTo(k, -5f);
        k.Game.Release();
        // The first drag may sift on its way to the end, so the count is read after it rather than
        // taken as zero. The second drag starts at the end and only pushes outwards, so the sieve
        // cannot move.
        int sifts = sieve.Sifts;
        var scale = k.Get("layer2").LocalScale;
        PressSieve(k);
        for (int i = 0; i < 60; i++) MoveTo(k, -5f - i * 0.1f);
        k.Game.Release();
        Assert.Equal(sifts, sieve.Sifts);
        Assert.Equal(scale, k.Get("layer2").LocalScale);
    }

    [Fact]
    public void Two_sifts_bring_the_layer_from_nine_tenths_to_full_and_the_next_locks_the_sieve_and_stops_the_dust()
    {
        using var k = AtTheSieve();
        var layer = k.Get("layer2");
        var flour = k.Get("flour");
        // Two sifts short of full: 0.9 + 2 × 0.05 = 1, while the flour falls from 1 to 0.9.
        layer.LocalScale = new Vector3(0.9f, 0.9f, 1);
        flour.LocalScale = Vector3.One;
        var sieve = k.Get("Sieve");
        var dust = k.Get("meshpar").GetComponent<ParticleEffect>()!;
        PressSieve(k);
        float x = 0.8f;
        while (k.Get("Sieve").GetComponent<meshDrag>()!.Sifts < 2) MoveTo(k, x += 0.03f);
        Assert.Equal(new Vector3(1, 1, 0), layer.LocalScale);
        Assert.Equal(new Vector3(0.9f, 0.9f, 0), flour.LocalScale);
        Assert.True(dust.IsPlaying);
        // The finger keeps moving because a still sieve does not sift. The sift that finds the
        // layer full removes the drag and the collider without growing the layer further; four
        // moves are the limit for reaching it.
        for (int i = 0; i < 4 && sieve.GetComponent<meshDrag>() != null; i++) MoveTo(k, x += 0.03f);
        Assert.Null(sieve.GetComponent<meshDrag>());
        Assert.Null(sieve.GetComponent<BoxCollider>());
        Assert.Equal(new Vector3(1, 1, 0), layer.LocalScale);
        // Particles already in the air may live on, so the check is that their number does not
        // rise, not that it is zero.
        int left = dust.ParticleCount;
        k.Game.Frames(3);
        Assert.True(dust.ParticleCount <= left, "the dust stopped");
        var at = sieve.Position;
        // The finger is still down, yet a locked sieve must not follow it.
        MoveTo(k, 0.8f);
        Assert.Equal(at, sieve.Position);
        k.Game.Release();
    }

    [Fact]
    public void From_half_it_takes_ten_sifts_and_the_flour_in_the_sieve_never_goes_below_nothing()
    {
        using var k = AtTheSieve();
        // 0.12 is no multiple of 0.05: two sifts leave 0.02, and the third has to stop at zero
        // instead of -0.03.
        k.Get("flour").LocalScale = new Vector3(0.12f, 0.12f, 1);
        int moves = k.Shake();
        var sieve = k.Get("Sieve");
        Assert.Null(sieve.GetComponent<meshDrag>());
        // Growing from 0.5 to 1 takes ten sifts, and not every move sifts, so more than ten moves
        // are needed.
        Assert.True(moves > 10);
        Assert.Equal(1f, k.Get("layer2").LocalScale.X, 5);
        Assert.Equal(Vector3.Zero, k.Get("flour").LocalScale);
        Assert.True(k.Flow.tasks[1].All(t => t.Done()));
    }

    [Fact]
    public void Letting_go_of_the_sieve_stops_the_dust_and_shows_the_cursor()
    {
        using var k = AtTheSieve();
        var sieve = k.Get("Sieve").GetComponent<meshDrag>()!;
        var dust = k.Get("meshpar").GetComponent<ParticleEffect>()!;
        PressSieve(k);
        MoveTo(k, 0.82f);
        MoveTo(k, 0.86f);
        Assert.Equal(1, sieve.Sifts);
        // Hidden by hand, so that only the release can make the later check pass.
        k.Host.Input.CursorVisible = false;
        k.Game.Release();
        int left = dust.ParticleCount;
        k.Game.Frames(3);
        Assert.True(dust.ParticleCount <= left);
        Assert.True(k.Host.Input.CursorVisible);
        Assert.Equal(0.86f, sieve.Owner.Position.X, 4);
    }

    [Fact]
    public void A_press_on_the_dish_writes_where_it_was_touched_hides_the_cursor_and_takes_a_bite()
    {
        using var k = new KitchenPlay(1);
        k.Next();
        k.Next();
        k.Game.Wait(0.6f);
        var screen = k.Screen(new Vector3(1.5f, -0.5f, 0));
        float worldX = k.World(screen).X;
        // The trip to pixels and back must give exactly 1.5, or the literal log text below could
        // not match.
        Assert.Equal(1.5f, worldX);
        k.Game.Tap(screen);
        Assert.Contains(k.Game.Log.Lines, l => l.Message == "value of x is 1.5");
        // The number is written with a decimal point whatever the machine's culture.
        Assert.Equal("value of x is " + worldX.ToString(CultureInfo.InvariantCulture), k.Game.Log.Lines.Last(l => l.Message.StartsWith("value of x")).Message);
        Assert.False(k.Host.Input.CursorVisible);
        Assert.Equal("KitchenSoup_1", k.Get("Soup").GetComponent<KitSprite>()!.FrameName);
        Assert.Contains(k.Host.Sounds, s => s.Clip == "Munch");
    }
}
