/*
 * Measures the drawing studio and returns rows of label, figure and target; the targets are text
 * to read beside the figures, and nothing here compares them. Rows first times fills on a bare
 * PaintSurface, then boots the scene in a HeadlessGame, draws one stroke through simulated mouse
 * input, and times picture saves and their parts. The steps share one game and depend on their
 * order: the stroke paints the pixels that are counted, and the part timings reuse the recorder's
 * camera, texture and image after the saves.
 */
using System.Diagnostics;
using System.Globalization;
using Quorimel.Engine;
using Quorimel.Game.Art;
using Quorimel.Game.Common;
using Quorimel.Game.Drawing.Canvas;

namespace Quorimel.Game.Drawing;

// The drawing studio's heavy operations for `--bench`: a full-page fill, a one-second stroke's cost per frame,
// and the frame loop's part of a picture save.
public static class DrawingBench
{
    public static IEnumerable<(string What, string Figure, string Target)> Rows(string dataFolder)
    {
        var rows = new List<(string, string, string)>();
        DrawingArt.RegisterPictures();
        var surface = new PaintSurface(DrawingArt.PageWidth, DrawingArt.PageHeight);
        // Two colours in turn, so each fill after the first meets an area of the other colour and
        // has pixels to change. Median runs 16 fills, so n is 16 when the outline round starts and
        // the turn goes on unbroken.
        uint a = PaintSurface.Pack(200, 40, 40), b = PaintSurface.Pack(40, 40, 200);
        int n = 0;
        rows.Add(("drawing: fill of the open page 1600×900, median", Ms(Median(15, () => surface.Fill(5, 5, n++ % 2 == 0 ? a : b))), "≤ 10 ms"));
        var cat = GameArt.Get(DrawingArt.Outlines[0].Name);
        surface.SetOutline(AlphaOf(cat));
        rows.Add(("drawing: fill around the cat outline, median", Ms(Median(15, () => surface.Fill(5, 5, n++ % 2 == 0 ? a : b))), "≤ 10 ms"));

        using (var game = new HeadlessGame(Scenes.List(), 1, Path.Combine(dataFolder, "drawing")))
        {
            GameManager.Instance.shapeSelection = 1;
            game.Boot(DrawingScene.Name);
            game.Frames(5);
            var canvas = game.Get<PaintCanvas>(PaintCanvas.ObjectName);
            canvas.tapDone();
            game.Wait(1.2f);
            // A stroke across the page in one second: one pointer sample a frame, as the mouse gives them.
            var from = canvas.CanvasToScreen(100, 150);
            var to = canvas.CanvasToScreen(1500, 750);
            var times = new double[60];
            // The press gets a frame of its own outside the timing, so the 60 samples hold only
            // movement.
            game.Input.MousePosition = from;
            game.Input.MouseHeld = true;
            game.Frame();
            for (int i = 0; i < times.Length; i++)
            {
                // Runs from 1/60 to 1, so the last sample lands on the end point.
                game.Input.MousePosition = System.Numerics.Vector2.Lerp(from, to, (i + 1) / 60f);
                long t0 = Stopwatch.GetTimestamp();
                game.Frame();
                times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            }
            // The release gets a frame to reach the canvas before the pixels are counted.
            game.Input.MouseHeld = false;
            game.Frame();
            Array.Sort(times);
            rows.Add(("drawing: 1 s brush stroke, frame median", Ms(times[times.Length / 2]), "≤ 2 ms"));
            rows.Add(("drawing: 1 s brush stroke, frame max", Ms(times[^1]), "≤ 2 ms"));
            int painted = 0;
            foreach (var p in canvas.Surface.Pixels) if (p != PaintSurface.Paper) painted++;
            rows.Add(("drawing:   pixels the stroke painted", painted.ToString(CultureInfo.InvariantCulture), ""));

            var recorder = game.Get<SpaScreenRecorder>("capture");
            // One save outside the timing takes the first-run cost, and waiting for its files
            // keeps that work out of the next measurement.
            recorder.takeScreenShot();
            game.Host.Files.WaitForWrites();
            var save = new double[5];
            for (int i = 0; i < save.Length; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                recorder.takeScreenShot();
                save[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                game.Host.Files.WaitForWrites();
            }
            Array.Sort(save);
            rows.Add(("drawing: picture save on the frame loop, median", Ms(save[2]), "≤ 80 ms"));
            // Its parts, to see where the time goes.
            var cam = recorder.myCamera!;
            var target = recorder.renderTexture!;
            var image = recorder.screenShot!;
            // Set only while the render is timed; ReadPixels below still finds the last render in
            // the texture.
            cam.TargetTexture = target;
            // The photos of the saves above are still hopping: a save leaves them out, and so does this.
            var photos = NotInPictures.Hide(game.Host);
            rows.Add(("drawing:   capture render 1920×1080 (CPU)", Ms(Median(5, cam.Render)), ""));
            NotInPictures.Show(photos);
            cam.TargetTexture = null;
            rows.Add(("drawing:   read back into the RGB image", Ms(Median(5, () => image.ReadPixels(target, 0, 0, 1920, 1080))), ""));
            rows.Add(("drawing:   JPEG quality 75", Ms(Median(5, () => image.EncodeJpeg(75))), ""));
            // PNG loses nothing, so loading the image from its own bytes leaves the same picture
            // for the next pass.
            rows.Add(("drawing:   PNG round trip for the photo", Ms(Median(5, () => image.LoadPng(image.EncodePng()))), ""));
            rows.Add(("drawing: gallery screen read + PNG (worker), median", Ms(Median(5, () => game.Host.ReadScreenImage().EncodePng())), ""));
            rows.Add(("drawing: kept picture PNG 1600×900, median", Ms(Median(5, canvas.KeepPicture)), ""));
        }
        GameManager.Reset();
        return rows;
    }

    /// <summary>
    /// Copies the sprite's alpha into one byte per pixel, row after row. The texture must be at
    /// least page size with four bytes per pixel, alpha last. Source rows are stepped by RowBytes,
    /// since a row may be padded: pixel (2, 1) is read at RowBytes + 11 and stored at 1602.
    /// </summary>
    private static byte[] AlphaOf(Sprite s)
    {
        var alpha = new byte[DrawingArt.PageWidth * DrawingArt.PageHeight];
        var px = s.Texture.Pixels;
        var span = px.GetPixelSpan();
        for (int y = 0; y < DrawingArt.PageHeight; y++)
            for (int x = 0; x < DrawingArt.PageWidth; x++) alpha[y * DrawingArt.PageWidth + x] = span[y * px.RowBytes + x * 4 + 3];
        return alpha;
    }

    /// <summary>
    /// Calls the action once untimed, to keep the first-run cost out, then count times more. After
    /// sorting it takes index count / 2: 7 of 15, 2 of 5, and the upper middle for an even count. A
    /// count of 0 would throw.
    /// </summary>
    private static double Median(int count, Action action)
    {
        action();
        var t = new double[count];
        for (int i = 0; i < count; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            action();
            t[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        Array.Sort(t);
        return t[count / 2];
    }

    private static string Ms(double ms) => ms.ToString("0.000", CultureInfo.InvariantCulture) + " ms";
}
