using System.Numerics;
using SkiaSharp;

namespace Quorimel.Game.Tracing.Book;

// Where a letter's box sits in a picture: Box is in pixels (y down), its top edge the cap line, its bottom
// edge the baseline; Scale is pixels per cap height.
public readonly record struct LetterLayout(SKRect Box, float Scale)
{
    public static LetterLayout At(SKPoint boxTopLeft, float scale, float width) =>
        new(new SKRect(boxTopLeft.X, boxTopLeft.Y, boxTopLeft.X + width * scale, boxTopLeft.Y + scale), scale);

    public SKPoint ToPixel(Vector2 p) => new(Box.Left + p.X * Scale, Box.Bottom - p.Y * Scale);

    public Vector2 ToLetter(SKPoint px) => new((px.X - Box.Left) / Scale, (Box.Bottom - px.Y) / Scale);
}
