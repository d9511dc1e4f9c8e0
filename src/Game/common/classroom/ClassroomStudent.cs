using Quorimel.Engine;

namespace Quorimel.Game.Classroom;

// On each draggable student: the drag state the manager sets.
public abstract class ClassroomStudent : Component
{
    public int CurrentlySelectedLayer;
    public RayHit hit;
    public bool StartWorking;
}

// The seating check: while its manager carries it, the student looks for its own seat under it and sits down there
// in the first frame it is over it. The classroom says what a seating counts and what the boy's seat adds.
public abstract class ClassroomStudent<TManager> : ClassroomStudent where TManager : ClassroomManager
{
    public TManager? Manager;

    protected override void OnStart()
    {
        Manager = Host.FindWithTag("Manager")?.GetComponent<TManager>();
    }

    /// The boy sat down: what else his seat does in this classroom.
    protected abstract void BoySeated();

    /// A student sat down and was hidden: count it and answer the child.
    protected abstract void Seated(SceneObject seat);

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
                BoySeated();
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
        Seated(seat);
    }

    /// The star burst where a student sat down.
    protected void PlayStar(SceneObject seat)
    {
        if (Manager?.StarPS == null) return;
        Manager.StarPS.Owner.Position = seat.Position;
        Manager.StarPS.Play();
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
}
