using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.App;

namespace Quorimel.Game.Toys;

// An armed, still empty slot breathes from faint to nearly solid, so the child sees the part's own picture where
// it goes even on the red drum; a filled one (alpha 1) is left alone.
public class SlotGlow : Component
{
    public const float Faintest = 0.2f, Strongest = 0.95f;
    private SpriteRenderer? _sr;

    protected override void OnStart() => _sr = GetComponent<SpriteRenderer>();

    protected override void OnStep()
    {
        if (_sr == null || !_sr.Enabled || _sr.Color.A >= 1f) return;
        float a = (Faintest + Strongest) / 2 + (Strongest - Faintest) / 2 * MathF.Sin((float)Time.TimeExact * 6f);
        _sr.Color = _sr.Color with { A = a };
    }
}

// The warm halo round the broken top, shown while the new top is carried.
public class CarryGlow : Component
{
    public string CarriedName = "DrumUpperPart";
    private SpriteRenderer? _sr;
    private ToysManager? _m;

    protected override void OnStart()
    {
        _sr = GetComponent<SpriteRenderer>();
        _m = Host.FindWithTag("Manager")?.GetComponent<ToysManager>();
        if (_sr != null) _sr.Enabled = false;
    }

    protected override void OnStep()
    {
        if (_sr == null) return;
        bool show = _m?.SelectedReference?.Name == CarriedName;
        _sr.Enabled = show;
        if (show) _sr.Color = new Color(1, 1, 1, 0.65f + 0.35f * MathF.Sin((float)Time.TimeExact * 6f));
    }
}

// A tap plays the mended drum: a thump and a bounce.
public class TapToPlay : Component, IPointerDownHandler
{
    public AudioClip? sound;

    public void OnPointerDown(Vector2 screen)
    {
        SoundManager.instance?.PlayEffect(sound);
        Tweens.Remove(Owner, TweenKind.Scale);
        Owner.LocalScale = new Vector3(1.12f, 0.9f, 1);
        Tweens.Scale(Owner, Vector3.One, 0.3f).SetEase(Ease.OutBack);
    }
}
