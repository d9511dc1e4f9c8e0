using SkiaSharp;

namespace Quorimel.Engine;

public sealed partial class SkiaRenderer
{
    private static readonly SKSamplingOptions Bilinear = new(SKFilterMode.Linear, SKMipmapMode.None);

    /// <summary>One level of detail of a texture: an image half the size of the one before.</summary>
    private sealed class MipLevel(SKImage image) : IDisposable
    {
        public SKImage Image { get; } = image;
        public SKShader Shader { get; } = image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, Bilinear);
        public int Width => Image.Width;
        public int Height => Image.Height;

        public void Dispose()
        {
            Shader.Dispose();
            Image.Dispose();
        }
    }

    /// <summary>A texture's snapshot and its smaller levels, built when first needed.</summary>
    private sealed class MipChain : IDisposable
    {
        private readonly List<MipLevel> _levels = new();
        private readonly int _maxLevel;

        public MipChain(Texture texture)
        {
            Texture = texture;
            Source = texture.Pixels;
            Version = texture.Version;
            // FromBitmap copies mutable pixels, so later in-place edits need a new version to show.
            var image = SKImage.FromBitmap(texture.Pixels)
                ?? throw new InvalidOperationException($"Texture '{texture.Name}' has no readable pixels.");
            _levels.Add(new MipLevel(image));
            _maxLevel = (int)MathF.Floor(MathF.Log2(Math.Max(1, Math.Max(image.Width, image.Height))));
        }

        public Texture Texture { get; }
        public SKBitmap Source { get; }
        public int Version { get; }
        public long LastUsed { get; set; }

        /// <summary>
        /// The largest level still at least as detailed as the target: level 0 until the triangle is
        /// drawn at half size, as bilinear filtering is smooth down to there (the GPU renderer agrees).
        /// </summary>
        public int LevelFor(IReadOnlyList<DrawVertex> vertices, int start, float pixelArea)
        {
            var a = vertices[start]; var b = vertices[start + 1]; var c = vertices[start + 2];
            var l0 = _levels[0];
            float screen = MathF.Abs(Cross(b.Position - a.Position, c.Position - a.Position)) * pixelArea;
            var ta = a.Uv * new System.Numerics.Vector2(l0.Width, l0.Height);
            var tb = b.Uv * new System.Numerics.Vector2(l0.Width, l0.Height);
            var tc = c.Uv * new System.Numerics.Vector2(l0.Width, l0.Height);
            float texels = MathF.Abs(Cross(tb - ta, tc - ta));
            if (screen <= 1e-6f || texels <= 1e-6f) return 0;
            // Texels per pixel along one side is the square root of the area ratio.
            float lod = 0.5f * MathF.Log2(texels / screen);
            return Math.Clamp((int)MathF.Floor(lod), 0, _maxLevel);
        }

        public MipLevel Level(int level)
        {
            while (_levels.Count <= level)
            {
                var prev = _levels[^1].Image;
                var info = new SKImageInfo(Math.Max(1, (prev.Width + 1) / 2), Math.Max(1, (prev.Height + 1) / 2), SKColorType.Rgba8888, SKAlphaType.Premul);
                using var surface = SKSurface.Create(info);
                surface.Canvas.Clear(SKColors.Transparent);
                using (var paint = new SKPaint { BlendMode = SKBlendMode.Src })
                    surface.Canvas.DrawImage(prev, SKRect.Create(info.Width, info.Height), Bilinear, paint);
                _levels.Add(new MipLevel(surface.Snapshot()));
            }
            return _levels[level];
        }

        private static float Cross(System.Numerics.Vector2 u, System.Numerics.Vector2 v) => u.X * v.Y - u.Y * v.X;

        public void Dispose()
        {
            foreach (var l in _levels) l.Dispose();
            _levels.Clear();
        }
    }
}
