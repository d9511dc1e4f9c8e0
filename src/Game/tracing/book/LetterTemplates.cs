/*
 * Builds one letter as a tree of scene objects from strokes given in letter units, where the
 * letter's height is 1. Build makes the root, the guide and the hidden hand, and calls BuildStroke
 * for each stroke in order, collecting the returned TracingPath objects in shape.paths. Positions
 * go through ToLocal, and sprites and colliders use the same scale, so guide, fill and touch areas
 * line up. BuildStroke needs the paths object already parented to the letter, because it converts
 * to world space through paths.Parent.
 */
using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Art;
using Quorimel.Game.Audio;

namespace Quorimel.Game.Tracing.Book;

// Turns a letter's stroke geometry into the letter object the tracing scene instantiates: "A-Upper" with its
// faint guide, and under "Paths" one stroke object "Path-FROM-TO" per stroke with its fill band, start point,
// body colliders and number marker. Units are canvas pixels; the letter's pivot is the middle of its box.
public static class LetterTemplates
{
    public const float CapHeight = 600f;
    // Star times for a child of four: three stars up to 10 s a stroke, two up to 20 s, one after.
    public const int ThreeStarSecondsPerStroke = 10;
    /// <summary>
    /// A share of the letter's height added on each side of the guide picture: at scale 600 the
    /// picture is asked for at 600 * 1.2 = 720 px.
    /// </summary>
    private const float GuidePadding = 0.1f;

    private static SoundLibrary Sounds => SoundLibrary.Default;

    /// <summary>
    /// The scale is the letter's height in pixels. Without a clipName, the letter itself is the
    /// name of the sound.
    /// </summary>
    public static SceneObject Build(GameHost host, SceneObject parent, LetterShape letter, float scale = CapHeight,
        string suffix = "Upper", string? clipName = null)
    {
        var o = parent.CreateChild(letter.Letter + "-" + suffix);
        o.AddComponent(new RectTransform { SizeDelta = new Vector2(letter.Width * scale, scale) });
        int n = letter.Strokes.Count;
        // The star times grow with the number of strokes: a letter of three strokes gets 30 s and
        // 60 s.
        var shape = o.AddComponent(new TracingShape
        {
            clip = Sounds.Get(clipName ?? letter.Letter.ToString()),
            threeStarsTimePeriod = ThreeStarSecondsPerStroke * n,
            twoStarsTimePeriod = 2 * ThreeStarSecondsPerStroke * n,
        });
        var animator = o.AddComponent(new Animator());
        animator.On("Completed", a => Celebrate(a.Owner));

        var guideSprite = TracingArt.Letter(letter.Letter, (int)MathF.Round(scale * (1 + 2 * GuidePadding)),
            new LetterArtOptions { Style = LetterArtStyle.Guide, Shadow = false, Padding = GuidePadding });
        var guide = o.CreateChild("Guide");
        guide.AddComponent(new RectTransform { SizeDelta = guideSprite.PixelSize });
        guide.AddComponent(new Image { Sprite = guideSprite, RaycastTarget = false });

        var paths = o.CreateChild("Paths");
        paths.AddComponent(new RectTransform { SizeDelta = new Vector2(letter.Width * scale, scale) });
        for (int i = 0; i < n; i++)
            shape.paths.Add(BuildStroke(paths, letter, letter.Strokes[i], i, scale));

        var handSprite = GameArt.Get("TracingHand");
        var hand = o.CreateChild("TracingHand");
        hand.AddComponent(new RectTransform { SizeDelta = handSprite.PixelSize, Pivot = handSprite.Pivot });
        hand.AddComponent(new Image { Sprite = handSprite, RaycastTarget = false });
        hand.SetActive(false);
        shape.tracingHand = hand;
        return o;
    }

    /// A point of the letter (letter units) in the letter object's local pixels.
    public static Vector3 ToLocal(LetterShape letter, Vector2 p, float scale = CapHeight) =>
        new((p.X - letter.Width / 2) * scale, (p.Y - 0.5f) * scale, 0);

    private static TracingPath BuildStroke(SceneObject paths, LetterShape letter, LetterStroke stroke, int index, float scale)
    {
        var o = paths.CreateChild($"Path-{index + 1}-{index + 2}");
        o.Tag = "Path";
        var rt = o.AddComponent(new RectTransform());
        var path = new TracingPath();
        var fillObject = o.CreateChild("Fill");
        fillObject.Tag = "Fill";
        var fillRt = fillObject.AddComponent(new RectTransform());
        var fill = fillObject.AddComponent(new Image { Type = ImageType.Filled, FillAmount = 0, RaycastTarget = false });

        switch (stroke.Kind)
        {
            case LetterStrokeKind.Linear:
            {
                var d = stroke.End - stroke.Start;
                // The stroke's direction in degrees from the x axis: a stroke straight down gives
                // -90. The object is turned by it, so the bar runs along its own x axis, and the
                // offset below becomes Normalize(-270) = 90.
                float phi = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
                o.LocalPosition = ToLocal(letter, (stroke.Start + stroke.End) / 2, scale);
                o.LocalEulerAngles = new Vector3(0, 0, phi);
                rt.SizeDelta = new Vector2(stroke.Length * scale, letter.Band * scale);
                path.fillMethod = FillMethod.Linear;
                path.type = ShapeType.Horizontal;
                // The bar's end A must be the stroke's start: θ = rotation − offset has to be 90° − rotation.
                path.offset = Normalize(2 * phi - 90);
                path.completeOffset = 0.9f;
                fill.Sprite = TracingArt.LinearBand(stroke.Length, scale, letter.Band);
                fill.FillMethod = Engine.FillMethod.Horizontal;
                fill.FillOrigin = 0;
                break;
            }
            case LetterStrokeKind.Radial:
            {
                o.LocalPosition = ToLocal(letter, stroke.Center, scale);
                int size = TracingArt.RadialSize(stroke, scale, letter.Band);
                rt.SizeDelta = new Vector2(size, size);
                var (origin, clockwise, gap) = stroke.RadialFill();
                // The image is turned so that its fill starts where the arc starts; the angle the pointer makes
                // is still measured from the unturned origin, so the same gap is taken off it.
                float turn = clockwise ? -gap : gap;
                fillObject.LocalEulerAngles = new Vector3(0, 0, turn);
                path.fillMethod = FillMethod.Radial;
                path.radialAngleOffset = gap;
                path.quarterRestriction = true;
                // The fill is measured against a full turn, not against the arc, and the stroke
                // counts as complete 15 degrees before the arc's end. A half circle needs (180 -
                // 15) / 360 = 0.458, where its whole arc would be 0.5.
                path.completeOffset = (MathF.Abs(stroke.SweepDeg) - 15f) / 360f;
                // The band is drawn for the same turn that the fill object was given above, so the
                // two values must stay equal.
                fill.Sprite = TracingArt.RadialBand(stroke, scale, turn, letter.Band);
                path.arcRadius = stroke.Radius * scale;
                fill.FillMethod = Engine.FillMethod.Radial360;
                fill.FillOrigin = origin;
                fill.FillClockwise = clockwise;
                break;
            }
            // A dot has no direction and no length, so nothing is turned and no body colliders are
            // made further down; the start circle is its one touch area.
            default:
            {
                o.LocalPosition = ToLocal(letter, stroke.Position, scale);
                var dot = TracingArt.DotBand(scale, letter.Band);
                rt.SizeDelta = dot.PixelSize;
                path.fillMethod = FillMethod.Point;
                path.completeOffset = 1f;
                fill.Sprite = dot;
                fill.FillMethod = Engine.FillMethod.Radial360;
                break;
            }
        }
        fillRt.SizeDelta = fill.Sprite!.PixelSize;

        var letterObject = paths.Parent!;
        float band = letter.Band * scale;
        path.bandWidth = band;
        if (stroke.Kind != LetterStrokeKind.Point)
        {
            // The circles stand at most 0.7 of a band apart, and a radius of 0.55 makes neighbours
            // overlap. With a band of 60 px, a stroke of 300 px gives 300 / 42, rounded up to 8
            // steps. The loop includes both ends, so that makes 9 circles, 37.5 px apart.
            int bodies = Math.Max(2, (int)MathF.Ceiling(stroke.Length * scale / (band * 0.7f)));
            for (int k = 0; k <= bodies; k++)
            {
                var body = o.CreateChild("Collider");
                body.Tag = "Collider";
                // The stroke object is already moved, and a bar is turned as well, so the point
                // goes through the letter object to world space instead of being set as a local
                // position.
                body.Position = letterObject.LocalToWorld(ToLocal(letter, stroke.PointAt(k / (float)bodies), scale));
                body.AddComponent(new CircleCollider2D { Radius = band * 0.55f });
            }
        }
        var start = o.CreateChild("Start");
        start.Tag = "Start";
        start.Position = letterObject.LocalToWorld(ToLocal(letter, stroke.StartPoint, scale));
        // This circle is wider than those of the body, 0.75 of a band against 0.55, which makes
        // the first touch easier to hit.
        start.AddComponent(new CircleCollider2D { Radius = band * 0.75f });

        var markerSprite = TracingArt.NumberMarker(index + 1);
        var marker = o.CreateChild("Number");
        marker.Tag = "Number";
        marker.Position = start.Position;
        // Takes back the stroke object's turn, so the number stands upright beside a slanting or
        // upright bar.
        marker.LocalEulerAngles = new Vector3(0, 0, -o.LocalEulerAngles.Z);
        marker.AddComponent(new RectTransform { SizeDelta = markerSprite.PixelSize });
        marker.AddComponent(new Image { Sprite = markerSprite, RaycastTarget = false });

        // A dot needs just 1 as its sample argument, a line or arc 32. The points are stored in
        // the letter object's pixels, not in those of the turned stroke object.
        var line = stroke.SamplePath(stroke.Kind == LetterStrokeKind.Point ? 1 : 32);
        path.centerLine = line.Select(p => ToLocal(letter, p, scale)).ToArray();
        o.AddComponent(path);
        return path;
    }

    /// <summary>
    /// Brings an angle into the range above -180 up to 180: 270 becomes -90, -270 becomes 90 and
    /// -180 becomes 180. One correction is enough, because the remainder already lies within a full
    /// turn either way.
    /// </summary>
    private static float Normalize(float deg)
    {
        deg %= 360f;
        if (deg > 180f) deg -= 360f;
        if (deg <= -180f) deg += 360f;
        return deg;
    }

    // The finished letter gives a happy little bounce.
    private static void Celebrate(SceneObject letter)
    {
        var s = letter.LocalScale;
        // Only scale tweens are dropped, so other movement of the letter goes on. The bounce is
        // relative to s and ends there, which keeps a letter that was not at scale 1 at its own
        // size.
        letter.Host.Tweens.Remove(letter, TweenKind.Scale);
        letter.Host.Tweens.Scale(letter, s * 1.08f, 0.18f).SetEase(Ease.OutQuad)
            .OnComplete(() => letter.Host.Tweens.Scale(letter, s, 0.35f).SetEase(Ease.OutBack));
    }
}
