using Quorimel.Engine;
using Quorimel.Game.App;

namespace Quorimel.Game.Abc;

// On the teacher: a tap makes her hop and say again what to do now, so a child who is lost can ask her.
public sealed class TeacherHello : Component, IPointerPressHandler
{
    public AudioClip? seatStudentsVoice;
    public AudioClip? nextButtonVoice;
    private bool _hopping;
    private double _quietAt;

    public void OnPointerPress()
    {
        if (Ui.LastPressedGraphic != null) return;
        if (!_hopping)
        {
            _hopping = true;
            var rest = Owner.Position;
            Tweens.Jump(Owner, rest, 0.35f, 1, 0.45f).SetEase(Ease.Linear).OnComplete(() =>
            {
                Owner.Position = rest;
                _hopping = false;
            });
        }
        // One line at a time: taps while she is still talking only make her hop.
        var line = ABCManager.StudentCounter < 3 ? seatStudentsVoice : nextButtonVoice;
        if (line == null || Time.SceneTime < _quietAt) return;
        _quietAt = Time.SceneTime + line.Length;
        SoundManager.instance?.PlayEffect(line);
    }

    public void OnPointerRelease() { }
}
