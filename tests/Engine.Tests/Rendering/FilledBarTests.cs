/*
 * Checks that a filled UI bar ends on whole pixels, so a tiny change of its amount leaves the
 * drawn frame as it was. A helper builds a headless game with one green bar; the test then sets
 * the fill, steps a frame and reads the bar's end from the vertices of the host's frame. That
 * order matters, because the vertices show a new amount only once a frame has been stepped.
 */
using System.Numerics;
using Quorimel.Engine;
using Quorimel.Engine.Tests.Runtime;

namespace Quorimel.Engine.Tests.Rendering;

public class FilledBarTests
{
    // A 300 px bar on a screen canvas, filled from its left or bottom end.
    private static (HeadlessGame Game, Image Bar) Bar(FillMethod method)
    {
        Image? bar = null;
        var g = TestHost.Single(h =>
        {
            var canvas = TestHost.ScreenCanvas(h);
            bar = TestHost.UiBox(canvas, "Bar", new Vector2(960, 540), new Vector2(300, 300))
                .AddComponent(new Image { Color = new Color(0, 1, 0), Type = ImageType.Filled, FillMethod = method });
        });
        g.Draw = true;
        return (g, bar!);
    }

    private static float End(HeadlessGame g, FillMethod method)
    {
        // The fill grows toward larger coordinates, so the largest one among the frame's vertices
        // is the moving end.
        var v = g.Host.Frame.Vertices;
        return method == FillMethod.Horizontal ? v.Max(p => p.Position.X) : v.Max(p => p.Position.Y);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal)]
    [InlineData(FillMethod.Vertical)]
    public void A_bar_emptying_slowly_ends_on_whole_pixels_so_the_frame_changes_only_when_its_end_moves_a_pixel(FillMethod method)
    {
        var (g, bar) = Bar(method);
        using (g)
        {
            // 0.5 of 300 px is 150 px; 0.501 is 150.3 px, drawn at 150; 0.502 is 150.6 px, drawn at 151.
            var ends = new List<float>();
            foreach (float f in new[] { 0.5f, 0.501f, 0.502f, 1f / 3 })
            {
                bar.FillAmount = f;
                g.Frame();
                ends.Add(End(g, method));
            }
            // The box is 300 px each way around (960, 540), so it starts at 810 on X or 390 on Y;
            // one third fills 100 px.
            float start = method == FillMethod.Horizontal ? 960 - 150 : 540 - 150;
            Assert.Equal(new[] { start + 150, start + 150, start + 151, start + 100 }, ends);
            bar.FillAmount = 0.5f;
            g.Frame();
            var half = new DrawList();
            half.CopyFrom(g.Host.Frame);
            // 0.5012 of 300 px is 150.36 px, again drawn at 150, so the whole draw list must equal
            // the copy.
            bar.FillAmount = 0.5012f;
            g.Frame();
            Assert.True(half.SameAs(g.Host.Frame));
        }
    }
}
