using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Ads;
using Quorimel.Game.App;
using Quorimel.Game.Classroom;

namespace Quorimel.Game.Abc;

// Runs the ABC classroom: desks and students arrive, students are dragged to their seats, then the two letter
// activities (ABCManager.Circle.cs, ABCManager.Balon.cs).
public partial class ABCManager : ClassroomManager
{
    /// <summary>
    /// Static, so the value outlives a scene; OnStart sets it back to 0 on each visit.
    /// </summary>
    public static int StudentCounter;

    public SceneObject? CircletheMatchingButton;

    // Guidance voices, so a child who cannot read hears what to do; the sound service plays them like every other sound.
    public AudioClip? SeatStudentsVoice;
    public AudioClip? FindLetterVoice;
    public AudioClip? PopBalloonVoice;
    public AudioClip? TryAgainVoice;
    // Closed eyes of the teacher and of the standing students: they blink like the seated ones, so the room is alive.
    public SceneObject? TeacherEyes;
    /// <summary>
    /// Must be filled before OnStart, which starts one blink sequence per entry; eyes added later
    /// would get none.
    /// </summary>
    public List<SceneObject> StandingEyes = new();

    protected override void OnStart()
    {
        MobAdsNetwork.instance?.HideBanner();
        StudentCounter = 0;
        BringDesksIn();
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
        // The slowest student waits 0.25 s and walks 0.8 s, 1.05 s in all; longer times in
        // ABCScene need a longer delay here.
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

    private Vector2? SeatOnScreen(SceneObject? student)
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
        // The hand waits 0.5 s and travels 1.4 s, so 3 s leaves it resting at the seat for about a
        // second.
        CallLater(HideIndicator, 3f);
    }

    public void HideIndicator() => IndicatorHand2?.SetActive(false);

    protected override void OnStep() => ClassroomDragStep();

    protected override void Picked(SceneObject picked)
    {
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
