using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.App;
using Quorimel.Game.Art;
using Quorimel.Game.Audio;
using Quorimel.Game.Common;
using Quorimel.Game.Drawing.Canvas;

namespace Quorimel.Game.Drawing;

// Shows a child who cannot read each step of the painting scene: a spoken line and the pointing hand on the
// pop-up's button, then on a paint pot, then on the picture, then on the camera, then on the way on. The hand
// comes back when the child has done nothing for a while (the game's idle help times it).
public sealed class DrawingCoach : Component
{
    public enum Step { Popup, Colour, Paint, Save, Next }

    public SceneObject? hand;
    public PaintCanvas? canvas;
    public Help.IdleHelp? help;
    public const string PopupLine = "StartPainting";

    public Step step { get; private set; } = Step.Popup;
    private int _strokes;
    // A step said once already: its reminder says what to press now.
    private Step? _said;

    public static SceneObject BuildHand(SceneObject ui)
    {
        var sprite = GameArt.Get("PointingHand");
        var img = SceneKit.Image(ui, "IndicatorHand", sprite, Vector2.Zero, sprite.PixelSize);
        img.RaycastTarget = false;
        img.Rect.Pivot = sprite.Pivot;
        img.Owner.AddComponent(new NotInPictures());
        img.Owner.SetActive(false);
        return img.Owner;
    }

    public static void Say(string line)
    {
        var sm = SoundManager.instance;
        var clip = new SoundLibrary().Get(line);
        if (sm != null && clip != null) sm.PlayEffect(clip);
    }

    /// Puts the hand's fingertip beside a point and pulses it like a tap.
    public static void PointAt(GameHost host, SceneObject hand, Vector2 screen)
    {
        host.Tweens.Remove(hand);
        // Near the right edge the hand comes from the left (mirrored), so it stays on the screen.
        float side = screen.X > DrawList.VirtualWidth - 260 ? -1 : 1;
        var at = new Vector3(screen.X + 30 * side, screen.Y - 30, 0);
        hand.Position = at;
        hand.LocalScale = new Vector3(side, 1, 1);
        host.Tweens.Move(hand, at + new Vector3(-18 * side, 18, 0), 0.5f).SetEase(Ease.InOutSine).SetLoopPingPong();
    }

    protected override void OnStart()
    {
        if (canvas != null)
        {
            canvas.StrokeStarted += OnStroke;
            canvas.GallerySaved += _ => OnSaved();
            // While the tools are away for the save, the hand has nothing to point at.
            canvas.GalleryStarted += () => hand?.SetActive(false);
        }
        CallLater(ShowStep, 1.2f);
        help?.SetStep(ShowStep);
    }

    public void ShowStep()
    {
        bool again = _said == step;
        _said = step;
        switch (step)
        {
            // The pots are locked until the pop-up closes, so the first thing said is the tick the hand shows.
            case Step.Popup: Say(PopupLine); Point("Popup/PopupDone"); break;
            case Step.Colour: Say("TapColour"); Point("ButtonColor" + 3); break;
            case Step.Paint: Say("PaintPicture"); PointAtCanvas(); break;
            case Step.Save: Say("SavePicture"); Point("capture"); break;
            case Step.Next: Say(again ? "TapNext" : "Saved"); Point("next"); break;
        }
    }

    public void PopupClosed() => Advance(Step.Colour);

    public void ColourChosen() { if (step == Step.Colour) Advance(Step.Paint); }

    private void OnStroke()
    {
        hand?.SetActive(false);
        if (step == Step.Colour || step == Step.Paint) step = Step.Paint;
        // After a few strokes the camera is the next thing to show.
        if (++_strokes == 6 && step == Step.Paint) { step = Step.Save; CallLater(ShowStep, 2.5f); }
    }

    public void OnSaved() => Advance(Step.Next);

    private void Advance(Step next)
    {
        step = next;
        hand?.SetActive(false);
        CancelCalls(nameof(ShowStep));
        CallLater(ShowStep, 0.6f);
    }

    private void Point(string target)
    {
        var o = Host.ResolveTarget(target);
        if (hand == null || o == null || !o.ActiveInHierarchy) return;
        var rt = o.GetComponent<RectTransform>();
        Vector3 c = o.Position;
        if (rt != null) { var (min, max) = rt.LocalRect; c = o.LocalToWorld(new Vector3((min + max) / 2, 0)); }
        hand.SetActive(true);
        PointAt(Host, hand, new Vector2(c.X, c.Y));
    }

    private void PointAtCanvas()
    {
        if (hand == null || canvas == null) return;
        hand.SetActive(true);
        PointAt(Host, hand, canvas.CanvasToScreen(canvas.canvasWidth * 0.5f, canvas.canvasHeight * 0.4f));
    }
}
