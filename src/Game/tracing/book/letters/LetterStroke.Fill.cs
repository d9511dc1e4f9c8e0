namespace Quorimel.Game.Tracing.Book;

// How an arc maps onto a radial fill image: fill origins 0..3 sit at the bottom, right, top and left of the
// centre. The origin chosen is the nearest one at or before the arc's start, seen in the tracing direction, and
// the angle left between them is what the fill must skip (and what the image can be turned by).
public sealed partial class LetterStroke
{
    private static readonly float[] OriginAngles = { 270f, 0f, 90f, 180f };

    /// For an arc: the fill origin (0 bottom, 1 right, 2 top, 3 left), whether it fills clockwise, and the angle
    /// in degrees (0 up to but not including 90) from that origin forward to the arc's start.
    public (int FillOrigin, bool FillClockwise, float AngleFromOrigin) RadialFill()
    {
        if (Kind != LetterStrokeKind.Radial) throw new InvalidOperationException("Only an arc fills radially.");
        int best = 0;
        float bestGap = float.MaxValue;
        for (int o = 0; o < OriginAngles.Length; o++)
        {
            float gap = Clockwise ? OriginAngles[o] - StartAngleDeg : StartAngleDeg - OriginAngles[o];
            gap = ((gap % 360f) + 360f) % 360f;
            if (gap > 359.999f) gap = 0;
            if (gap < bestGap) { bestGap = gap; best = o; }
        }
        return (best, Clockwise, bestGap);
    }
}
