/*
 * Each frame moves the hand cursor and the glow to the pointer, then turns presses, holds and
 * releases into work on the current letter. A press on a start point makes that stroke the held
 * one, kept in path and pathFillImage; while it is held, the frame passes it to the fill routine
 * for its shape. A release drops it through ResetPath. Completing a stroke comes back to
 * OnStartHitCollider, so a finger already on the next start point carries on.
 */
using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Tracing.Book;
using FillMethod = Quorimel.Game.Tracing.Book.FillMethod;

namespace Quorimel.Game.Tracing;

// Following the finger: the hand cursor and glow, presses on start points and bodies, releases.
public partial class GameManager1
{
    protected override void OnStep()
    {
        // Runs on the first step alone: when no effects source was assigned, the second
        // AudioSource on "AudioSources" is taken.
        if (!_secondStepDone)
        {
            _secondStepDone = true;
            if (effectsAudioSource == null)
            {
                var sources = Host.Find("AudioSources")?.GetComponents<AudioSource>();
                if (sources != null && sources.Count > 1) effectsAudioSource = sources[1];
            }
        }

        var camera = Host.MainCamera;
        if (camera == null) return;
        var p = GetCurrentPlatformClickPosition(camera);
        DrawHand(p);
        p = GetCurrentPlatformClickPosition(camera);
        DrawBrightEffect(p);

        // The hand and glow above keep following the pointer with no letter or a finished one;
        // only tracing stops here.
        if (shape == null || shape.completed) return;

        if (Input.PointerDown)
        {
            hit2d = Physics.OverlapPoint(new Vector2(p.X, p.Y));
            if (hit2d is { } hit)
            {
                if (hit.Object.Tag == "Start")
                {
                    OnStartHitCollider(hit);
                    shape.CancelCalls();
                    shape.DisableTracingHand();
                    EnableHand();
                }
                else if (hit.Object.Tag == "Collider")
                {
                    shape.DisableTracingHand();
                    EnableHand();
                }
            }
        }
        else if (Input.PointerUp)
        {
            DisableHand();
            // The guiding hand returns a second after release, unless a press on a start point
            // cancels the call first.
            shape.CallLater(shape.EnableTracingHand, 1f);
            ResetPath();
        }

        // A press can start filling in the same frame, while a release has already cleared path
        // and so skips this.
        if (isRunning && path != null && pathFillImage != null && !path.completed)
        {
            switch (path.fillMethod)
            {
                case FillMethod.Radial: RadialFill(); break;
                case FillMethod.Linear: LinearFill(); break;
                case FillMethod.Point: PointFill(); break;
            }
        }
    }

    public Vector3 GetCurrentPlatformClickPosition(Camera camera)
    {
        Vector2 screen;
        // With no finger on a touch device the screen point is (0, 0), and the hand and glow go
        // there.
        if (Input.IsTouchDevice) screen = Input.TouchCount > 0 ? Input.GetTouch(0).Position : Vector2.Zero;
        else screen = Input.PointerPosition;
        var w = camera.ScreenToWorld(new Vector3(screen, 0));
        return new Vector3(w.X, w.Y, 0);
    }

    public void DrawHand(Vector3 clickPosition)
    {
        if (hand != null) hand.Position = clickPosition;
    }

    public void DrawBrightEffect(Vector3 clickPosition)
    {
        if (brightEffect != null) brightEffect.Position = new Vector3(clickPosition.X, clickPosition.Y, 0);
    }

    public void OnStartHitCollider(PointHit? hit)
    {
        if (hit is not { } h) return;
        path = h.Object.GetComponentInParent<TracingPath>();
        pathFillImage = path?.Owner.FindDescendantWithTag("Fill")?.GetComponent<Image>();
        // A finished stroke, or one whose turn has not come, is refused, and both fields are
        // cleared so nothing counts as held.
        if (path == null || path.completed || shape == null || !shape.IsCurrentPath(path))
        {
            path = null;
            pathFillImage = null;
            return;
        }
        path.StopAllSequences();
        // A stroke taken straight after another (finger still down) starts with the first quarter only;
        // the last stroke's window would otherwise let it fill to the end at once.
        targetQuarter = 90;
        _followedAngle = float.NaN;
        if (pathFillImage != null && currentPencil != null) pathFillImage.Color = currentPencil.value;
        // Without a set order the stroke's own shape becomes the current one, so completion is
        // judged on the shape it belongs to.
        if (path.shape != null && !path.shape.enablePriorityOrder) shape = path.shape;
    }

    public void EnableHand()
    {
        var r = hand?.GetComponent<SpriteRenderer>();
        if (r != null) r.Enabled = true;
    }

    public void DisableHand()
    {
        var r = hand?.GetComponent<SpriteRenderer>();
        if (r != null) r.Enabled = false;
    }
}
