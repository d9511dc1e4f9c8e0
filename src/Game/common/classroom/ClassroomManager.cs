using System.Numerics;
using Quorimel.Engine;

namespace Quorimel.Game.Classroom;

// What both classroom managers do alike: the per-frame drag step of "SelectAble" elements, the desks sliding in,
// the desk pulse, the letter-press guard and the blink and hand sequences. Each classroom keeps its own name,
// its own counters and what a pick means for its pieces.
public abstract class ClassroomManager : Component
{
    public SceneObject? Boy1;
    public SceneObject? Girl1;
    public SceneObject? Girl2;
    public SceneObject? Desk1;
    public SceneObject? Desk2;
    public SceneObject? Desk3;
    public SceneObject? IndicatorHand;
    public SceneObject? IndicatorHand2;
    public ParticleEffect? StarPS;
    public ParticleEffect? FinalPS;

    public SceneObject? SelectedReference;
    public Vector3 initialPos;
    public Help.IdleHelp? help;
    // Where each piece was first picked up, so a wrong drop sends it there even when it was caught on its way home.
    private readonly Dictionary<SceneObject, Vector3> _homes = new();

    /// A "SelectAble" element was pressed and is now carried; the classroom says what that piece does.
    protected abstract void Picked(SceneObject picked);

    /// The carried element was let go (it is on its way back to where it was first picked up).
    protected virtual void Released(SceneObject released) { }

    /// Back key, press, hold and release, once a frame.
    protected void ClassroomDragStep()
    {
        if (Input.BackHeld) Host.LoadScene("LevelSelection");

        if (Input.PointerDown)
        {
            var picked = Ui.CurrentSelection;
            if (picked != null && picked.Tag == "SelectAble")
            {
                SelectedReference = picked;
                if (!_homes.TryGetValue(picked, out initialPos)) _homes[picked] = initialPos = picked.Position;
                Tweens.Remove(picked, TweenKind.Move);
                Picked(picked);
            }
        }
        else if (Input.PointerHeld && SelectedReference != null)
        {
            Vector3 target;
            if (SelectedReference.Name == "garbage")
            {
                var p = Input.PointerPosition;
                var cam = Host.MainCamera;
                var w = cam != null ? cam.ScreenToWorld(new Vector3(p, 0)) : new Vector3(p, 0);
                target = w with { Z = 10 };
            }
            else target = new Vector3(Input.PointerPosition, 0);
            SelectedReference.Position = Vector3.Lerp(SelectedReference.Position, target, MathF.Min(1f, 10f * Time.DeltaTime));
        }
        else if (Input.PointerUp && SelectedReference != null)
        {
            var released = SelectedReference;
            // A wrong drop: a soft boop and home with a little bounce.
            Help.GoingBack.Home(released, initialPos);
            var desk = DeskOf(released.Name);
            if (desk != null)
            {
                var student = released.GetComponent<ClassroomStudent>();
                if (student != null) student.StartWorking = false;
                StopDeskPulse(desk);
            }
            SelectedReference = null;
            Released(released);
        }
    }

    /// The three desks slide to their places, one after the other.
    public void BringDesksIn()
    {
        var desks = new[] { Desk1, Desk2, Desk3 };
        for (int i = 0; i < 3; i++)
            if (desks[i] != null)
                Tweens.Move(desks[i]!, ClassroomPlaces.DeskPlaces[i], 0.3f).SetEase(Ease.Spring).SetDelay(ClassroomPlaces.DeskDelays[i]);
    }

    /// The student is carried now: it draws above the others and its desk pulses.
    protected void PickStudent(SceneObject student, SceneObject? desk)
    {
        var c = student.GetComponent<ClassroomStudent>();
        if (c != null) c.StartWorking = true;
        student.SetAsLastSibling();
        if (desk != null) Tweens.Scale(desk, 1.1f * Vector3.One, 0.2f).SetLoopPingPong();
    }

    public SceneObject? DeskOf(string studentName) => ClassroomPlaces.DeskIndex(studentName) switch
    {
        0 => Desk1,
        1 => Desk2,
        2 => Desk3,
        _ => null,
    };

    public void StopDeskPulse(SceneObject desk)
    {
        Tweens.Remove(desk, TweenKind.Scale);
        desk.LocalScale = Vector3.One;
    }

    public void AnimateLetter()
    {
        var item = Ui.CurrentSelection;
        if (item == null) return;
        item.GetComponent<App.UIAnimator>()?.PlayTween(0);
        if (StarPS != null) StarPS.Owner.Position = item.Position;
        StartSequence(stopClick(item));
        var img = item.GetComponent<Image>();
        if (img != null) img.RaycastTarget = false;
    }

    public IEnumerator<Wait> stopClick(SceneObject Item)
    {
        yield return Wait.Seconds(0.3f);
        var img = Item.GetComponent<Image>();
        if (img != null) img.RaycastTarget = true;
    }

    // Blinks and the boy's wave are for a child at play: at rest they wait for a touch, idle hints too.
    public IEnumerator<Wait> EyeBlinkAnimation(SceneObject blink)
    {
        yield return Wait.Seconds(3f);
        while (true)
        {
            yield return Wait.Touched;
            blink.SetActive(true);
            yield return Wait.Seconds(Random.Range(0.1f, 0.4f));
            blink.SetActive(false);
            yield return Wait.Seconds(3f);
        }
    }

    public IEnumerator<Wait> BoyHandAnimation(SceneObject BoyHand)
    {
        yield return Wait.Seconds(1f);
        while (true)
        {
            yield return Wait.Touched;
            Tweens.Rotate(BoyHand, new Vector3(0, 0, -18), 1f);
            yield return Wait.Seconds(1f);
            Tweens.Rotate(BoyHand, new Vector3(0, 0, 10), 1f);
            yield return Wait.Seconds(1f);
        }
    }

    /// The boy's waving hand on his seat: child 0 of child 1 of the first desk.
    public SceneObject? BoySeatHand() =>
        Desk1 != null && Desk1.ChildCount > 1 && Desk1.GetChild(1).ChildCount > 0 ? Desk1.GetChild(1).GetChild(0) : null;
}
