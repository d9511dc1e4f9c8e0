using System.Numerics;

namespace Quorimel.Engine;

/// <summary>
/// When nobody has touched the screen or a key for a while, attention animations (endless ping-pong tweens,
/// pulses, blinks, bobbing) hold still, so a screen left open stops painting. A touch or a key wakes them; an idle
/// hint of the game (<see cref="Hint"/>) or a new scene wakes them for a short burst. Nothing a child waits for is held: one-shot tweens,
/// delayed calls and sequences run on as ever.
/// </summary>
public sealed class RestPolicy
{
    /// <summary>Seconds without a touch before attention animations rest.</summary>
    public const float DefaultRestAfter = 10f;
    /// <summary>Seconds an idle hint keeps attention animations moving.</summary>
    public const float DefaultHintBurst = 1.5f;
    /// <summary>Seconds a newly loaded scene's attention animations move at least, touched or not.</summary>
    public const float SceneBurst = 3f;

    private readonly GameTime _time;
    private double _lastActivity;
    private double _awakeUntil = double.NegativeInfinity;
    private Vector2 _lastPointer;
    private int _lastSceneLoads = -1;

    internal RestPolicy(GameTime time) => _time = time;

    /// <summary>Seconds without a touch before resting; 0 or less turns resting off.</summary>
    public float RestAfter { get; set; } = DefaultRestAfter;

    /// <summary>True while attention animations should hold still. Cheap: read it in a hand-written attention loop.</summary>
    public bool IsResting => Untouched && _time.TimeExact >= _awakeUntil;

    /// <summary>
    /// True once nobody has touched the screen or a key for the rest time, idle hints or not: what waits for a
    /// child's touch (<see cref="Wait.Touched"/>) and the window's frame rate follow this.
    /// </summary>
    public bool Untouched => RestAfter > 0 && _time.TimeExact - _lastActivity > RestAfter + Slack;

    // Strictly after the rest time: a beat that falls on it (a blink at 10 s) still plays.
    private const double Slack = 1e-3;

    /// <summary>Seconds since the last touch or key.</summary>
    public double UntouchedSeconds => _time.TimeExact - _lastActivity;

    /// <summary>An idle hint of the game: attention animations move for <paramref name="seconds"/>, then rest again.</summary>
    public void Hint(float seconds = DefaultHintBurst) => _awakeUntil = Math.Max(_awakeUntil, _time.TimeExact + Math.Max(0f, seconds));

    /// <summary>Counts as a touch now (the screen is in use even without input, e.g. a scripted demo).</summary>
    public void Wake() => _lastActivity = _time.TimeExact;

    // Called once a frame after input is read.
    internal void Observe(InputState input, int sceneLoads)
    {
        bool moved = input.PointerPosition != _lastPointer;
        _lastPointer = input.PointerPosition;
        // The game's first frame counts as a touch: untouched time runs from the start.
        bool first = _lastSceneLoads < 0;
        if (first || input.PointerHeld || input.PointerUp || input.BackHeld || input.BackUp || input.TouchCount > 0 || moved)
            _lastActivity = _time.TimeExact;
        if (sceneLoads != _lastSceneLoads) Hint(SceneBurst);
        _lastSceneLoads = sceneLoads;
    }
}
