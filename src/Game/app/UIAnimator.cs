/*
 * Plays position, rotation and scale tweens described by a list of TweenProperties. Activation
 * starts the entries marked OnStartPlay, and other code can start one by its index through
 * PlayTween. PlayTween picks a sequence by tween type; the sequence waits, sets a starting value
 * where one applies, and hands the movement to Tweens with the curve that ToEase returns.
 */
using System.Numerics;
using Quorimel.Engine;

namespace Quorimel.Game.App;

public enum TweenType { position = 0, rotation = 1, scale = 2 }

/// <summary>
/// The names notUsed, once, clamp, pingPong and animationCurve have no case in ToEase and play as
/// linear.
/// </summary>
public enum TweenEase
{
    notUsed, linear, easeOutQuad, easeInQuad, easeInOutQuad, easeInCubic, easeOutCubic, easeInOutCubic,
    easeInQuart, easeOutQuart, easeInOutQuart, easeInQuint, easeOutQuint, easeInOutQuint,
    easeInSine, easeOutSine, easeInOutSine, easeInExpo, easeOutExpo, easeInOutExpo,
    easeInCirc, easeOutCirc, easeInOutCirc, easeInBounce, easeOutBounce, easeInOutBounce,
    easeInBack, easeOutBack, easeInOutBack, easeInElastic, easeOutElastic, easeInOutElastic,
    easeSpring, easeShake, punch, once, clamp, pingPong, animationCurve,
}

public class TweenProperties
{
    public TweenType tweenType = TweenType.position;
    public Vector3 initialVector;
    public Vector3 finalVector;
    public float waitInStart;
    public float time = 1f;
    public TweenEase animationType = TweenEase.easeInOutBack;
    public bool OnStartPlay;
    /// <summary>
    /// Makes a position or rotation tween jump to initialVector first; otherwise it starts from
    /// where the object is. Scale tweens ignore this and start from initialVector regardless.
    /// </summary>
    public bool SuddenMove;

    /// <summary>
    /// The fields are plain values, so a shallow clone shares nothing with its source.
    /// </summary>
    public TweenProperties Copy() => (TweenProperties)MemberwiseClone();
}

public class UIAnimator : Component
{
    public TweenProperties[] tweenProperties = Array.Empty<TweenProperties>();
    public RectTransform? rectTransform;

    protected override void OnActivate()
    {
        // Runs on every activation, so a panel that is hidden and shown again replays its opening
        // tweens. Entries start together and are staggered only by waitInStart: level button 3
        // waits 0.15 + 0.1 * 3 = 0.45 seconds.
        for (int i = 0; i < tweenProperties.Length; i++)
            if (tweenProperties[i].OnStartPlay) PlayTween(i);
        rectTransform = Owner.GetComponent<RectTransform>();
    }

    protected override void OnCloned(CloneMap map)
    {
        // Gives the clone its own entries, so changing a time or target on one object does not
        // alter the other.
        tweenProperties = tweenProperties.Select(t => t.Copy()).ToArray();
    }

    public void PlayTween(int i)
    {
        // The index must lie within the array, or this throws. The sequence keeps a reference to
        // the entry, so a target or time changed during the wait still takes effect.
        var d = tweenProperties[i];
        switch (d.tweenType)
        {
            case TweenType.position: StartSequence(TweenPosition(d)); break;
            case TweenType.rotation: StartSequence(TweenRotation(d)); break;
            case TweenType.scale: StartSequence(TweenScale(d)); break;
        }
    }

    private IEnumerator<Wait> TweenPosition(TweenProperties d)
    {
        yield return Wait.Seconds(d.waitInStart);
        if (d.SuddenMove) Owner.Position = d.initialVector;
        var ease = ToEase(d.animationType);
        // One tween per axis, with the same time and curve, so the three move as one.
        Tweens.AnchoredAxis(Owner, 0, d.finalVector.X, d.time).SetEase(ease);
        Tweens.AnchoredAxis(Owner, 1, d.finalVector.Y, d.time).SetEase(ease);
        Tweens.AnchoredAxis(Owner, 2, d.finalVector.Z, d.time).SetEase(ease);
    }

    private IEnumerator<Wait> TweenRotation(TweenProperties d)
    {
        yield return Wait.Seconds(d.waitInStart);
        if (d.SuddenMove) Owner.LocalEulerAngles = d.initialVector;
        Tweens.Rotate(Owner, d.finalVector, d.time, shortestTurn: true).SetEase(ToEase(d.animationType));
    }

    private IEnumerator<Wait> TweenScale(TweenProperties d)
    {
        yield return Wait.Seconds(d.waitInStart);
        // Set only after the wait, so an object that must stay hidden until then needs its small
        // scale beforehand, as the level buttons get when they are built.
        Owner.LocalScale = d.initialVector;
        Tweens.Scale(Owner, d.finalVector, d.time).SetEase(ToEase(d.animationType));
    }

    public static Ease ToEase(TweenEase e) => e switch
    {
        TweenEase.linear => Ease.Linear,
        TweenEase.easeOutQuad => Ease.OutQuad,
        TweenEase.easeInQuad => Ease.InQuad,
        TweenEase.easeInOutQuad => Ease.InOutQuad,
        TweenEase.easeInCubic => Ease.InCubic,
        TweenEase.easeOutCubic => Ease.OutCubic,
        TweenEase.easeInOutCubic => Ease.InOutCubic,
        TweenEase.easeInQuart => Ease.InQuart,
        TweenEase.easeOutQuart => Ease.OutQuart,
        TweenEase.easeInOutQuart => Ease.InOutQuart,
        TweenEase.easeInQuint => Ease.InQuint,
        TweenEase.easeOutQuint => Ease.OutQuint,
        TweenEase.easeInOutQuint => Ease.InOutQuint,
        TweenEase.easeInSine => Ease.InSine,
        TweenEase.easeOutSine => Ease.OutSine,
        TweenEase.easeInOutSine => Ease.InOutSine,
        TweenEase.easeInExpo => Ease.InExpo,
        TweenEase.easeOutExpo => Ease.OutExpo,
        TweenEase.easeInOutExpo => Ease.InOutExpo,
        TweenEase.easeInCirc => Ease.InCirc,
        TweenEase.easeOutCirc => Ease.OutCirc,
        TweenEase.easeInOutCirc => Ease.InOutCirc,
        TweenEase.easeInBounce => Ease.InBounce,
        TweenEase.easeOutBounce => Ease.OutBounce,
        TweenEase.easeInOutBounce => Ease.InOutBounce,
        TweenEase.easeInBack => Ease.InBack,
        TweenEase.easeOutBack => Ease.OutBack,
        TweenEase.easeInOutBack => Ease.InOutBack,
        TweenEase.easeInElastic => Ease.InElastic,
        TweenEase.easeOutElastic => Ease.OutElastic,
        TweenEase.easeInOutElastic => Ease.InOutElastic,
        TweenEase.easeSpring => Ease.Spring,
        TweenEase.easeShake => Ease.Shake,
        TweenEase.punch => Ease.Punch,
        _ => Ease.Linear,
    };
}
