using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.App;

namespace Quorimel.Game.Toys;

// When the child has not touched the screen for a while, a hand shows the next move of the open activity (a toy to
// its shadow, an object to its letter, a part to its place) and the activity's line is said again. It rests after a
// few showings until the next touch, so a screen nobody touches goes still.
public class ToysHint : Component
{
    public ToysManager? Manager;
    public SceneObject? Hand;
    public AudioClip? TapButtonVoice;
    public float FirstAfter = 6f;
    public float Every = 10f;
    public int Showings = 3;
    public float MoveTime = 1.4f;

    private float _idle;
    private float _next;
    private int _shown;
    private bool _showing;
    private float _t;
    private Vector2 _from, _to;
    private SceneObject? _lineFrom;

    protected override void OnStart()
    {
        _next = FirstAfter;
        Hand?.SetActive(false);
    }

    protected override void OnStep()
    {
        if (Input.PointerDown)
        {
            _idle = 0;
            _next = FirstAfter;
            _shown = 0;
            Stop();
            return;
        }
        _idle += Time.DeltaTime;
        if (_showing)
        {
            Animate();
            return;
        }
        if (_idle < _next || _shown >= Showings) return;
        _next = _idle + Every;
        _shown++;
        Show();
    }

    private void Show()
    {
        var m = Manager;
        if (m == null || Host.MainCamera == null) return;
        if (m.IndicatorHand != null && m.IndicatorHand.ActiveInHierarchy)
        {
            // The pulsing hand already marks the button; say what to do.
            SoundManager.instance?.PlayEffect(TapButtonVoice);
            return;
        }
        if (!NextMove(m, out _from, out _to, out var voice)) return;
        SoundManager.instance?.PlayEffect(voice);
        _showing = true;
        _t = 0;
        Hand!.SetActive(true);
        Hand.Position = new Vector3(_from, 0);
    }

    private void Animate()
    {
        _t += Time.DeltaTime;
        float k = Math.Clamp((_t - 0.3f) / MoveTime, 0, 1);
        k = k * k * (3 - 2 * k);
        var p = Vector2.Lerp(_from, _to, k);
        Hand!.Position = new Vector3(p, 0);
        var line = Manager?.MatchingLine;
        if (line != null && _lineFrom != null && line.Owner.ActiveInHierarchy)
        {
            line.Enabled = true;
            line.SetPosition(0, _lineFrom.Position);
            line.SetPosition(1, Host.MainCamera!.ScreenToWorld(new Vector3(p, 0)) with { Z = 0 });
        }
        if (_t > MoveTime + 0.9f) Stop();
    }

    private void Stop()
    {
        _showing = false;
        Hand?.SetActive(false);
        if (Manager?.MatchingLine != null) Manager.MatchingLine.Enabled = false;
        _lineFrom = null;
    }

    private Vector2 Screen(Vector3 world)
    {
        var s = Host.MainCamera!.WorldToScreen(world);
        return new Vector2(s.X, s.Y);
    }

    private bool NextMove(ToysManager m, out Vector2 from, out Vector2 to, out AudioClip? voice)
    {
        from = to = default;
        voice = null;
        if (m.ShadowObjs is { ActiveInHierarchy: true } && m.DragableObjs != null && m.staticObjs != null)
        {
            voice = m.ShadowsVoice;
            foreach (var toy in m.DragableObjs.Children)
            {
                if (!toy.ActiveSelf) continue;
                var name = toy.GetComponent<Image>()?.Sprite?.Name;
                foreach (var shadow in m.staticObjs.Children)
                {
                    if (shadow.GetComponent<SpriteRenderer>()?.Sprite?.Name != name) continue;
                    from = new Vector2(toy.Position.X, toy.Position.Y);
                    to = Screen(shadow.Position);
                    return true;
                }
            }
            return false;
        }
        if (m.LettersPlusObjs is { ActiveInHierarchy: true } && m.Toys != null && m.Letters != null)
        {
            voice = m.LettersVoice;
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
            voice = m.DrumVoice;
            foreach (var part in new[] { m.DrumPart1, m.DrumPart2, m.DrumPart3 })
            {
                if (part == null || part.GetComponent<Button>() is not { Enabled: true }) continue;
                var target = part.Name switch
                {
                    "DrumUpperPart" => Host.Find("Broken drum top"),
                    "SideWire" => FirstEmpty(m.StringsParent),
                    _ => FirstEmpty(m.huksParent),
                };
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
            voice = TapButtonVoice;
            to = new Vector2(m.NextButton.Position.X, m.NextButton.Position.Y);
            from = to + new Vector2(160, -160);
            return true;
        }
        return false;
    }

    private static SceneObject? FirstEmpty(SceneObject? parent)
    {
        if (parent == null) return null;
        foreach (var slot in parent.Children)
            if (slot.GetComponent<SpriteRenderer>() is { } sr && sr.Color.A < 1f) return slot;
        return null;
    }
}
