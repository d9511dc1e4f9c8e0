using Quorimel.Engine;
using Quorimel.Game.App;

namespace Quorimel.Game.Classroom;

// On a seat: a tap on the desk rocks it a little and knocks, so a press on the furniture is answered too.
// Presses that land on a panel or a figure drawn over the desk belong to those.
public sealed class DeskWobble : Component, IPointerPressHandler
{
    public AudioClip? knockSound;
    private bool _wobbling;

    public void OnPointerPress()
    {
        var desk = Owner.Parent;
        if (desk == null || _wobbling || Ui.LastPressedGraphic != null) return;
        _wobbling = true;
        Wiggle.Start(Tweens, desk, 4f, 2, 0.5f, () => _wobbling = false);
        if (knockSound != null) SoundManager.instance?.PlayEffect(knockSound);
    }

    public void OnPointerRelease() { }
}
