/*
 * Checks the text trace that tells, about once a second, how many frames changed and which objects
 * caused it. The scene holds a still sprite, a sprite scaled by an endless tween and a canvas box
 * that the test moves by hand. After each stepped frame the test calls Observe, and finished lines
 * arrive through the write callback. The first phase expects the two movers to be named; the
 * second leaves the game untouched until it rests and expects a line without changes.
 */
using System.Numerics;
using Quorimel.Engine;
using Quorimel.Engine.Tests.Runtime;
using SkiaSharp;

namespace Quorimel.Engine.Tests.Rendering;

public class RepaintTraceTests
{
    // A still picture, a pulsing one and a box on a screen canvas moved by hand every frame.
    private static HeadlessGame Scene()
    {
        var game = TestHost.Single(h =>
        {
            var c = h.CreateObject("Main Camera");
            c.Tag = "MainCamera";
            c.Position = new Vector3(0, 0, -10);
            c.AddComponent(new Camera { BackgroundColor = Color.White });
            // Both sprites share this texture, so only the tween sets Pulse apart from Still in
            // the trace.
            var red = Texture.Draw("red", 100, 100, k => k.Clear(SKColors.Red));
            h.CreateObject("Still").AddComponent(new SpriteRenderer { Sprite = new Sprite("red", red) });
            var pulse = h.CreateObject("Pulse");
            pulse.Position = new Vector3(4, 2, 0);
            pulse.AddComponent(new SpriteRenderer { Sprite = new Sprite("red", red) });
            h.Tweens.Scale(pulse, new Vector3(1.5f), 0.5f).SetLoopPingPong();
            var canvas = TestHost.ScreenCanvas(h);
            TestHost.UiBox(canvas, "Box", new Vector2(300, 300), new Vector2(80, 80)).AddComponent(new Image { Color = new Color(0, 0, 1) });
        });
        game.Draw = true;
        return game;
    }

    [Fact]
    public void Once_a_second_it_names_what_repainted_and_what_moved_it_and_then_that_a_resting_screen_is_still()
    {
        using var g = Scene();
        var lines = new List<string>();
        var trace = new RepaintTrace(g.Host, from: 0, write: lines.Add);
        var box = g.Host.Find("Box")!;
        // 90 frames are about a second and a half, enough for one line but not for a second.
        for (int i = 0; i < 90; i++)
        {
            // The box moves one pixel before each frame, so its count must equal the count of
            // changed frames.
            box.LocalPosition += new Vector3(1, 0, 0);
            g.Frame();
            trace.Observe();
        }
        Assert.Single(lines);
        var first = lines[0];
        Assert.StartsWith(RepaintTrace.Line, first);
        // Every frame of that second changed and, unsaid otherwise, counts as presented.
        var counts = System.Text.RegularExpressions.Regex.Match(first, @"(\d+) steps, (\d+) changed, (\d+) presented");
        Assert.True(counts.Success, first);
        // The first frame seen is the start: every later one changed.
        int steps = int.Parse(counts.Groups[1].Value), changed = steps - 1;
        // A line may close on the 60th or 61st step, so the expected counts are taken from the
        // line itself: 61 steps give 60 changed.
        Assert.InRange(steps, 60, 61);
        Assert.Equal(changed.ToString(), counts.Groups[2].Value);
        Assert.Equal(changed.ToString(), counts.Groups[3].Value);
        Assert.Contains($"Pulse {changed}×", first);
        Assert.Contains("tween Scale ping-pong", first);
        Assert.Contains($"Canvas/Box {changed}×", first);
        Assert.DoesNotContain("Still", first);

        // Past the rest time the pulse holds and the box stands: nothing changes.
        for (int i = 0; i < 11 * 60; i++)
        {
            g.Frame();
            trace.Observe();
        }
        Assert.Contains(" 0 changed, 0 presented", trace.LastLine);
        Assert.DoesNotContain("Pulse", trace.LastLine);
        // 90 and 660 frames make 750, or 12.5 seconds at 60 a second, hence 11 or 12 lines.
        Assert.InRange(trace.LinesWritten, 11, 12);
    }
}
