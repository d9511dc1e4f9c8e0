using System.Numerics;

namespace Quorimel.Game.Tracing.Book;

public enum LetterStrokeKind { Linear, Radial, Point }

// One stroke of a letter, in letter units: y up, baseline y = 0, cap height y = 1. Every stroke knows the
// direction it is traced in, so t = 0 is where the finger goes down and t = 1 is where it lifts.
public sealed partial class LetterStroke
{
    public LetterStrokeKind Kind { get; }
    public Vector2 Start { get; }
    public Vector2 End { get; }
    public Vector2 Center { get; }
    public float Radius { get; }
    // Maths convention: 0° points right, 90° points up; a positive sweep runs counter-clockwise.
    public float StartAngleDeg { get; }
    public float SweepDeg { get; }
    public Vector2 Position { get; }

    private LetterStroke(LetterStrokeKind kind, Vector2 start, Vector2 end, Vector2 center, float radius,
        float startAngleDeg, float sweepDeg, Vector2 position)
    {
        Kind = kind; Start = start; End = end; Center = center; Radius = radius;
        StartAngleDeg = startAngleDeg; SweepDeg = sweepDeg; Position = position;
    }

    public static LetterStroke Linear(Vector2 start, Vector2 end)
    {
        if (Vector2.DistanceSquared(start, end) < 1e-10f)
            throw new ArgumentException("A straight stroke needs two different end points.");
        return new(LetterStrokeKind.Linear, start, end, default, 0, 0, 0, default);
    }

    public static LetterStroke Linear(float x1, float y1, float x2, float y2) => Linear(new(x1, y1), new(x2, y2));

    public static LetterStroke Radial(Vector2 center, float radius, float startAngleDeg, float sweepDeg)
    {
        if (!(radius > 0)) throw new ArgumentOutOfRangeException(nameof(radius), "An arc needs a positive radius.");
        if (sweepDeg == 0 || Math.Abs(sweepDeg) > 360 || float.IsNaN(sweepDeg))
            throw new ArgumentOutOfRangeException(nameof(sweepDeg), "An arc sweeps more than 0° and at most 360°.");
        return new(LetterStrokeKind.Radial, default, default, center, radius, startAngleDeg, sweepDeg, default);
    }

    public static LetterStroke Radial(float cx, float cy, float radius, float startAngleDeg, float sweepDeg) =>
        Radial(new(cx, cy), radius, startAngleDeg, sweepDeg);

    public static LetterStroke Point(Vector2 position) =>
        new(LetterStrokeKind.Point, default, default, default, 0, 0, 0, position);

    public static LetterStroke Point(float x, float y) => Point(new(x, y));

    /// True for an arc traced clockwise (negative sweep).
    public bool Clockwise => Kind == LetterStrokeKind.Radial && SweepDeg < 0;

    public float EndAngleDeg => StartAngleDeg + SweepDeg;

    /// Length of the centre line in letter units (0 for a dot).
    public float Length => Kind switch
    {
        LetterStrokeKind.Linear => Vector2.Distance(Start, End),
        LetterStrokeKind.Radial => Math.Abs(SweepDeg) * MathF.PI / 180f * Radius,
        _ => 0f,
    };

    public Vector2 StartPoint => PointAt(0);
    public Vector2 EndPoint => PointAt(1);

    /// Point on the centre line at fraction t (clamped to 0..1) of the way along the tracing direction.
    public Vector2 PointAt(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (Kind)
        {
            case LetterStrokeKind.Linear:
                return Vector2.Lerp(Start, End, t);
            case LetterStrokeKind.Radial:
                float a = (StartAngleDeg + SweepDeg * t) * MathF.PI / 180f;
                return Center + Radius * new Vector2(MathF.Cos(a), MathF.Sin(a));
            default:
                return Position;
        }
    }

    /// Unit direction of travel at fraction t; zero for a dot.
    public Vector2 DirectionAt(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (Kind)
        {
            case LetterStrokeKind.Linear:
                return Vector2.Normalize(End - Start);
            case LetterStrokeKind.Radial:
                float a = (StartAngleDeg + SweepDeg * t) * MathF.PI / 180f;
                return MathF.Sign(SweepDeg) * new Vector2(-MathF.Sin(a), MathF.Cos(a));
            default:
                return Vector2.Zero;
        }
    }

    /// n evenly spaced points along the centre line in tracing direction, first and last included.
    public Vector2[] SamplePath(int n)
    {
        if (n < 1) throw new ArgumentOutOfRangeException(nameof(n), "At least one point is needed.");
        var points = new Vector2[n];
        if (n == 1) { points[0] = StartPoint; return points; }
        for (int i = 0; i < n; i++) points[i] = PointAt(i / (float)(n - 1));
        return points;
    }

    /// Exact bounding box of the centre line (without the band's thickness).
    public (Vector2 Min, Vector2 Max) CenterBounds()
    {
        var min = Vector2.Min(StartPoint, EndPoint);
        var max = Vector2.Max(StartPoint, EndPoint);
        if (Kind != LetterStrokeKind.Radial) return (min, max);
        float lo = Math.Min(StartAngleDeg, EndAngleDeg), hi = Math.Max(StartAngleDeg, EndAngleDeg);
        // Every multiple of 90° inside the swept range is an extreme of the circle.
        for (float q = MathF.Ceiling(lo / 90f) * 90f; q <= hi; q += 90f)
        {
            float a = q * MathF.PI / 180f;
            var p = Center + Radius * new Vector2(MathF.Round(MathF.Cos(a)), MathF.Round(MathF.Sin(a)));
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, max);
    }

    public override string ToString() => Kind switch
    {
        LetterStrokeKind.Linear => FormattableString.Invariant($"Linear ({Start.X:0.###},{Start.Y:0.###})->({End.X:0.###},{End.Y:0.###})"),
        LetterStrokeKind.Radial => FormattableString.Invariant($"Radial c=({Center.X:0.###},{Center.Y:0.###}) r={Radius:0.###} start={StartAngleDeg:0.#} sweep={SweepDeg:0.#}"),
        _ => FormattableString.Invariant($"Point ({Position.X:0.###},{Position.Y:0.###})"),
    };
}
