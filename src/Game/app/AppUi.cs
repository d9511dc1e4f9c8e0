/*
 * Builds ready-styled interface pieces through SceneKit with sprites from GameArt, each placed by
 * its offset from the parent's centre. HomeScene hangs further content on the Owner of what is
 * returned, so a whole panel moves and scales as one.
 */
using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Art;
using Quorimel.Game.Common;

namespace Quorimel.Game.App;

// Pieces the shell's screens share: a dimmer over the whole screen, a sliced panel, pill buttons with a word.
public static class AppUi
{
    public static readonly Color Ink = Color.FromHex("#2B4C9E");
    public static readonly Color Outline = Color.FromHex("#3B2A3F");
    public static readonly Color Dim = new(0.12f, 0.08f, 0.2f, 0.6f);

    /// <summary>
    /// One white pixel is stretched over the full virtual screen and tinted; the alpha of 0.6 lets
    /// 40% of the scene show through.
    /// </summary>
    public static Image Dimmer(SceneObject parent, string name)
    {
        var img = SceneKit.Image(parent, name, GameArt.Get("WhitePixel"), Vector2.Zero, new Vector2(DrawList.VirtualWidth, DrawList.VirtualHeight), centered: true);
        img.Color = Dim;
        return img;
    }

    public static Image Panel(SceneObject parent, string name, string sprite, Vector2 offset, Vector2 size)
    {
        var img = SceneKit.Image(parent, name, GameArt.Get(sprite), offset, size, centered: true);
        // Slicing keeps the border at its own size, so corners stay undistorted whatever size is
        // asked for.
        img.Type = ImageType.Sliced;
        return img;
    }

    /// <summary>
    /// The label is 60 narrower than the button: the default 360 leaves 300 for the word, 30 clear
    /// on each side.
    /// </summary>
    public static Button Pill(SceneObject parent, string name, string word, Vector2 offset, Action onClick, float width = 360)
    {
        var b = SceneKit.Button(parent, name, GameArt.Get("PillButton"), offset, onClick, new Vector2(width, 140), centered: true);
        b.Owner.GetComponent<Image>()!.Type = ImageType.Sliced;
        SceneKit.Label(b.Owner, "Label", word, new Vector2(0, 4), new Vector2(width - 60, 100), 64, Color.White, centered: true, outline: 4);
        return b;
    }

    public static Text Heading(SceneObject parent, string name, string text, Vector2 offset, float width, float size = 72)
        => SceneKit.Label(parent, name, text, offset, new Vector2(width, size * 1.5f), size, Ink, centered: true);
}
