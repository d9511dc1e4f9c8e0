/*
 * Checks ChangedRegion.Find, which compares two draw lists and fills a list with the rectangles to
 * repaint, or returns false when the whole frame must be drawn again. Frame builds a small game
 * screen and Changed gives named variants of it. The main test repaints only the found rectangles
 * over the old picture and compares the bytes with a full render; the others bound the number,
 * area and coverage of the rectangles.
 */
using System.Numerics;
using Quorimel.Engine;
using SkiaSharp;

namespace Quorimel.Engine.Tests.Rendering;

public class ChangedRegionTests
{
    private static readonly Texture Back = Texture.Draw("back", 64, 36, c => c.Clear(new SKColor(40, 120, 200)));
    private static readonly Texture Ball = Texture.Draw("ball", 40, 40, c =>
    {
        using var p = new SKPaint { Color = new SKColor(250, 80, 40, 200), IsAntialias = true };
        c.DrawCircle(20, 20, 18, p);
    });

    // A frame like a game screen: a background, a few pictures, a translucent veil over part of it.
    private static DrawList Frame(Action<List<(Texture? T, Vector2 At, float Size, Color C)>>? change = null)
    {
        // List order is drawing order, and the edits in Changed go by these indices. The veil at 3
        // spans x 1350 to 1650 and the last ball x 1320 to 1480, so they overlap and a change to
        // either must blend correctly with the other.
        var items = new List<(Texture? T, Vector2 At, float Size, Color C)>
        {
            (Back, new Vector2(960, 540), 1920, Color.White),
            (Ball, new Vector2(300, 300), 200, Color.White),
            (Ball, new Vector2(900, 700), 120, Color.White),
            (null, new Vector2(1500, 300), 300, new Color(0, 0, 0, 0.4f)),
            (Ball, new Vector2(1400, 250), 160, new Color(1, 1, 0.5f, 1)),
        };
        change?.Invoke(items);
        var list = new DrawList { ClearColor = new Color(0.2f, 0.3f, 0.4f, 1) };
        foreach (var (t, at, size, c) in items)
        {
            float h = t == Back ? size * 9 / 16 : size;
            var half = new Vector2(size, h) / 2;
            // Corners run from the least x and y around the quad: the ball at (300, 300), size
            // 200, gives (200, 200), (400, 200), (400, 400), (200, 400).
            list.AddQuad(t, at - half, at + new Vector2(half.X, -half.Y), at + half, at + new Vector2(-half.X, half.Y), Vector2.Zero, Vector2.One, c);
        }
        return list;
    }

    /// <summary>
    /// Each name must match a case in Changed. A misspelt one falls through to the unchanged frame
    /// and fails the test, which expects no rectangles only for "nothing".
    /// </summary>
    public static TheoryData<string> Changes => new() { "moved", "scaled", "recoloured", "removed", "added", "veil gone", "blink and hand", "nothing" };

    private static DrawList Changed(string how) => how switch
    {
        "moved" => Frame(l => l[1] = l[1] with { At = l[1].At + new Vector2(37.5f, -12.25f) }),
        "scaled" => Frame(l => l[2] = l[2] with { Size = 150 }),
        "recoloured" => Frame(l => l[4] = l[4] with { C = new Color(0.5f, 1, 1, 0.7f) }),
        "removed" => Frame(l => l.RemoveAt(2)),
        "added" => Frame(l => l.Insert(3, (Ball, new Vector2(1000, 200), 90, Color.White))),
        "veil gone" => Frame(l => l.RemoveAt(3)),
        // Eyes shut early in the list, a hand appearing at its end, everything between them unchanged.
        "blink and hand" => Frame(l =>
        {
            // The insertion shifts each later item by one place, so matching the two lists by
            // index alone would mark unchanged items as changed.
            l.Insert(2, (Ball, new Vector2(320, 330), 50, Color.White));
            l.Add((Ball, new Vector2(1700, 900), 80, Color.White));
        }),
        _ => Frame(),
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Painting_only_the_changed_rectangles_over_the_last_picture_gives_the_whole_frame_pixel_for_pixel(string how)
    {
        var before = Frame();
        var after = Changed(how);
        var rects = new List<FrameRect>();
        Assert.True(new ChangedRegion().Find(before, after, rects));
        Assert.Equal(how == "nothing", rects.Count == 0);
        float area = rects.Sum(r => r.Area);
        // The limit is 414,720 px. Without it, a single rectangle over the whole screen would pass
        // the pixel comparison.
        Assert.True(area < 0.2f * 1920 * 1080, $"{how}: {area} px painted");

        using var renderer = new SkiaRenderer();
        using var kept = renderer.Render(before, 1920, 1080);
        using (var canvas = new SKCanvas(kept))
        {
            foreach (var r in rects)
            {
                // Clips only ever narrow, so without this save and its restore the second
                // rectangle would be cut down to its overlap with the first.
                canvas.Save();
                // Virtual y grows upwards; pixel rows grow downwards.
                canvas.ClipRect(new SKRect(r.MinX, 1080 - r.MaxY, r.MaxX, 1080 - r.MinY));
                // The full list is drawn for each rectangle; the clip alone confines the result.
                renderer.Render(after, canvas, 1920, 1080);
                canvas.Restore();
            }
        }
        using var whole = renderer.Render(after, 1920, 1080);
        Assert.True(kept.GetPixelSpan().SequenceEqual(whole.GetPixelSpan()), $"{how}: the partial frame differs from the whole one");
        // Shows that the change is visible at all; otherwise the old picture would match without
        // any repainting.
        if (how != "nothing")
            Assert.False(renderer.Render(before, 1920, 1080).GetPixelSpan().SequenceEqual(whole.GetPixelSpan()));
    }

    [Fact]
    public void Something_appearing_early_and_something_late_marks_only_themselves_not_everything_drawn_between()
    {
        var rects = new List<FrameRect>();
        Assert.True(new ChangedRegion().Find(Frame(), Changed("blink and hand"), rects));
        // Allows the margin on both sides of each ball and 2 px more. One rectangle spanning both
        // balls would be 1445 by 635, or 917,575 px, far over the limit.
        float margin = 2 * ChangedRegion.Margin + 2;
        float expected = (50 + margin) * (50 + margin) + (80 + margin) * (80 + margin);
        Assert.InRange(rects.Sum(r => r.Area), 50 * 50 + 80 * 80, expected);
        Assert.Equal(2, rects.Count);
    }

    [Fact]
    public void Neighbours_in_drawing_order_far_apart_on_screen_make_two_rectangles_not_one_spanning_both()
    {
        // The two balls are drawn one after the other, 600 px apart: a pulse on each.
        var after = Frame(l =>
        {
            l[1] = l[1] with { Size = 210 };
            l[2] = l[2] with { Size = 130 };
        });
        var rects = new List<FrameRect>();
        Assert.True(new ChangedRegion().Find(Frame(), after, rects));
        Assert.Equal(2, rects.Count);
        // The limit of 75,400 px leaves 10 px around each grown ball; one rectangle over both
        // would take 770 by 570, or 438,900 px.
        Assert.True(rects.Sum(r => r.Area) < 230 * 230 + 150 * 150, $"{rects.Sum(r => r.Area)} px");
    }

    [Fact]
    public void A_change_over_most_of_the_frame_or_a_new_clear_colour_asks_for_a_whole_frame()
    {
        var rects = new List<FrameRect>();
        Assert.False(new ChangedRegion().Find(Frame(), Frame(l => l[0] = l[0] with { C = new Color(0.9f, 0.9f, 0.9f, 1) }), rects));
        // The items stay the same here, so the clear colour alone must force the whole frame, even
        // though the background covers it.
        var other = Frame();
        other.ClearColor = Color.White;
        Assert.False(new ChangedRegion().Find(Frame(), other, rects));
    }

    [Fact]
    public void Many_small_changes_are_joined_into_a_few_rectangles_that_still_cover_them()
    {
        var before = new DrawList();
        var after = new DrawList();
        for (int i = 0; i < 40; i++)
        {
            var at = new Vector2(50 + i * 45, 100 + (i % 7) * 130);
            void Quad(DrawList l, Vector2 p) => l.AddQuad(i % 2 == 0 ? Ball : null, p, p + new Vector2(30, 0), p + new Vector2(30, 30), p + new Vector2(0, 30), Vector2.Zero, Vector2.One, Color.White);
            Quad(before, at);
            Quad(after, at + new Vector2(3, 4));
        }
        var rects = new List<FrameRect>();
        // Forty moved quads cannot keep a rectangle each within a limit of eight, so some must be
        // joined, taking in unchanged ground between them. The full share leaves room for that
        // extra area.
        new ChangedRegion().Find(before, after, rects, maxRects: 8, maxShare: 1f);
        Assert.InRange(rects.Count, 1, 8);
        foreach (var list in new[] { before, after })
            foreach (var item in list.Items)
            {
                var b = ChangedRegion.Bounds(list, item);
                // Old and new places must both be covered: the old one to wipe the quad away, the
                // new one to draw it. Each must lie inside a single rectangle, not be pieced
                // together from several.
                Assert.Contains(rects, r => r.MinX <= b.MinX && r.MinY <= b.MinY && r.MaxX >= b.MaxX && r.MaxY >= b.MaxY);
            }
    }
}
