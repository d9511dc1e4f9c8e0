using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Art;
using Quorimel.Game.Audio;
using Quorimel.Game.Common;

namespace Quorimel.Game.Help;

// Help for a child who does not know what to do: at a step where the child must act, after 8 s without a press the
// step's spoken line is said again and the hint hand does the action; at most every 15 s. The child's first touch
// hides the hand at once and starts the wait again. A scene opts in with one IdleHelp.Place and, at each step,
// SetStep(line, hint); Clear() where nothing is asked of the child (a celebration, a walk-in).
public class IdleHelp : Component
{
    public const float IdleSeconds = 8f;
    public const float RepeatSeconds = 15f;
    public const int CanvasOrder = 100;

    public HintHand? hand;

    private AudioClip? _line;
    private Hint? _hint;
    private Action? _remind;
    private bool _active;
    private float _idle;
    private float _sinceBurst = float.MaxValue;

    public bool Active => _active;
    public string? StepLine => _line?.Name;
    public HintKind? StepKind => _active ? _hint?.Kind : null;
    public int Bursts { get; private set; }
    public float IdleTime => _idle;
    public bool HandShowing => hand != null && hand.Showing;

    /// Builds the help layer of a scene: its own canvas above every panel and overlay, the hand hidden.
    public static IdleHelp Place(GameHost host)
    {
        var canvas = SceneKit.ScreenCanvas(host, "IdleHelp", CanvasOrder);
        var sprite = GameArt.Get("PointingHand");
        var img = SceneKit.Image(canvas, "HintHand", sprite, new Vector2(960, 540), sprite.PixelSize);
        img.RaycastTarget = false;
        img.Rect.Pivot = sprite.Pivot;
        var hand = img.Owner.AddComponent(new HintHand());
        img.Owner.SetActive(false);
        return canvas.AddComponent(new IdleHelp { hand = hand });
    }

    /// The scene's help layer, when the scene opted in.
    public static IdleHelp? Of(GameHost host) => host.FindComponent<IdleHelp>();

    /// A step where the child must act: its line (a clip name of the voices or effects) and the action to show.
    public void SetStep(string? voiceLine, Hint? hint) => SetStep(voiceLine == null ? null : SoundLibrary.Default.Get(voiceLine), hint);

    public void SetStep(AudioClip? line, Hint? hint) => SetStep(line, hint, null);

    /// A step whose scene says and shows what to do in its own way (its lines and hands follow its state): the
    /// burst runs <paramref name="remind"/>.
    public void SetStep(Action remind) => SetStep(null, null, remind);

    private void SetStep(AudioClip? line, Hint? hint, Action? remind)
    {
        bool same = _active && ReferenceEquals(_hint, hint) && ReferenceEquals(_line, line) && _remind == remind;
        _line = line;
        _hint = hint;
        _remind = remind;
        _active = true;
        // A new step gives the child the full wait; the same step asked again keeps the clock.
        if (same) return;
        _idle = 0;
        hand?.Hide();
    }

    public void Clear()
    {
        _active = false;
        _hint = null;
        _line = null;
        _remind = null;
        hand?.Hide();
    }

    protected override void OnStep()
    {
        if (Input.PointerDown || Input.PointerHeld || Input.BackDown)
        {
            _idle = 0;
            // Stops at the child's first touch.
            if (Input.PointerDown) hand?.Hide();
        }
        else _idle += Time.DeltaTime;
        if (_sinceBurst < float.MaxValue) _sinceBurst += Time.DeltaTime;

        if (_active && _idle >= IdleSeconds && _sinceBurst >= RepeatSeconds) Burst();
    }

    private void Burst()
    {
        // A step whose thing to show is gone (a student just seated, a panel leaving) waits for the next step.
        if (_hint != null && hand != null && !hand.Play(_hint)) return;
        _sinceBurst = 0;
        Bursts++;
        if (_line != null) Host.Audio.PlayClipAtPoint(_line, Vector3.Zero, 1f);
        _remind?.Invoke();
        WakeScreen();
        Log.Info($"Idle help: {_line?.Name ?? _remind?.Method.Name ?? "-"} {_hint?.Kind.ToString() ?? "-"}");
    }

    // The resting screen wakes for the burst: the hand's action, the line and the scene's own pulses move again.
    private void WakeScreen()
    {
        float seconds = Math.Max(hand != null && hand.Showing ? hand.BurstSeconds : 0, _line?.Length ?? 0);
        Host.Rest.Hint(Math.Max(seconds, RestPolicy.DefaultHintBurst));
    }
}
