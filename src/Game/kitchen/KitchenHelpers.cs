using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.App;

namespace Quorimel.Game.Kitchen;

// A hint arrow bobs up and down while its animation controller runs and it can be seen; stopped, it rests.
public sealed class HintArrow : Component
{
    public float height = 0.18f;
    public float speed = 5f;
    private Vector3 _home;
    private float _t;

    protected override void OnStart() => _home = Owner.LocalPosition;

    /// Moves the arrow's resting place (the flow puts it over each step's target).
    public void MoveTo(Vector3 p)
    {
        _home = p;
        Owner.LocalPosition = p;
    }

    protected override void OnStep()
    {
        var anim = Owner.GetComponent<Animator>();
        var sprite = Owner.GetComponent<SpriteRenderer>();
        bool run = (anim == null || anim.Enabled) && sprite != null && sprite.Color.A > 0;
        if (!run)
        {
            if (Owner.LocalPosition != _home) Owner.LocalPosition = _home;
            _t = 0;
            return;
        }
        _t += Time.DeltaTime;
        Owner.LocalPosition = _home + new Vector3(0, MathF.Abs(MathF.Sin(_t * speed)) * height, 0);
    }
}

// The look of a target whose animation controller is started: it glows half-seen and breathes, so the child sees
// where the held piece goes. Its colour is left as it is when the controller stops; the rules decide it then.
public sealed class TargetGlow : Component
{
    private float _t;
    private bool _was;

    protected override void OnStep()
    {
        var anim = Owner.GetComponent<Animator>();
        bool on = anim != null && anim.Enabled;
        if (!on)
        {
            if (_was) Owner.LocalScale = Vector3.One;
            _was = false;
            return;
        }
        _was = true;
        _t += Time.DeltaTime;
        var sprite = Owner.GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.Color = new Color(1, 1, 1, 0.55f + 0.2f * MathF.Sin(_t * 6));
        float s = 1f + 0.04f * MathF.Sin(_t * 6);
        Owner.LocalScale = new Vector3(s, s, 1);
    }
}

// Every press on a step button answers: a click and a squash while it can be pressed, a soft knock when not.
public sealed class StepButtonFeedback : Component, IPointerPressHandler
{
    public AudioClip? clickSound;
    public AudioClip? lockedSound;

    public void OnPointerPress()
    {
        var b = Owner.GetComponent<KitButton>();
        bool open = b != null && b.Enabled;
        SoundManager.instance?.PlayEffect(open ? clickSound : lockedSound);
        Tweens.Remove(Owner, TweenKind.Scale);
        Tweens.Remove(Owner, TweenKind.Rotate);
        Owner.LocalEulerAngles = Vector3.Zero;
        if (open)
        {
            Owner.LocalScale = new Vector3(0.85f, 0.85f, 1);
            Tweens.Scale(Owner, Vector3.One, 0.3f).SetEase(Ease.OutBack);
        }
        else
        {
            Owner.LocalScale = Vector3.One;
            Owner.LocalEulerAngles = new Vector3(0, 0, 8);
            Tweens.Rotate(Owner, Vector3.Zero, 0.35f).SetEase(Ease.OutElastic);
        }
    }

    public void OnPointerRelease() { }
}

// Bites of the dish: each press shows the next frame of its collection, with a munch and a little squash.
public sealed class Munch : Component, IPointerPressHandler
{
    public string dish = "";
    public AudioClip? munchSound;
    public ParticleEffect? crumbs;
    public int bites;

    public event Action<Munch>? Bitten;

    public bool Finished => bites >= KitchenArt.Bites;

    public void OnPointerPress()
    {
        if (Finished || !IsActiveAndEnabled) return;
        bites++;
        Host.FindComponent<SpriteCommands>()?.ChangeSprite(Owner.Name, KitchenArt.FoodFrame(dish, bites));
        SoundManager.instance?.PlayEffect(munchSound);
        crumbs?.PlayAt(KitchenKit.PointerWorld(Host));
        Tweens.Remove(Owner, TweenKind.Scale);
        Owner.LocalScale = new Vector3(1.08f, 0.92f, 1);
        Tweens.Scale(Owner, Vector3.One, 0.35f).SetEase(Ease.OutBack);
        Bitten?.Invoke(this);
    }

    public void OnPointerRelease() { }
}
