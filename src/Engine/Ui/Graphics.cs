using System.Numerics;

namespace Quorimel.Engine;

/// <summary>How an image draws its sprite.</summary>
public enum ImageType { Simple, Sliced, Filled }

/// <summary>How a filled image reveals its sprite.</summary>
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>A UI element that draws into its rectangle and may catch pointer presses.</summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;
    /// <summary>Whether pointer presses hit this element.</summary>
    public bool RaycastTarget = true;

    public RectTransform Rect => Owner.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{Owner.Name}' has no RectTransform");

    /// <summary>A tint applied on top of <see cref="Color"/> by a button's state.</summary>
    internal Color StateTint = Color.White;
}

/// <summary>A UI image: a sprite drawn simple, sliced or filled (horizontal, vertical or radial 360).</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite;
    public ImageType Type = ImageType.Simple;
    public FillMethod FillMethod = FillMethod.Radial360;
    /// <summary>Radial: 0 bottom, 1 right, 2 top, 3 left. Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top.</summary>
    public int FillOrigin;
    public bool FillClockwise = true;
    private float _fillAmount = 1f;
    public bool PreserveAspect;

    /// <summary>Fill from 0 to 1 (clamped).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sets the rectangle's size to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite != null) Rect.SizeDelta = Sprite.PixelSize;
    }
}

/// <summary>Horizontal placement of a label's lines.</summary>
public enum TextAlign { Left, Center, Right }

/// <summary>A text label drawn with the UI font into its rectangle.</summary>
public sealed class Text : Graphic
{
    public string Value = "";
    public float FontSize = 48;
    public TextAlign Align = TextAlign.Center;
    public bool Bold = true;
    /// <summary>Outline width in pixels (0 for none) and its colour.</summary>
    public float OutlineWidth;
    public Color OutlineColor = new(0.23f, 0.16f, 0.25f, 1);
    /// <summary>Shrinks the font until the text fits its rectangle.</summary>
    public bool ShrinkToFit = true;

    public Text() { RaycastTarget = false; }
}
