/*
 * Takes screenshots of the classroom at each stage and measures them. A stage counts as a full
 * picture when enough different colours are found, and a number is tall enough when pixels of its
 * own colour span 150 rows around its label. The room is played forward between the shots, so each
 * check depends on the stage before it being finished. A separate test compares the layout boxes
 * of the counting pictures with their trays and needs no screenshot.
 */
using System.Numerics;
using Quorimel.Engine;
using SkiaSharp;

namespace Quorimel.Game.Tests.Maths;

// Draws the classroom as a child sees it and measures what matters: every stage is a full picture and every
// number on the panels stands at least 150 px high on the 1920 × 1080 frame.
[Collection("Scenes")]
public class MathsLookTests
{
    /// <summary>
    /// Each kind of number has its own colour, which lets the measurement tell it from its
    /// background: ink for the answer buttons, blue and red for the two numbers of the sum, green
    /// for the given answer.
    /// </summary>
    private static readonly SKColor Ink = new(0x3B, 0x2A, 0x3F);
    private static readonly SKColor Blue = new(0x3D, 0x8B, 0xF2);
    private static readonly SKColor Red = new(0xEE, 0x4B, 0x4B);
    private static readonly SKColor Green = new(0x5C, 0xC4, 0x4E);

    private static int Colours(SKBitmap b)
    {
        var set = new HashSet<uint>();
        // Every seventh pixel in both directions is enough for an estimate and saves reading the
        // whole frame.
        for (int y = 0; y < b.Height; y += 7)
            for (int x = 0; x < b.Width; x += 7)
                set.Add((uint)b.GetPixel(x, y) >> 4 & 0x0F0F0F0F);
        return set.Count;
    }

    // Height in pixels of the pixels near a colour inside a box around a screen point (y up).
    private static int InkHeight(SKBitmap b, Vector2 centre, Vector2 half, SKColor colour)
    {
        // These start values mean nothing found yet; if bottom is still -1 at the end the height
        // is 0.
        int top = int.MaxValue, bottom = -1;
        int x0 = (int)(centre.X - half.X), x1 = (int)(centre.X + half.X);
        // Screen points count y upwards but bitmap rows count downwards, so the box is flipped:
        // with a height of 1080, a centre at 300 and a half height of 120 it covers rows 660 to
        // 900.
        int y0 = (int)(b.Height - centre.Y - half.Y), y1 = (int)(b.Height - centre.Y + half.Y);
        for (int y = Math.Max(0, y0); y < Math.Min(b.Height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(b.Width, x1); x++)
            {
                var p = b.GetPixel(x, y);
                // The three channel differences are added up and may reach 60, so slightly blended
                // edges still count; transparency is ignored.
                if (Math.Abs(p.Red - colour.Red) + Math.Abs(p.Green - colour.Green) + Math.Abs(p.Blue - colour.Blue) > 60) continue;
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
                // One match is enough for a row, since only the first and last rows matter.
                break;
            }
        // Both end rows belong to the number, hence the 1: rows 100 to 249 make 150. Empty rows
        // between them count as well, so a gap inside a digit does no harm.
        return bottom < 0 ? 0 : bottom - top + 1;
    }

    /// <summary>
    /// The box must hold the whole number yet stay clear of others in the same colour, which is why
    /// the caller chooses its half size.
    /// </summary>
    private static void AssertTall(MathsClassroom c, SKBitmap shot, string label, SKColor colour, Vector2 half)
    {
        int h = InkHeight(shot, c.Game.ScreenPositionOf(label), half, colour);
        Assert.True(h >= 150, $"{label} \"{c.TextOf(label)}\" is {h} px high");
    }

    [Fact]
    public void Every_stage_is_a_full_picture_and_every_number_on_the_panels_is_at_least_150_px_high()
    {
        using var c = new MathsClassroom(14);
        c.WaitForGarbage();
        using (var s = c.Host.ReadScreen()) Assert.True(Colours(s) > 60, "the untidy room looks nearly flat");
        c.BinAll();
        c.SeatAll();
        c.Game.Wait(2.5f);
        using (var s = c.Host.ReadScreen()) Assert.True(Colours(s) > 60, "the seated class looks nearly flat");

        c.OpenSums();
        c.Game.Wait(0.5f);
        using (var s = c.Host.ReadScreen())
        {
            Assert.True(Colours(s) > 60, "the sums panel looks nearly flat");
            AssertTall(c, s, "Number1", Blue, new Vector2(100, 120));
            AssertTall(c, s, "Number2", Red, new Vector2(100, 120));
            foreach (var a in MathsClassroom.Answers) AssertTall(c, s, a + "/Label", Ink, new Vector2(130, 112));
        }
        for (int q = 0; q < 8; q++)
        {
            c.Game.Tap(c.ButtonShowing(MathsClassroom.Answers, c.ShownSum()));
            // The given answer is only on show after a tap, so it is photographed before the wait
            // for the next question, and for the first question only.
            if (q == 0)
                using (var s = c.Host.ReadScreen()) AssertTall(c, s, "Answer", Green, new Vector2(150, 120));
            c.Game.Wait(2.1f);
        }

        c.OpenCounting();
        c.Game.Wait(0.5f);
        using (var s = c.Host.ReadScreen())
        {
            Assert.True(Colours(s) > 60, "the counting panel looks nearly flat");
            foreach (var a in MathsClassroom.ItemsAnswers) AssertTall(c, s, a + "/Label", Ink, new Vector2(130, 112));
        }
        for (int q = 0; q < 8; q++)
        {
            c.Game.Tap(c.ButtonShowing(MathsClassroom.ItemsAnswers, c.ShownCount()));
            if (q == 0)
                using (var s = c.Host.ReadScreen()) AssertTall(c, s, "AnswerItems", Green, new Vector2(140, 120));
            c.Game.Wait(2.1f);
        }
        // About 3.1 s after the last answer the overlay has appeared and its three seconds are not
        // yet over; a much longer wait would miss it.
        c.Game.Wait(1f);
        using (var s = c.Host.ReadScreen()) Assert.True(Colours(s) > 40, "the loading overlay looks nearly flat");
        Assert.True(c.Game.Get("LoadingAd").ActiveSelf);
    }

    /// <summary>
    /// Takes corners 0 and 2 as the lowest and highest points, which is right only for a box that
    /// is not rotated.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Box(SceneObject o)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        o.GetComponent<RectTransform>()!.GetWorldCorners(c);
        return (new Vector2(c[0].X, c[0].Y), new Vector2(c[2].X, c[2].Y));
    }

    [Fact]
    public void Every_counting_picture_lies_inside_its_tray_clear_of_the_tray_outline()
    {
        using var c = new MathsClassroom(14);
        const float outline = 16;
        foreach (var group in new[] { "LHSItems", "RHSItems" })
        {
            var (tMin, tMax) = Box(c.Game.Get(group + "Tray"));
            // Hidden pictures are included too, as any of them may be shown for some question.
            var items = c.Game.Get(group).Children.ToList();
            Assert.True(items.Count >= 5, group);
            foreach (var item in items)
            {
                var (min, max) = Box(item);
                Assert.True(max.X - min.X >= 120 && max.Y - min.Y >= 120, $"{group}/{item.Name} is smaller than a finger");
                // The outline takes 16 units from each side: with a tray starting at x = 100, a
                // picture may start at 116 at the earliest.
                Assert.True(min.X >= tMin.X + outline && min.Y >= tMin.Y + outline && max.X <= tMax.X - outline && max.Y <= tMax.Y - outline,
                    $"{group}/{item.Name} ({min} to {max}) crosses the outline of its tray ({tMin} to {tMax})");
            }
        }
    }
}
