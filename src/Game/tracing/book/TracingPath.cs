using System.Numerics;
using Quorimel.Engine;

namespace Quorimel.Game.Tracing.Book;

// One stroke of a letter. The controller fills it from the finger; the stroke itself only animates its fill
// to full or back to empty and shows its number markers.
public class TracingPath : Component
{
    public bool flip;
    public bool completed;
    public FillMethod fillMethod;
    public ShapeType type;
    public float offset;
    public float completeOffset = 0.9f;
    public bool quarterRestriction;
    public float radialAngleOffset;
    public TracingShape? shape;
    // The centre line in the letter object's local units, in tracing direction: the hint hand walks along it.
    public Vector3[] centerLine = Array.Empty<Vector3>();
    // An arc's centre-line radius and the band's width, in the letter's local pixels (0: not an arc).
    public float arcRadius;
    public float bandWidth;
    // A curve's fill follows the finger only while it is on the band and moves on smoothly; off, the fill
    // follows the angle about the centre alone.
    public bool followBandOnly = true;

    private const float FillSpeed = 3f; // fill amount per second of the fill and release animations

    protected override void OnCloned(CloneMap map) => shape = map.Map(shape);

    protected override void OnWake() => shape ??= Owner.GetComponentInParent<TracingShape>();

    public Image? FillImage => Owner.FindDescendantWithTag("Fill")?.GetComponent<Image>();

    public void AutoFill()
    {
        StopAllSequences();
        var img = FillImage;
        if (img != null) StartSequence(AnimateFill(img, 1f));
    }

    public void Reset()
    {
        completed = false;
        SetNumbersVisibility(true);
        StopAllSequences();
        var img = FillImage;
        if (img != null) StartSequence(AnimateFill(img, 0f));
    }

    public void SetNumbersVisibility(bool visible)
    {
        foreach (var n in Owner.FindDescendantsWithTag("Number")) n.SetActive(visible);
    }

    private IEnumerator<Wait> AnimateFill(Image img, float target)
    {
        while (Math.Abs(img.FillAmount - target) > 1e-4f)
        {
            float step = FillSpeed * Math.Max(Time.DeltaTime, 1e-3f);
            img.FillAmount = target > img.FillAmount ? Math.Min(target, img.FillAmount + step) : Math.Max(target, img.FillAmount - step);
            yield return Wait.NextFrame;
        }
        img.FillAmount = target;
    }

    /// The centre line point at fraction t, in world units.
    public Vector3 WorldPointAt(float t)
    {
        if (centerLine.Length == 0) return Owner.Position;
        var letter = shape?.Owner ?? Owner;
        float f = Math.Clamp(t, 0, 1) * (centerLine.Length - 1);
        int i = Math.Min((int)f, centerLine.Length - 2 < 0 ? 0 : centerLine.Length - 2);
        var local = centerLine.Length == 1 ? centerLine[0] : Vector3.Lerp(centerLine[i], centerLine[i + 1], f - i);
        return letter.LocalToWorld(local);
    }
}
