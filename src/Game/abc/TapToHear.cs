using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.App;

namespace Quorimel.Game.Abc;

// On a shown picture or letter: a tap bounces it and says what it shows, so a child can hear the question again.
public sealed class TapToHear : Component, IPointerDownHandler
{
    public Func<AudioClip?>? spoken;
    private double _quietAt;

    public void OnPointerDown(Vector2 screen)
    {
        if (!Tweens.IsTweening(Owner)) Tweens.Scale(Owner, Owner.LocalScale * 1.12f, 0.35f).SetEase(Ease.Punch);
        var clip = spoken?.Invoke();
        if (clip == null || Time.SceneTime < _quietAt) return;
        _quietAt = Time.SceneTime + clip.Length;
        SoundManager.instance?.PlayEffect(clip);
    }
}
