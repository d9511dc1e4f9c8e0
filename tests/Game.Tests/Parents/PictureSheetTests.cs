/*
 * Checks the sheet PictureSheet.Draw paints, one cell per picture name, against the entries it
 * returns in the same order. One test draws the registered pictures and leaves the sheet's top
 * rows as a PNG in the temp folder. The other passes its own names and loader, so that one picture
 * throws while its neighbours must still be drawn.
 */
using Quorimel.Engine;
using Quorimel.Game.Art;
using SkiaSharp;

namespace Quorimel.Game.Tests.Parents;

[Collection("Scenes")]
public class PictureSheetTests
{
    [Fact]
    public void The_sheet_lists_every_registered_picture_in_its_own_cell()
    {
        var (sheet, entries) = PictureSheet.Draw();
        using (sheet)
        {
            Assert.Equal(GameArt.Names, entries.Select(e => e.Name));
            Assert.Contains("ParentHoldRing", entries.Select(e => e.Name));
            Assert.Contains("TapMoveGlow", entries.Select(e => e.Name));
            Assert.All(entries, e => Assert.True(e.Drawn, $"{e.Name}: {e.Problem}"));
            // Rounds up, so a partly filled last row counts: with 4 columns, 9 entries would give
            // (9 + 3) / 4 = 3 rows.
            int rows = (entries.Count + PictureSheet.Columns - 1) / PictureSheet.Columns;
            Assert.Equal(rows * PictureSheet.Cell, sheet.Height);
            Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "quorimel-shots"));
            using var top = new SKBitmap(sheet.Width, Math.Min(sheet.Height, 3 * PictureSheet.Cell));
            sheet.ExtractSubset(top, SKRectI.Create(0, 0, top.Width, top.Height));
            File.WriteAllBytes(Path.Combine(Path.GetTempPath(), "quorimel-shots", "picture-sheet-top.png"), ImageCodec.EncodePng(top));
        }
    }

    [Fact]
    public void A_picture_that_fails_to_draw_gets_a_red_frame_and_the_rest_still_draw()
    {
        var names = new[] { "WhitePixel", "Broken", "PillButton" };
        var (sheet, entries) = PictureSheet.Draw(names, n => n == "Broken" ? throw new InvalidOperationException("no paint") : GameArt.Get(n));
        using (sheet)
        {
            Assert.Equal(names, entries.Select(e => e.Name));
            Assert.Equal(new[] { true, false, true }, entries.Select(e => e.Drawn));
            Assert.Contains("no paint", entries[1].Problem);
            // The red frame's left edge in the second cell, and none in the first.
            var edge = sheet.GetPixel(PictureSheet.Cell + 10, PictureSheet.Cell / 2);
            // "Broken" is the second name, so its cell starts one Cell to the right. Low green and
            // blue tell the frame from a white background, whose red is high too.
            Assert.True(edge.Red > 200 && edge.Green < 60 && edge.Blue < 60, $"edge is {edge}");
            var first = sheet.GetPixel(10, PictureSheet.Cell / 2);
            Assert.False(first.Red > 200 && first.Green < 60);
        }
    }
}
