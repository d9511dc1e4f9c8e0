using System.Numerics;
using Quorimel.Engine;

namespace Quorimel.Game.Tracing;

// Turning the finger's position into the held stroke's fill, and judging the stroke.
public partial class GameManager1
{
    public void RadialFill()
    {
        if (path == null || pathFillImage == null) return;
        clickPostion = GetPointer();
        var centre = path.Owner.Position;
        direction = new Vector2(clickPostion.X - centre.X, clickPostion.Y - centre.Y);
        angleOffset = 0;
        clockWiseSign = pathFillImage.FillClockwise ? 1 : -1;
        switch (pathFillImage.FillOrigin)
        {
            case 0: angleOffset = 0; break;
            case 1: angleOffset = clockWiseSign * 90; break;
            case 2: angleOffset = -180; break;
            case 3: angleOffset = clockWiseSign * -90; break;
        }
        angle = MathF.Atan2(-clockWiseSign * direction.X, -direction.Y) * 57.29578f + angleOffset;
        if (angle < 0) angle += 360;
        angle = Math.Clamp(angle, 0, 360);
        angle -= path.radialAngleOffset;
        if (!FollowsFinger(path, direction.Length(), angle)) return;
        if (path.quarterRestriction)
        {
            if (angle < 0 || angle > targetQuarter)
            {
                pathFillImage.FillAmount = 0;
                return;
            }
            if (angle >= targetQuarter * 0.5f) targetQuarter += 90;
            else if (angle < 45) targetQuarter = 90;
            targetQuarter = Math.Clamp(targetQuarter, 90, 360);
        }
        fillAmount = MathF.Abs(angle / 360);
        pathFillImage.FillAmount = fillAmount;
        CheckPathComplete();
    }

    // How far from the centre line the finger may stray, in band widths, and how far the fill may turn in one frame.
    public const float BandTolerance = 0.55f;
    public const float MaxAngleStep = 45f;

    // A straight drag across a short arc keeps turning the angle about its centre, so the angle alone would fill
    // it: the fill holds while the finger is off the band or its angle leaps. The first angle followed is one near
    // the start (the finger went down on the start point, maybe a little ahead of it); later ones are compared
    // with the last one followed.
    private bool FollowsFinger(Book.TracingPath held, float distance, float pointerAngle)
    {
        if (!held.followBandOnly || held.arcRadius <= 0) return true;
        float scale = held.Owner.LossyScale.X;
        if (MathF.Abs(distance - held.arcRadius * scale) > BandTolerance * held.bandWidth * scale) return false;
        if (float.IsNaN(_followedAngle) ? pointerAngle < -MaxAngleStep || pointerAngle > 90
            : MathF.Abs(pointerAngle - _followedAngle) > MaxAngleStep) return false;
        _followedAngle = pointerAngle;
        return true;
    }

    public void LinearFill()
    {
        if (path == null || pathFillImage == null) return;
        clickPostion = GetPointer();
        float theta = (path.Owner.EulerAngles.Z - path.offset) * 0.017453292f;
        var rt = path.Owner.GetComponent<RectTransform>();
        var scale = path.Owner.LossyScale;
        float w = (rt?.Width ?? 0) * scale.X, h = (rt?.Height ?? 0) * scale.Y;
        var p = path.Owner.Position;
        Vector2 a, b;
        if (path.type == Book.ShapeType.Horizontal)
        {
            // a is the end where the fill starts and b the end where it is full. With theta at 90
            // degrees they are the left and right ends; flip swaps them.
            a = new Vector2(p.X - MathF.Sin(theta) * w / 2, p.Y - MathF.Cos(theta) * w / 2);
            b = new Vector2(p.X + MathF.Sin(theta) * w / 2, p.Y + MathF.Cos(theta) * w / 2);
        }
        else
        {
            a = new Vector2(p.X - MathF.Cos(theta) * h / 2, p.Y - MathF.Sin(theta) * h / 2);
            b = new Vector2(p.X + MathF.Cos(theta) * h / 2, p.Y + MathF.Sin(theta) * h / 2);
        }
        if (path.flip) (a, b) = (b, a);
        // Clamping to the box spanned by the two ends keeps the fill from passing 1: with ends
        // (0,0) and (100,0), a finger at (130,40) becomes (100,0).
        clickPostion.X = Math.Clamp(clickPostion.X, MathF.Min(a.X, b.X), MathF.Max(a.X, b.X));
        clickPostion.Y = Math.Clamp(clickPostion.Y, MathF.Min(a.Y, b.Y), MathF.Max(a.Y, b.Y));
        float length = Vector2.Distance(a, b);
        // A stroke without length counts as full, which avoids dividing by zero.
        fillAmount = length > 0 ? Vector2.Distance(new Vector2(clickPostion.X, clickPostion.Y), a) / length : 1;
        pathFillImage.FillAmount = fillAmount;
        CheckPathComplete();
    }

    public void PointFill()
    {
        if (path == null || pathFillImage == null) return;
        fillAmount = 1;
        pathFillImage.FillAmount = 1;
        CheckPathComplete();
    }

    private Vector3 GetPointer()
    {
        var camera = Host.MainCamera;
        return camera == null ? Vector3.Zero : GetCurrentPlatformClickPosition(camera);
    }

    public void CheckPathComplete()
    {
        if (path == null || shape == null) return;
        if (fillAmount < path.completeOffset) return;
        path.completed = true;
        path.AutoFill();
        path.SetNumbersVisibility(false);
        // Letting go of the stroke here ends its filling in OnStep and keeps the later release,
        // which calls ResetPath, from wiping a finished stroke.
        pathFillImage = null;
        path = null;
        if (CheckShapeComplete())
        {
            shape.completed = true;
            OnShapeComplete();
        }
        else PlayCorrectSFX();
        // OnShapeComplete may have switched shape to the next part, so the numbers shown from here
        // on belong to that part.
        shape.ShowPathNumbers(shape.GetCurrentPathIndex());

        var pointer = GetPointer();
        hit2d = Physics.OverlapPoint(new Vector2(pointer.X, pointer.Y));
        // If the finger already rests on the start of the next stroke in order, that stroke is
        // taken at once, without lifting and pressing again.
        if (hit2d is { } hit && hit.Object.Tag == "Start" && shape.IsCurrentPath(hit.Object.GetComponentInParent<Book.TracingPath>()))
            OnStartHitCollider(hit2d);
    }

    public void ResetPath()
    {
        path?.Reset();
        pathFillImage = null;
        path = null;
        targetQuarter = 90;
        _followedAngle = float.NaN;
    }
}
