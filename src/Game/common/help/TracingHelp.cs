using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.App;
using Quorimel.Game.Tracing;

namespace Quorimel.Game.Help;

// The tracing page's steps, read from its controller each frame: trace the current stroke (the hand walks it from
// its start, before the first touch too), answer the reset question, or go on to the next letter.
public class TracingHelp : Component
{
    public const int WalkPoints = 24;

    public IdleHelp? help;
    public GameManager1? game;
    public Dialog? resetDialog;
    public SceneObject? nextButton;
    public AudioClip? traceLine, nextLine;

    private enum Step { None, Trace, Question, Next }
    private Step _step;
    private Hint? _trace, _question, _next;
    private readonly List<Vector2> _walk = new();

    protected override void OnStart()
    {
        _trace = Hint.Walk(CurrentStroke);
        _question = Hint.Tap(resetDialog?.Owner.FindChild("Panel/NoButton"));
        _next = Hint.Tap(nextButton);
    }

    protected override void OnStep()
    {
        if (help == null || game == null) return;
        var shape = game.shape;
        var step = shape == null ? Step.None
            : resetDialog != null && resetDialog.visible ? Step.Question
            : shape.completed ? Step.Next
            : Step.Trace;
        if (step == _step) return;
        _step = step;
        switch (step)
        {
            case Step.Trace: help.SetStep(traceLine, _trace); break;
            case Step.Question: help.SetStep((AudioClip?)null, _question); break;
            case Step.Next: help.SetStep(nextLine, _next); break;
            default: help.Clear(); break;
        }
    }

    // The stroke to trace now, from its start to its end, in screen pixels.
    private IReadOnlyList<Vector2>? CurrentStroke()
    {
        var shape = game?.shape;
        if (shape == null || shape.completed) return null;
        int i = shape.GetCurrentPathIndex();
        if (i < 0) return null;
        var path = shape.paths[i];
        _walk.Clear();
        for (int k = 0; k <= WalkPoints; k++) _walk.Add(Hint.WorldToScreen(Host, path.WorldPointAt(k / (float)WalkPoints)));
        return _walk;
    }
}
