/*
 * Checks the picture registry GameArt: that expected names exist at their sizes, and that pivots,
 * borders and overlays fit how the pictures are placed and stretched. Expected is a fixed list of
 * names and sizes, while AllNames feeds whatever is registered into the general checks. Pixel
 * tests read Texture.Pixels, whose first read does the drawing; Get alone does not draw. Bitmap
 * rows run downwards but pivots and offsets measure upwards, so several tests turn Y over before
 * sampling.
 */
using Quorimel.Game.Art;
using SkiaSharp;

namespace Quorimel.Game.Tests.Art;

public class GameArtTests
{
    // Every name the game's scenes and matching rules use; each must be registered.
    public static readonly TheoryData<string, int, int> Expected = new()
    {
        { "Teacher", 420, 760 }, { "TeacherEyesClosed", 420, 760 },
        { "Boy", 260, 420 }, { "girl1", 260, 420 }, { "girl2", 260, 420 },
        { "BoyEyesClosed", 260, 420 }, { "girl1EyesClosed", 260, 420 }, { "girl2EyesClosed", 260, 420 },
        { "BoyHand", 100, 160 }, { "BoySeatedHand", 100, 160 },
        { "BoySeated", 300, 300 }, { "girl1Seated", 300, 300 }, { "girl2Seated", 300, 300 },
        { "BoySeatedEyesClosed", 300, 300 }, { "girl1SeatedEyesClosed", 300, 300 }, { "girl2SeatedEyesClosed", 300, 300 },
        { "PointingHand", 150, 150 }, { "TracingHand", 140, 140 },
        { "PlayButton", 180, 180 }, { "PlayButtonBig", 300, 300 }, { "NextButton", 180, 180 }, { "PreviousButton", 180, 180 }, { "BackButton", 180, 180 },
        { "CloseButton", 180, 180 }, { "YesButton", 180, 180 }, { "NoButton", 180, 180 }, { "ResetButton", 180, 180 },
        { "HomeButton", 180, 180 }, { "PrivacyButton", 120, 120 }, { "SpeakerIcon", 120, 120 }, { "ParentGate", 120, 120 },
        { "PillButton", 360, 140 }, { "Panel", 600, 400 }, { "PanelBlue", 600, 400 }, { "PanelPink", 600, 400 },
        { "Ribbon", 900, 180 }, { "WhitePixel", 4, 4 },
        { "StarOn", 120, 120 }, { "StarOff", 120, 120 }, { "Tick", 140, 140 }, { "Cross", 140, 140 },
        { "ProgressBarBack", 600, 60 }, { "ProgressBarFill", 600, 60 }, { "CircleMark", 200, 200 }, { "Padlock", 100, 120 },
        { "LoadingBarBack", 201, 49 }, { "LoadingBar", 181, 29 }, { "LoadingPanel", 700, 420 },
        { "ParticleStar", 48, 48 }, { "ParticleConfetti", 24, 14 }, { "ParticleSparkle", 48, 48 }, { "ParticleHeart", 48, 48 },
        { "Logo", 900, 600 }, { "Title", 1100, 260 }, { "HomeTitle", 940, 224 },
    };

    /// <summary>
    /// Built from the registry itself, so a newly registered picture gets the general checks
    /// without being listed here.
    /// </summary>
    public static TheoryData<string> AllNames()
    {
        var data = new TheoryData<string>();
        foreach (var n in GameArt.Names) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(Expected))]
    public void Each_name_the_game_uses_is_drawn_at_its_size(string name, int width, int height)
    {
        Assert.True(GameArt.Has(name));
        var sprite = GameArt.Get(name);
        Assert.Equal(name, sprite.Name);
        Assert.Equal(width, sprite.Texture.Width);
        Assert.Equal(height, sprite.Texture.Height);
        // Ties pixels to world size: at 100 per unit, the 420 by 760 Teacher stands 4.2 by 7.6
        // units.
        Assert.Equal(100f, sprite.PixelsPerUnit);
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_picture_draws_something_and_is_cached(string name)
    {
        var sprite = GameArt.Get(name);
        Assert.Same(sprite, GameArt.Get(name));
        Assert.False(sprite.Texture.IsDisposed);
        // Eyes-closed overlays and the last burst frames (a few shreds) are mostly transparent by design;
        // everything else covers a fair part of its box.
        double minimum = name.EndsWith("EyesClosed") || name.StartsWith("BalonBurst") ? 0.005 : 0.08;
        // For a 300 by 300 overlay, 0.005 means at least 450 solid pixels; an ordinary picture of
        // that size needs 7200.
        Assert.True(OpaqueShare(sprite.Texture.Pixels) >= minimum, $"{name} is nearly blank");
    }

    [Fact]
    public void Overlays_match_their_base_pictures()
    {
        foreach (var (body, overlay) in GameArt.EyesClosedOverlays)
        {
            var b = GameArt.Get(body).Texture;
            var o = GameArt.Get(overlay).Texture;
            Assert.Equal((b.Width, b.Height), (o.Width, o.Height));
            // Equal size and pivot let an overlay drawn at the body's position line up with it,
            // and let the loop below compare the two at the same coordinates.
            Assert.Equal(GameArt.Get(body).Pivot, GameArt.Get(overlay).Pivot);
            // The overlay only paints where the base picture is already opaque (over the open eyes).
            int outside = 0, painted = 0;
            for (int y = 0; y < o.Height; y++)
                for (int x = 0; x < o.Width; x++)
                {
                    // Pixels under half opacity count as unpainted in both pictures, so soft edges
                    // do not register as spill.
                    if (o.Pixels.GetPixel(x, y).Alpha < 128) continue;
                    painted++;
                    if (b.Pixels.GetPixel(x, y).Alpha < 128) outside++;
                }
            // Without this, an entirely blank overlay would pass the spill check.
            Assert.True(painted > 0, overlay);
            Assert.Equal(0, outside);
        }
    }

    [Fact]
    public void Closing_the_eyes_changes_the_face_only_around_the_eyes()
    {
        var b = GameArt.Get("Boy").Texture.Pixels;
        var o = GameArt.Get("BoyEyesClosed").Texture.Pixels;
        // The eye positions and radius come from the drawing code's own layout, so these checks
        // follow the head if it is moved or resized.
        var head = CharacterBodies.StandingHead;
        for (int y = 0; y < o.Height; y++)
            for (int x = 0; x < o.Width; x++)
                if (o.GetPixel(x, y).Alpha > 0)
                    Assert.True(Math.Abs(y - head.LeftEye.Y) < head.EyeR * 2, $"overlay pixel at {x},{y} is far from the eyes");
        // The pupil centre is dark in the base and covered by the lid in the overlay.
        var eye = head.LeftEye;
        // Y runs down in the bitmap, so this samples slightly below the eye's centre, while the
        // next line samples half a radius above it, where the lid must be fully opaque.
        Assert.True(b.GetPixel((int)eye.X, (int)(eye.Y + head.EyeR * 0.12f)).Red < 100);
        Assert.Equal(255, o.GetPixel((int)eye.X, (int)(eye.Y - head.EyeR * 0.5f)).Alpha);
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Sliced_borders_leave_a_middle_to_stretch(string name)
    {
        var s = GameArt.Get(name);
        var border = s.Border;
        // X and Z are the borders across the width, Y and W those across the height. Keeping each
        // strictly under half leaves a middle: on a 600-wide Panel both sides stay below 300.
        Assert.True(border.X >= 0 && border.Y >= 0 && border.Z >= 0 && border.W >= 0);
        Assert.True(border.X < s.Rect.Width / 2f && border.Z < s.Rect.Width / 2f, $"{name} horizontal border too wide");
        Assert.True(border.Y < s.Rect.Height / 2f && border.W < s.Rect.Height / 2f, $"{name} vertical border too tall");
    }

    [Theory]
    [InlineData("PillButton")]
    [InlineData("Panel")]
    [InlineData("PanelBlue")]
    [InlineData("PanelPink")]
    [InlineData("ProgressBarBack")]
    [InlineData("ProgressBarFill")]
    [InlineData("LoadingBarBack")]
    [InlineData("LoadingBar")]
    public void Stretchable_pictures_have_borders(string name)
    {
        var b = GameArt.Get(name).Border;
        // All four must be above zero, since a side without a border would have its edge stretched
        // along with the middle.
        Assert.True(b.X > 0 && b.Y > 0 && b.Z > 0 && b.W > 0);
    }

    [Fact]
    public void Loading_bar_round_ends_fit_inside_its_world_size()
    {
        var s = GameArt.Get("LoadingBar");
        // Converts the bar's world size to pixels at the sprite's own scale, so it can be compared
        // with borders given in pixels.
        float shownW = GameArt.LoadingBarWorldSize.X * s.PixelsPerUnit, shownH = GameArt.LoadingBarWorldSize.Y * s.PixelsPerUnit;
        Assert.True(s.Border.X + s.Border.Z < shownW);
        // Equality is allowed here but not across the width: the bar is shown at about its drawn
        // height, as the next check demands, so no vertical middle is needed.
        Assert.True(s.Border.Y + s.Border.W <= shownH);
        Assert.InRange(s.Rect.Height, shownH - 1, shownH + 1);
    }

    [Theory]
    [InlineData("PointingHand")]
    [InlineData("TracingHand")]
    public void Hand_pivots_sit_on_the_fingertip_at_the_top_left(string name)
    {
        var s = GameArt.Get(name);
        Assert.InRange(s.Pivot.X, 0f, 0.25f);
        // Pivot Y is measured from the bottom, so 0.5 to 1 is the upper half of the picture.
        Assert.InRange(s.Pivot.Y, 0.5f, 1f);
        // Just inside the tip from the pivot there is skin.
        int px = (int)(s.Pivot.X * s.Rect.Width), py = (int)((1 - s.Pivot.Y) * s.Rect.Height);
        var tex = s.Texture.Pixels;
        int opaque = 0;
        // Looks at a 25 by 25 square, 625 pixels, of which more than 40 must be solid. The bounds
        // test is needed because a pivot near the corner puts part of the square outside the
        // bitmap.
        for (int dy = -12; dy <= 12; dy++)
            for (int dx = -12; dx <= 12; dx++)
                if (px + dx >= 0 && py + dy >= 0 && px + dx < tex.Width && py + dy < tex.Height && tex.GetPixel(px + dx, py + dy).Alpha > 200) opaque++;
        Assert.True(opaque > 40, $"{name}: nothing under the fingertip pivot");
    }

    [Theory]
    [InlineData("Boy", "BoyHand")]
    [InlineData("BoySeated", "BoySeatedHand")]
    public void Waving_hand_joins_the_body_at_the_elbow(string body, string hand)
    {
        var b = GameArt.Get(body);
        var h = GameArt.Get(hand);
        var off = GameArt.HandOffset(body);
        // The elbow point, back in body pixels, is on the drawn sleeve.
        float x = b.Rect.Width * b.Pivot.X + off.X * b.PixelsPerUnit;
        float y = b.Rect.Height * (1 - b.Pivot.Y) - off.Y * b.PixelsPerUnit;
        Assert.True(b.Texture.Pixels.GetPixel((int)x, (int)y).Alpha > 200);
        // The hand turns about its own pivot, so that point must be solid too, or a gap would show
        // at the joint.
        float hx = h.Rect.Width * h.Pivot.X, hy = h.Rect.Height * (1 - h.Pivot.Y);
        Assert.True(h.Texture.Pixels.GetPixel((int)hx, (int)hy).Alpha > 200);
        // A body without a separate waving hand has no offset, and asking for one throws instead
        // of returning zero.
        Assert.Throws<KeyNotFoundException>(() => GameArt.HandOffset("girl1"));
    }

    [Fact]
    public void Unknown_names_are_refused()
    {
        Assert.False(GameArt.Has("NoSuchPicture"));
        // A name nothing registered stands in as an empty picture and is listed as missing.
        var empty = GameArt.Get("NoSuchPicture");
        Assert.Equal("NoSuchPicture", empty.Name);
        Assert.Equal(1, empty.Texture.Width);
        Assert.Contains("NoSuchPicture", GameArt.Missing);
        Assert.False(GameArt.Has("NoSuchPicture"));
        // SizeOf is stricter than Get: it throws, because an unknown name has no size to report.
        Assert.Throws<KeyNotFoundException>(() => GameArt.SizeOf("NoSuchPicture"));
        Assert.Throws<ArgumentException>(() => GameArt.Register("", 10, 10, _ => { }));
        Assert.Throws<ArgumentOutOfRangeException>(() => GameArt.Register("Zero", 0, 10, _ => { }));
        // A refused registration must leave no entry behind.
        Assert.False(GameArt.Has("Zero"));
    }

    [Fact]
    public async Task Registered_pictures_from_elsewhere_are_drawn_once_with_their_pivot_and_border()
    {
        int draws = 0;
        // The counter goes up inside the drawing callback, which may run on any of the tasks
        // below, hence the interlocked increment.
        GameArt.Register("TestOnlyRegistered", 20, 10, c => { Interlocked.Increment(ref draws); c.Clear(SKColors.Red); },
            new System.Numerics.Vector2(0.25f, 0f), new System.Numerics.Vector4(2, 3, 4, 1));
        // Fetching the sprite draws nothing; the first read of its pixels (a renderer showing it) draws it, once.
        var fetched = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => Task.Run(() => GameArt.Get("TestOnlyRegistered"))));
        Assert.Equal(0, draws);
        Assert.False(GameArt.IsDrawn("TestOnlyRegistered"));
        // Eight tasks race to read the pixels first; the count of one further down shows that the
        // racing readers share a single drawing.
        var tasks = Enumerable.Range(0, 8).Select(i => Task.Run(() => { var s = GameArt.Get("TestOnlyRegistered"); _ = s.Texture.Pixels; return s; })).ToArray();
        var sprites = await Task.WhenAll(tasks);
        Assert.All(sprites, t => Assert.Same(sprites[0], t));
        // Drawing fills in the sprite already handed out, so references taken before the first
        // draw stay valid.
        Assert.Same(fetched[0], sprites[0]);
        Assert.Equal(1, draws);
        Assert.True(GameArt.IsDrawn("TestOnlyRegistered"));
        var s = sprites[0];
        Assert.Equal(new System.Numerics.Vector2(0.25f, 0f), s.Pivot);
        Assert.Equal(new System.Numerics.Vector4(2, 3, 4, 1), s.Border);
        Assert.Equal(new SKColor(255, 0, 0), s.Texture.Pixels.GetPixel(5, 5));
    }

    /// <summary>
    /// Gives the share, from 0 to 1, of pixels above half opacity, reading each one so that thin
    /// shapes are not missed.
    /// </summary>
    private static double OpaqueShare(SKBitmap bmp)
    {
        int n = 0;
        for (int y = 0; y < bmp.Height; y++)
            for (int x = 0; x < bmp.Width; x++)
                if (bmp.GetPixel(x, y).Alpha > 128) n++;
        // The cast comes before the division; whole-number division would turn every share below 1
        // into 0.
        return n / (double)(bmp.Width * bmp.Height);
    }
}
