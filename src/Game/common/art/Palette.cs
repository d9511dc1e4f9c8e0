/*
 * Holds the shared colour constants and derives tints and shades from them: Lighter and Darker
 * both go through Mix, which blends two colours channel by channel.
 */
using SkiaSharp;

namespace Quorimel.Game.Art;

// One warm, saturated palette for the whole game; every picture takes its colours from here.
public static class Palette
{
    /// <summary>
    /// Static initialisers run top to bottom, so the colours have to stay above Crayons, which
    /// copies their values; a colour moved below it would enter the array as the default, fully
    /// transparent black.
    /// </summary>
    public static readonly SKColor Outline = new(0x3B, 0x2A, 0x3F);
    public static readonly SKColor Shadow = new(0x2A, 0x1A, 0x30, 0x55);
    public static readonly SKColor White = new(0xFF, 0xFB, 0xF2);
    public static readonly SKColor Cream = new(0xFF, 0xF1, 0xD6);
    public static readonly SKColor Red = new(0xEE, 0x4B, 0x4B);
    public static readonly SKColor Orange = new(0xFF, 0x93, 0x2E);
    public static readonly SKColor Yellow = new(0xFF, 0xD2, 0x3F);
    public static readonly SKColor Green = new(0x5C, 0xC4, 0x4E);
    public static readonly SKColor Teal = new(0x2E, 0xC4, 0xB6);
    public static readonly SKColor Blue = new(0x3D, 0x8B, 0xF2);
    public static readonly SKColor Navy = new(0x2B, 0x4C, 0x9E);
    public static readonly SKColor Purple = new(0x9B, 0x5D, 0xE5);
    public static readonly SKColor Pink = new(0xFF, 0x7E, 0xB6);
    public static readonly SKColor Brown = new(0xA0, 0x66, 0x3C);
    public static readonly SKColor DarkBrown = new(0x6B, 0x42, 0x26);
    public static readonly SKColor Skin = new(0xFF, 0xD1, 0xA8);
    public static readonly SKColor SkinDark = new(0xC6, 0x8A, 0x5E);
    public static readonly SKColor Sky = new(0x8F, 0xD8, 0xFF);
    public static readonly SKColor Grass = new(0x7E, 0xD9, 0x57);
    public static readonly SKColor Grey = new(0xB8, 0xB3, 0xC2);

    // The crayon colours of the pencils and letters, in the order children meet them.
    public static readonly SKColor[] Crayons = { Red, Orange, Yellow, Green, Blue, Purple, Pink, Teal };

    /// <summary>
    /// SKColors.White is opaque, so a translucent colour gains alpha as well as brightness: Shadow
    /// goes from alpha 85 to 144.
    /// </summary>
    public static SKColor Lighter(SKColor c, float amount = 0.35f) => Mix(c, SKColors.White, amount);
    public static SKColor Darker(SKColor c, float amount = 0.3f) => Mix(c, SKColors.Black, amount);

    /// <summary>
    /// Interpolates all four channels from a at t = 0 to b at t = 1 and truncates the result:
    /// Darker(Red) takes red from 238 to 166.6, stored as 166. Keep t within 0..1, because the byte
    /// cast does not clamp.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t),
        (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t),
        (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
}
