using Quorimel.Engine;
using Quorimel.Game.App;

namespace Quorimel.Game.Abc;

// On each draggable student: while the manager drags it, looks for its own seat under it and sits down there.
public class StudentsABCController : Component
{
    public int CurrentlySelectedLayer;
    public RayHit hit;
    public ABCManager? Manager;
    public bool StartWorking;

    protected override void OnStart()
    {
        Manager = Host.FindWithTag("Manager")?.GetComponent<ABCManager>();
    }

    protected override void OnStep()
    {
        if (!StartWorking || Manager?.SelectedReference == null) return;
        var dragged = Manager.SelectedReference;
        var at = dragged.Position;
        if (!Physics.RaycastScreen(new System.Numerics.Vector2(at.X, at.Y), CurrentlySelectedLayer, out hit)) return;
        Log.Info("Here");

        var seat = hit.Collider.Owner;
        var seatSprite = seat.GetComponent<SpriteRenderer>();
        var studentSprite = dragged.GetComponent<Image>()?.Sprite;
        // A seat without a picture cannot be matched, so it is no one's seat.
        if (seatSprite?.Sprite == null || seatSprite.Sprite.Name != studentSprite?.Name) return;

        switch (seat.Name)
        {
            case "Boy":
                seatSprite.Enabled = true;
                if (seat.ChildCount > 0) seat.GetChild(0).SetActive(true);
                Blink(Manager.Desk1);
                dragged.SetAsLastSibling();
                StopPulse(Manager.Desk1);
                if (Manager.Desk1 != null && Manager.Desk1.ChildCount > 1 && Manager.Desk1.GetChild(1).ChildCount > 0)
                    Manager.StartSequence(Manager.BoyHandAnimation(Manager.Desk1.GetChild(1).GetChild(0)));
                break;
            case "girl1":
                SeatGirl(seatSprite, Manager.Desk2, dragged);
                break;
            default:
                SeatGirl(seatSprite, Manager.Desk3, dragged);
                break;
        }

        dragged.SetActive(false);
        Manager.SelectedReference = null;
        ABCManager.StudentCounter += 1;
        if (Manager.StarPS != null)
        {
            Manager.StarPS.Owner.Position = seat.Position;
            Manager.StarPS.Play();
        }
        if (ABCManager.StudentCounter == 3)
        {
            SoundManager.instance?.PlayEffect(SoundManager.instance.CongratsSound);
            CallLater(ShowsEquationsIndicator, 1f);
        }
    }

    private void SeatGirl(SpriteRenderer seatSprite, SceneObject? desk, SceneObject dragged)
    {
        seatSprite.Enabled = true;
        Blink(desk);
        StopPulse(desk);
        dragged.SetAsLastSibling();
    }

    // Sequences run on the manager so they outlive this (soon hidden) figure.
    private void Blink(SceneObject? desk)
    {
        if (desk != null && desk.ChildCount > 2) Manager!.StartSequence(Manager.EyeBlinkAnimation(desk.GetChild(2)));
    }

    private void StopPulse(SceneObject? desk)
    {
        if (desk != null) Manager!.StopDeskPulse(desk);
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
            if (img != null) img.RaycastTarget = true;
        }
        Manager.FinalPS?.Play();
        SoundManager.instance?.PlayEffect(SoundManager.instance.LetsPlay);
        Manager.help?.SetStep("TapPlay", Help.Hint.Tap(button));
    }
}
