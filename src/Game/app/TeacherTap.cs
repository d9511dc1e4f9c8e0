using Quorimel.Engine;

namespace Quorimel.Game.App;

// Children tap the teacher first: she hops and says "Let's play!" again, which points them at the play button.
// A tap that lands on a panel or button drawn over her is theirs, not hers.
public class TeacherTap : Component, IPointerPressHandler
{
    public float hopHeight = 0.45f;
    public float hopTime = 0.45f;

    private double busyUntil;

    public int Hops { get; private set; }

    public void OnPointerPress()
    {
        if (Ui.HitTest(Input.PointerPosition) != null) return;
        // Still walking in, or still talking from the last tap.
        if (Tweens.IsTweening(Owner) || Time.TimeExact < busyUntil) return;
        Hops++;
        Tweens.Jump(Owner, Owner.Position, hopHeight, 1, hopTime);
        var sm = SoundManager.instance;
        sm?.PlayEffect(sm.LetsPlay);
        busyUntil = Time.TimeExact + Math.Max(hopTime, sm?.LetsPlay?.Length ?? 0);
    }

    public void OnPointerRelease() { }
}
