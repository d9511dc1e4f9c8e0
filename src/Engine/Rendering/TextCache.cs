using SkiaSharp;

namespace Quorimel.Engine;

/// <summary>
/// Renders label texts to textures with the UI font (Comic Neue, then DejaVu Sans Bold, then the default) and
/// keeps them while they are used.
/// </summary>
public sealed class TextCache
{
    private readonly Dictionary<(string, int, bool, int, uint), Entry> _entries = new();
    private long _frame;
    private static readonly string[] PreferredFamilies = { "Comic Neue", "DejaVu Sans" };
    private SKTypeface? _regular, _bold;

    private sealed class Entry
    {
        public required Texture Texture;
        public long LastUsed;
    }

    public int Count => _entries.Count;

    /// <summary>The typeface of UI text.</summary>
    public SKTypeface Typeface(bool bold)
    {
        ref var slot = ref bold ? ref _bold : ref _regular;
        if (slot != null) return slot;
        var style = bold ? SKFontStyle.Bold : SKFontStyle.Normal;
        foreach (var f in PreferredFamilies)
        {
            var tf = SKFontManager.Default.MatchFamily(f, style);
            if (tf != null && tf.FamilyName == f) { slot = tf; return tf; }
        }
        slot = SKTypeface.FromFamilyName(null, style) ?? SKTypeface.Default;
        return slot;
    }

    /// <summary>Width and height in pixels of a text at a size.</summary>
    public (float Width, float Height) Measure(string text, float size, bool bold)
    {
        using var font = new SKFont(Typeface(bold), size);
        float w = 0;
        var lines = text.Split('\n');
        foreach (var line in lines) w = Math.Max(w, font.MeasureText(line));
        return (w, font.Spacing * lines.Length);
    }

    /// <summary>A texture with the text in white (tinted when drawn), with an optional outline.</summary>
    public Texture Get(string text, float size, bool bold, float outline, Color outlineColor)
    {
        int px = Math.Max(4, (int)MathF.Round(size));
        int ow = (int)MathF.Round(outline * 4);
        var key = (text, px, bold, ow, outlineColor.ToRgba32());
        if (_entries.TryGetValue(key, out var e)) { e.LastUsed = _frame; return e.Texture; }
        var tex = Render(text, px, bold, outline, outlineColor);
        _entries[key] = new Entry { Texture = tex, LastUsed = _frame };
        return tex;
    }

    /// <summary>Frees textures not used for a while (called once per frame).</summary>
    public void EndFrame()
    {
        _frame++;
        if (_entries.Count < 256 || _frame % 60 != 0) return;
        foreach (var kv in _entries.Where(kv => _frame - kv.Value.LastUsed > 600).ToList())
        {
            kv.Value.Texture.Dispose();
            _entries.Remove(kv.Key);
        }
    }

    /// <summary>Frees every text picture (its host is closing): their pixels are not left to the finalizer.</summary>
    public void Clear()
    {
        foreach (var e in _entries.Values) e.Texture.Dispose();
        _entries.Clear();
    }

    private Texture Render(string text, int px, bool bold, float outline, Color outlineColor)
    {
        using var font = new SKFont(Typeface(bold), px) { Edging = SKFontEdging.Antialias, Subpixel = true };
        var lines = text.Split('\n');
        float w = 1;
        foreach (var line in lines) w = Math.Max(w, font.MeasureText(line));
        float lineH = font.Spacing;
        int pad = (int)MathF.Ceiling(outline) + 2;
        int width = (int)MathF.Ceiling(w) + pad * 2;
        int height = (int)MathF.Ceiling(lineH * lines.Length) + pad * 2;
        var typeface = Typeface(bold);
        // Redrawable: the GPU may let the pixels go once uploaded; the callback makes its own font to draw them again.
        return Texture.Draw("text:" + text, width, height, c =>
        {
            using var font = new SKFont(typeface, px) { Edging = SKFontEdging.Antialias, Subpixel = true };
            var m = font.Metrics;
            for (int i = 0; i < lines.Length; i++)
            {
                float lw = font.MeasureText(lines[i]);
                float x = pad + (w - lw) / 2;
                float y = pad + i * lineH - m.Ascent;
                if (outline > 0)
                {
                    using var op = new SKPaint
                    {
                        IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = outline * 2, StrokeJoin = SKStrokeJoin.Round,
                        // The whole texture is tinted when drawn; the outline keeps its own colour by being pre-divided.
                        Color = new SKColor((byte)(outlineColor.R * 255), (byte)(outlineColor.G * 255), (byte)(outlineColor.B * 255), (byte)(outlineColor.A * 255)),
                    };
                    c.DrawText(lines[i], x, y, SKTextAlign.Left, font, op);
                }
                using var fp = new SKPaint { IsAntialias = true, Color = SKColors.White };
                c.DrawText(lines[i], x, y, SKTextAlign.Left, font, fp);
            }
        }, redrawable: true);
    }
}
