using Quorimel.Engine;
using Quorimel.Game.App;
using Quorimel.Game.Classroom;

namespace Quorimel.Game.Maths;

// On each draggable student of the maths classroom: the shared seating check; the boy already waves, so his seat
// only hides the drag hint; the third student seated brings the teacher forward and the hand to the sums.
public class StudentsController : ClassroomStudent<MathSceneManager>
{
    protected override void BoySeated() => Manager!.IndicatorHand2?.SetActive(false);

    protected override void Seated(SceneObject seat)
    {
        MathSceneManager.StudentCounter += 1;
        PlayStar(seat);
        if (MathSceneManager.StudentCounter == 3)
        {
            CallLater(ShowsEquationsIndicator, 2f);
            CallLater(ShowParticles, 1f);
        }
        else SoundManager.instance?.PlayEffect(SoundManager.instance.CongratsSound);
    }

    public void ShowParticles()
    {
        if (Manager?.Teacher != null) Tweens.Move(Manager.Teacher, new System.Numerics.Vector3(-1.67f, 0.05f, 0), 0.3f).SetEase(Ease.Spring);
        SoundManager.instance?.PlayEffect(SoundManager.instance.CompletionSound);
    }

    public void ShowsEquationsIndicator()
    {
        if (Manager == null) return;
        var button = Manager.ShowEquationsButton;
        if (Manager.IndicatorHand != null)
        {
            Manager.IndicatorHand.SetActive(true);
            if (button != null) Manager.IndicatorHand.Position = button.Position;
        }
        button?.SetActive(true);
        Manager.Say(Manager.TapSumsVoice);
    }
}
