using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Ads;
using Quorimel.Game.App;
using Quorimel.Game.Classroom;

namespace Quorimel.Game.Maths;

// Runs the maths classroom: the rubbish goes into the bin, desks and students come in and are seated, then the
// sums (MathSceneManager.Equations.cs) and the counting (MathSceneManager.Counting.cs); it speaks what to do
// (MathSceneManager.Voice.cs).
public partial class MathSceneManager : ClassroomManager
{
    public static int garbagecounter;
    public static int StudentCounter;
    public static int CorrectEquationsCounter;

    public SceneObject? Trash;
    public SceneObject? Garbage;
    public SceneObject? Teacher;
    public SceneObject? BigTeacher;
    public SceneObject? ShowEquationsButton;

    // The bin's lid lifts while a piece is carried near it; the hint hand shows what to carry where.
    public SceneObject? TrashLid;
    public SceneObject? CarryHint;
    // Closed eyes of the standing students: they blink too, so the room is alive while they wait.
    public List<SceneObject> StandingEyes = new();

    private const float LidOpenDistance = 3.2f;
    private bool _lidOpen;

    protected override void OnStart()
    {
        garbagecounter = 0;
        StudentCounter = 0;
        CorrectEquationsCounter = 0;
        SoundManager.instance?.PlayEffect(SoundManager.instance.MathsWelcome);
        AnimateGarbage();
        var hand = BoySeatHand();
        if (hand != null) StartSequence(BoyHandAnimation(hand));
        if (Teacher != null && Teacher.ChildCount > 0) StartSequence(EyeBlinkAnimation(Teacher.GetChild(0)));
        if (BigTeacher != null && BigTeacher.ChildCount > 0) StartSequence(EyeBlinkAnimation(BigTeacher.GetChild(0)));
        foreach (var eyes in StandingEyes) StartSequence(EyeBlinkAnimation(eyes));
        if (IndicatorHand != null) Tweens.Scale(IndicatorHand, 0.8f * Vector3.One, 0.3f).SetLoopPingPong();
        MobAdsNetwork.instance?.HideBanner();
        StartGuidance();
    }

    public void AnimateGarbage()
    {
        if (Garbage == null) return;
        float landed = 0;
        foreach (var piece in Garbage.Children)
        {
            var anim = piece.GetComponent<UIAnimator>();
            if (anim == null) continue;
            for (int i = 0; i < 4 && i < anim.tweenProperties.Length; i++)
            {
                anim.PlayTween(i);
                var d = anim.tweenProperties[i];
                landed = MathF.Max(landed, d.waitInStart + d.time);
            }
        }
        CallLater(GarbageLanded, landed + 0.05f);
    }

    private void GarbageLanded()
    {
        if (Garbage == null) return;
        foreach (var piece in Garbage.Children) piece.Tag = "SelectAble";
    }

    protected override void OnStep()
    {
        ClassroomDragStep();
        StepLid();
    }

    protected override void Picked(SceneObject picked)
    {
        switch (picked.Name)
        {
            case "garbage":
                Log.Info("Here");
                var g = picked.GetComponent<GarbageController>();
                if (g != null) g.StartWorking = true;
                picked.SetAsLastSibling();
                CarryHint?.SetActive(false);
                if (Trash != null)
                {
                    Tweens.Scale(Trash, 1.5f * Vector3.One, 0.2f).SetEase(Ease.Linear);
                    Tweens.Scale(Trash, 2f * Vector3.One, 0.2f).SetEase(Ease.Linear).SetDelay(0.2f);
                }
                break;
            case "Boy": PickStudent(picked, Desk1); break;
            case "girl1": PickStudent(picked, Desk2); break;
            case "girl2": PickStudent(picked, Desk3); break;
        }
    }

    protected override void Released(SceneObject released)
    {
        var g = released.GetComponent<GarbageController>();
        if (g != null) g.StartWorking = false;
    }

    // Lifts the lid while a carried piece is near the bin and closes it when the piece goes away or is binned.
    private void StepLid()
    {
        if (TrashLid == null || Trash == null) return;
        bool near = SelectedReference != null && SelectedReference.Name == "garbage"
            && Vector2.Distance(new Vector2(SelectedReference.Position.X, SelectedReference.Position.Y), new Vector2(Trash.Position.X, Trash.Position.Y)) < LidOpenDistance;
        if (near == _lidOpen) return;
        _lidOpen = near;
        Tweens.Remove(TrashLid, TweenKind.Rotate);
        Tweens.Rotate(TrashLid, new Vector3(0, 0, near ? 35 : 0), 0.15f).SetEase(Ease.OutQuad);
    }

    // Students may be picked up once they stand in the room; a voice says what to do with them.
    public void AskToSeatStudents()
    {
        foreach (var s in new[] { Boy1, Girl1, Girl2 })
            if (s != null) s.Tag = "SelectAble";
        Say(SeatStudentsVoice);
    }

    public void BackToLevelSelection()
    {
        SoundManager.instance?.PlayEffect(SoundManager.instance.buttonClick);
        Host.LoadScene("LevelSelection");
    }
}
