/*
 * Tells the idle help which voice line and which hand movement fit the open activity. OnStart
 * builds the hints from callbacks, and OnStep sends a new step to Help only when the line or the
 * button state changes. The drag callbacks run NextMove, which searches the scene for an open pair
 * and returns screen points. In the letters game it also stores the picture in _lineFrom, from
 * which DrawLine stretches the line to the hand.
 */
using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.App;

namespace Quorimel.Game.Toys;

// The toys room's steps for the game's idle help: when the child has not touched the screen for a while, the hand
// shows the next move of the open activity (a toy to its shadow, an object to its letter, a part to its place, the
// next button) and the activity's line is said again.
public class ToysHint : Component
{
    public ToysManager? Manager;
    /// <summary>
    /// In the method bodies Help means this field, so the namespace of the same name is written
    /// Game.Help there.
    /// </summary>
    public Help.IdleHelp? Help;
    public AudioClip? TapButtonVoice;
    public AudioClip? TapNextVoice;

    private AudioClip? _voice;
    private bool _tapsButton;
    private Help.Hint? _move, _button, _next;
    private SceneObject? _lineFrom;
    /// <summary>
    /// True while this component has the line switched on, so that DrawLine turns off only a line
    /// it showed itself.
    /// </summary>
    private bool _drawing;

    // The room's steps for the game's idle help: each frame the open activity's line and its next move.
    protected override void OnStart()
    {
        // Each end runs the search again, so it follows the scene as it is at that moment; null
        // means there is no move to show.
        _move = Game.Help.Hint.Drag(() => NextMove(out var from, out _) ? from : null, () => NextMove(out _, out var to) ? to : null);
        _button = Game.Help.Hint.Tap(() => Game.Help.Hint.OnScreen(Manager?.IndicatorHand));
        _next = Game.Help.Hint.Tap(() => Game.Help.Hint.OnScreen(Manager?.NextButton));
    }

    protected override void OnStep()
    {
        var m = Manager;
        if (m == null || Help == null || Host.MainCamera == null) return;
        bool button = m.IndicatorHand != null && m.IndicatorHand.ActiveInHierarchy;
        var voice = button ? TapButtonVoice : StageVoice(m);
        // Without this test the step would be set again in each frame.
        if (voice != _voice || button != _tapsButton)
        {
            _voice = voice;
            _tapsButton = button;
            // The hint is chosen by comparing clips, so TapNextVoice must differ from the
            // activities' lines, or a drag step would get the tap hint. A null clip clears the
            // help even while the indicator hand is up.
            if (voice == null) Help.Clear();
            else Help.SetStep(voice, button ? _button : voice == TapNextVoice ? _next : _move);
        }
        DrawLine();
    }

    // In the letters game the line follows the hand from the picture, as the child's finger would draw it.
    private void DrawLine()
    {
        var line = Manager?.MatchingLine;
        if (line == null) return;
        bool show = Help!.HandShowing && _lineFrom != null && line.Owner.ActiveInHierarchy && Help.StepKind == Game.Help.HintKind.Drag && _voice == Manager!.LettersVoice;
        if (show)
        {
            var p = Help.hand!.Owner.Position;
            line.Enabled = true;
            line.SetPosition(0, _lineFrom!.Position);
            // The hand's position is a screen point while the line's ends are world points, so it
            // is converted and laid flat at Z 0.
            line.SetPosition(1, Host.MainCamera!.ScreenToWorld(new Vector3(p.X, p.Y, 0)) with { Z = 0 });
            _drawing = true;
        }
        else if (_drawing)
        {
            line.Enabled = false;
            _drawing = false;
        }
    }

    /// <summary>
    /// The first active activity wins, in the same order as in NextMove, so that voice and hand
    /// speak of the same one. With none active the result is null and the help is cleared.
    /// </summary>
    private AudioClip? StageVoice(ToysManager m) =>
        m.ShadowObjs is { ActiveInHierarchy: true } ? m.ShadowsVoice
        : m.LettersPlusObjs is { ActiveInHierarchy: true } ? m.LettersVoice
        : m.Drum is { ActiveInHierarchy: true } ? m.DrumVoice
        : m.PlayableDrum is { ActiveInHierarchy: true } && m.NextButton?.GetComponent<Button>() is { Interactable: true } ? TapNextVoice
        : null;

    private Vector2 Screen(Vector3 world)
    {
        var s = Host.MainCamera!.WorldToScreen(world);
        return new Vector2(s.X, s.Y);
    }

    private bool NextMove(out Vector2 from, out Vector2 to)
    {
        // Both points are (0, 0) when the method returns false, so callers must check the result
        // before using them.
        from = to = default;
        var m = Manager;
        if (m == null || Host.MainCamera == null) return false;
        if (m.ShadowObjs is { ActiveInHierarchy: true } && m.DragableObjs != null && m.staticObjs != null)
        {
            foreach (var toy in m.DragableObjs.Children)
            {
                // A placed toy has been switched off by PlaceableObjsController, so the first one
                // still active is the next to move.
                if (!toy.ActiveSelf) continue;
                var name = toy.GetComponent<Image>()?.Sprite?.Name;
                foreach (var shadow in m.staticObjs.Children)
                {
                    if (shadow.GetComponent<SpriteRenderer>()?.Sprite?.Name != name) continue;
                    // The toy's position is already a screen point, but the shadow is a world
                    // object and has to go through Screen.
                    from = new Vector2(toy.Position.X, toy.Position.Y);
                    to = Screen(shadow.Position);
                    return true;
                }
            }
            return false;
        }
        if (m.LettersPlusObjs is { ActiveInHierarchy: true } && m.Toys != null && m.Letters != null)
        {
            foreach (var item in m.Toys.Children)
            {
                if (item.GetComponent<MatchingObjs>() == null || item.ChildCount == 0) continue;
                var tag = item.GetChild(0).Tag;
                foreach (var letter in m.Letters.Children)
                {
                    if (letter.ChildCount == 0 || letter.GetChild(0).Tag != tag) continue;
                    from = Screen(item.Position);
                    to = Screen(letter.Position);
                    _lineFrom = item;
                    return true;
                }
            }
            return false;
        }
        if (m.Drum is { ActiveInHierarchy: true })
        {
            foreach (var part in new[] { m.DrumPart1, m.DrumPart2, m.DrumPart3 })
            {
                if (part == null || part.GetComponent<Button>() is not { Enabled: true }) continue;
                var target = part.Name switch
                {
                    "DrumUpperPart" => Host.Find("Broken drum top"),
                    "SideWire" => FirstEmpty(m.StringsParent),
                    _ => FirstEmpty(m.huksParent),
                };
                // A part with no free slot is passed over, and the search goes on with the next
                // part.
                if (target == null) continue;
                from = Screen(part.Position);
                to = Screen(target.Position);
                return true;
            }
            return false;
        }
        if (m.PlayableDrum is { ActiveInHierarchy: true } && m.NextButton != null && m.NextButton.GetComponent<Button>() is { Interactable: true })
        {
            // The hand taps towards the next button.
            to = new Vector2(m.NextButton.Position.X, m.NextButton.Position.Y);
            from = to;
            return true;
        }
        return false;
    }

    private static SceneObject? FirstEmpty(SceneObject? parent)
    {
        if (parent == null) return null;
        // Alpha below 1 marks an empty slot. SlotGlow breathes only up to 0.95, so a glowing slot
        // still counts as empty; raising that limit to 1 would break this test.
        foreach (var slot in parent.Children)
            if (slot.GetComponent<SpriteRenderer>() is { } sr && sr.Color.A < 1f) return slot;
        return null;
    }
}
