/*
 * Builds the scenes that Bench measures, all through one Build method that differs only in
 * movement and in the number of sprites and UI elements. Bench starts the first by name and loads
 * the other two by position. Positions come from a fixed seed, so runs can be compared with each
 * other.
 */
using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Common;
using Quorimel.Game.Art;

namespace Quorimel;

// Stress scenes for the benchmark: 500 moving sprites under 50 UI elements, and the same picture standing still.
internal static class BenchScene
{
    public const int SpriteCount = 500;
    public const int UiCount = 50;

    /// <summary>
    /// Keep the order: Bench loads entries 1 and 2 by index and boots "BenchStress" by name.
    /// </summary>
    public static SceneList List() => new(new SceneDefinition[]
    {
        new("BenchStress", host => Build(host, moving: true)),
        new("BenchStill", host => Build(host, moving: false)),
        new("BenchQuiet", host => Build(host, moving: false, sprites: 12, ui: 6)),
    });

    // The quiet scene is the size of a real screen of the game: a background, a dozen pictures, a few buttons.
    private static void Build(GameHost host, bool moving, int sprites = SpriteCount, int ui = UiCount)
    {
        SceneKit.MainCamera(host, new Color(0.55f, 0.8f, 0.95f, 1));
        SceneKit.SpriteObject(host, null, "Background", GameArt.Get("HomeBackground"), Vector3.Zero, -10, "Background");
        string[] pictures = ["Boy", "girl1", "girl2", "StarOn", "BalloonRed"];
        // The fixed seed gives the same layout in each run and makes the moving and still scenes
        // start from the same picture.
        var random = new Random(7);
        for (int i = 0; i < sprites; i++)
        {
            var sprite = GameArt.Has(pictures[i % pictures.Length]) ? GameArt.Get(pictures[i % pictures.Length]) : null;
            // x lies in -9.5 to 9.5 and y in -5 to 5. Both numbers are drawn even when the picture
            // is missing, so later sprites keep their places.
            var position = new Vector3(random.NextSingle() * 19f - 9.5f, random.NextSingle() * 10f - 5f, 0);
            var r = SceneKit.SpriteObject(host, null, "Sprite" + i, sprite, position, i);
            r.Owner.LocalScale = new Vector3(0.3f);
            if (moving) r.Owner.AddComponent(new Drifter { Phase = i * 0.37f });
        }
        var canvas = SceneKit.ScreenCanvas(host, "Canvas");
        for (int i = 0; i < ui; i++)
        {
            // Ten to a row: i = 23 is column 3, row 2, so (600, 460).
            var pos = new Vector2(60 + (i % 10) * 180, 80 + (i / 10) * 190);
            if (i % 2 == 0) SceneKit.Button(canvas, "Button" + i, GameArt.Has("PlayButton") ? GameArt.Get("PlayButton") : null, pos, () => { }, new Vector2(120));
            else SceneKit.Label(canvas, "Label" + i, "Label " + i, pos, new Vector2(160, 60), 36, Color.White, outline: 3);
        }
    }

    private sealed class Drifter : Component
    {
        public float Phase;

        protected override void OnStep()
        {
            // Adds a small step to the current position. At 60 steps a second the cosine steps add
            // up to a swing of about 0.6 units in x, so sprites stay near their start; Phase keeps
            // them from moving in unison.
            float t = (float)Time.TimeExact + Phase;
            var p = Owner.Position;
            Owner.Position = new Vector3(p.X + MathF.Cos(t) * 0.01f, p.Y + MathF.Sin(t * 1.3f) * 0.01f, 0);
        }
    }
}
