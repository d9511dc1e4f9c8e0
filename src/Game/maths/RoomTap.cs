using Quorimel.Engine;
using Quorimel.Game.App;
using Quorimel.Game.Classroom;

namespace Quorimel.Game.Maths;

// On the teacher and the bin: a tap makes the teacher hop and say again what to do now, and knocks the bin so it
// rocks. A tap that lands on a picture or button drawn over them belongs to that.
public sealed class RoomTap : Component, IPointerPressHandler
{
    public MathSceneManager? manager;
    public SceneObject? rocks;
    public AudioClip? knockSound;
    private bool _busy;

    public void OnPointerPress()
    {
        if (Ui.LastPressedGraphic != null || _busy) return;
        if (rocks != null)
        {
            _busy = true;
            Wiggle.Start(Tweens, rocks, 8f, 2, 0.5f, () => _busy = false);
            if (knockSound != null) SoundManager.instance?.PlayEffect(knockSound);
            return;
        }
        if (!Tweens.IsTweening(Owner))
        {
            _busy = true;
            var rest = Owner.Position;
            Tweens.Jump(Owner, rest, 0.35f, 1, 0.45f).SetEase(Ease.Linear).OnComplete(() =>
            {
                Owner.Position = rest;
                _busy = false;
            });
        }
        manager?.Remind();
    }

    public void OnPointerRelease() { }
}
