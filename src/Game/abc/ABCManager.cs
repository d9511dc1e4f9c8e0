using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Ads;
using Quorimel.Game.App;

namespace Quorimel.Game.Abc;

// Runs the ABC classroom: desks and students arrive, students are dragged to their seats, then the two letter
// activities (ABCManager.Circle.cs, ABCManager.Balon.cs).
public partial class ABCManager : Component
{
    public static int StudentCounter;

    public SceneObject? Boy1;
    public SceneObject? Girl1;
    public SceneObject? Girl2;
    public SceneObject? Desk1;
    public SceneObject? Desk2;
    public SceneObject? Desk3;
    public SceneObject? IndicatorHand;
    public SceneObject? IndicatorHand2;
    public SceneObject? CircletheMatchingButton;
    public ParticleEffect? StarPS;
    public ParticleEffect? FinalPS;

    // Guidance voices, so a child who cannot read hears what to do; the sound service plays them like every other sound.
    public AudioClip? SeatStudentsVoice;
    public AudioClip? FindLetterVoice;
    public AudioClip? PopBalloonVoice;
    public AudioClip? TryAgainVoice;
    // Closed eyes of the teacher and of the standing students: they blink like the seated ones, so the room is alive.
    public SceneObject? TeacherEyes;
    public List<SceneObject> StandingEyes = new();

    public Help.IdleHelp? help;
    // Where each student stands, so a wrong drop sends it back there even when it was caught on its way home.
    private readonly Dictionary<SceneObject, Vector3> _standing = new();

    public SceneObject? SelectedReference;
    public Vector3 initialPos;

    protected override void OnStart()
    {
        MobAdsNetwork.instance?.HideBanner();
        StudentCounter = 0;
        if (Desk1 != null) Tweens.Move(Desk1, new Vector3(-4.03f, -2.98f, 0), 0.3f).SetEase(Ease.Spring).SetDelay(0.3f);
        if (Desk2 != null) Tweens.Move(Desk2, new Vector3(0, -3.81f, 0), 0.3f).SetEase(Ease.Spring).SetDelay(0.6f);
        if (Desk3 != null) Tweens.Move(Desk3, new Vector3(3.9f, -2.98f, 0), 0.3f).SetEase(Ease.Spring).SetDelay(0.9f);
        CallLater(ShowsStudents, 2f);
        if (IndicatorHand != null) Tweens.Scale(IndicatorHand, 0.8f * Vector3.One, 0.3f).SetLoopPingPong();
        CallLater(PlayHandAnim, 3f);
        SoundManager.instance?.PlayEffect(SoundManager.instance.ABCWelcome);
        if (TeacherEyes != null) StartSequence(EyeBlinkAnimation(TeacherEyes));
        foreach (var eyes in StandingEyes) StartSequence(EyeBlinkAnimation(eyes));
    }

    public void ShowsStudents()
    {
        foreach (var s in new[] { Boy1, Girl1, Girl2 }) s?.GetComponent<UIAnimator>()?.PlayTween(0);
        CallLater(AskToSeatStudents, 1.2f);
    }

    // Once the students stand in the room they can be picked up, and a voice tells the child what to do with them.
    // While they walk in their tween would fight the drag and a release could leave one half off the screen.
    private void AskToSeatStudents()
    {
        foreach (var s in new[] { Boy1, Girl1, Girl2 })
            if (s != null) s.Tag = "SelectAble";
        SoundManager.instance?.PlayEffect(SeatStudentsVoice);
        help?.SetStep(SeatStudentsVoice, Help.Hint.Drag(() => Help.Hint.OnScreen(NextStanding()), () => SeatOnScreen(NextStanding())));
    }

    private SceneObject? NextStanding()
    {
        foreach (var s in new[] { Boy1, Girl1, Girl2 })
            if (s != null && s.ActiveSelf && s != SelectedReference) return s;
        return null;
    }

    private System.Numerics.Vector2? SeatOnScreen(SceneObject? student)
    {
        var desk = student == null ? null : DeskOf(student.Name);
        return desk != null && desk.ChildCount > 1 ? Help.Hint.WorldToScreen(Host, desk.GetChild(1).Position) : null;
    }

    public void PlayHandAnim()
    {
        if (IndicatorHand2 == null) return;
        IndicatorHand2.SetActive(true);
        var anim = IndicatorHand2.GetComponent<UIAnimator>();
        anim?.PlayTween(0);
        anim?.PlayTween(1);
        CallLater(HideIndicator, 3f);
    }

    public void HideIndicator() => IndicatorHand2?.SetActive(false);

    protected override void OnStep()
    {
        if (Input.BackHeld) Host.LoadScene("LevelSelection");

        if (Input.PointerDown)
        {
            var picked = Ui.CurrentSelection;
            if (picked != null && picked.Tag == "SelectAble")
            {
                SelectedReference = picked;
                if (!_standing.TryGetValue(picked, out initialPos)) _standing[picked] = initialPos = picked.Position;
                Tweens.Remove(picked, TweenKind.Move);
                switch (picked.Name)
                {
                    case "Boy":
                        IndicatorHand2?.SetActive(false);
                        PickStudent(picked, Desk1);
                        break;
                    case "girl1": PickStudent(picked, Desk2); break;
                    case "girl2": PickStudent(picked, Desk3); break;
                }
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
            Help.GoingBack.Home(SelectedReference, initialPos);
            var desk = DeskOf(SelectedReference.Name);
            if (desk != null)
            {
                var student = SelectedReference.GetComponent<StudentsABCController>();
                if (student != null) student.StartWorking = false;
                StopDeskPulse(desk);
            }
            SelectedReference = null;
        }
    }

    private void PickStudent(SceneObject student, SceneObject? desk)
    {
        var c = student.GetComponent<StudentsABCController>();
        if (c != null) c.StartWorking = true;
        student.SetAsLastSibling();
        if (desk != null) Tweens.Scale(desk, 1.1f * Vector3.One, 0.2f).SetLoopPingPong();
    }

    internal SceneObject? DeskOf(string studentName) => studentName switch
    {
        "Boy" => Desk1,
        "girl1" => Desk2,
        "girl2" => Desk3,
        _ => null,
    };

    internal void StopDeskPulse(SceneObject desk)
    {
        Tweens.Remove(desk, TweenKind.Scale);
        desk.LocalScale = Vector3.One;
    }

    public void AnimateLetter()
    {
        var item = Ui.CurrentSelection;
        if (item == null) return;
        item.GetComponent<UIAnimator>()?.PlayTween(0);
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

    public IEnumerator<Wait> EyeBlinkAnimation(SceneObject blink)
    {
        yield return Wait.Seconds(3f);
        while (true)
        {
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
            Tweens.Rotate(BoyHand, new Vector3(0, 0, -18), 1f);
            yield return Wait.Seconds(1f);
            Tweens.Rotate(BoyHand, new Vector3(0, 0, 10), 1f);
            yield return Wait.Seconds(1f);
        }
    }
}
