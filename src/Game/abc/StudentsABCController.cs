/*
 * Reacts to students reaching their seats and opens the way to the first activity. Each seating
 * raises the counter shared through ABCManager, which resets it when the classroom starts. The
 * third one plays the congratulation and, a second later, reveals the circle button with the
 * pointing hand on it.
 */
using Quorimel.Engine;
using Quorimel.Game.App;
using Quorimel.Game.Classroom;

namespace Quorimel.Game.Abc;

// On each draggable student of the ABC classroom: the shared seating check; the boy waves once seated, and the
// third student seated brings the pointing hand to circle-the-matching.
public class StudentsABCController : ClassroomStudent<ABCManager>
{
    protected override void BoySeated()
    {
        var hand = Manager!.BoySeatHand();
        if (hand != null) Manager.StartSequence(Manager.BoyHandAnimation(hand));
    }

    protected override void Seated(SceneObject seat)
    {
        ABCManager.StudentCounter += 1;
        PlayStar(seat);
        // An exact match, so the reveal is scheduled once per classroom run, whichever student
        // comes last.
        if (ABCManager.StudentCounter == 3)
        {
            SoundManager.instance?.PlayEffect(SoundManager.instance.CongratsSound);
            CallLater(ShowsEquationsIndicator, 1f);
        }
    }

    public void ShowsEquationsIndicator()
    {
        if (Manager == null) return;
        var button = Manager.CircletheMatchingButton;
        if (Manager.IndicatorHand != null)
        {
            Manager.IndicatorHand.SetActive(true);
            if (button != null) Manager.IndicatorHand.Position = button.Position;
        }
        if (button != null)
        {
            button.SetActive(true);
            var img = button.GetComponent<Image>();
            // The button was built hidden and deaf to presses; showing it alone would not make it
            // work.
            if (img != null) img.RaycastTarget = true;
        }
        Manager.FinalPS?.Play();
        SoundManager.instance?.PlayEffect(SoundManager.instance.LetsPlay);
        Manager.help?.SetStep("TapPlay", Help.Hint.Tap(button));
    }
}
