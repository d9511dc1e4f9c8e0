using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.App;

namespace Quorimel.Game.Maths;

// On every piece of rubbish: while the manager carries it, looks through it for the bin's back and, in the first
// frame it is over the bin, throws it in; the last piece brings the desks and the students.
public class GarbageController : Component
{
    public int CurrentlySelectedLayer;
    public RayHit hit;
    public MathSceneManager? Manager;
    public bool StartWorking;
    public SceneObject? tempGarbage;

    protected override void OnStart()
    {
        Manager = Host.FindWithTag("Manager")?.GetComponent<MathSceneManager>();
    }

    protected override void OnStep()
    {
        if (!StartWorking || Manager?.SelectedReference == null) return;
        Log.Info("WorkingStarted");
        var dragged = Manager.SelectedReference;
        var cam = Host.MainCamera;
        if (cam == null) return;
        var screen = cam.WorldToScreen(dragged.Position);
        if (!Physics.RaycastScreen(new Vector2(screen.X, screen.Y), CurrentlySelectedLayer, out hit)) return;
        Log.Info("Here");
        var bin = hit.Collider.Owner;
        if (bin.Name != "Dustbin back") return;

        Log.Info("ObjectMatched");
        tempGarbage = dragged;
        // Binned: this piece is no longer carried, so it never claims the next piece the child picks up, and
        // it cannot be picked up again while it flies into the bin (it would be counted twice).
        StartWorking = false;
        dragged.Tag = "Untagged";
        PlayGarbageAnimation();
        Manager.SelectedReference = null;
        MathSceneManager.garbagecounter += 1;
        if (Manager.StarPS != null)
        {
            Manager.StarPS.Owner.Position = bin.Position;
            Manager.StarPS.Play();
        }
        if (MathSceneManager.garbagecounter == 8)
        {
            CallLater(ToysPlacenentCompleted, 2f);
            CallLater(ShowParticles, 1f);
        }
        else SoundManager.instance?.PlayEffect(SoundManager.instance.CongratsSound);
    }

    public void PlayGarbageAnimation()
    {
        if (tempGarbage == null) return;
        var from = tempGarbage.Position;
        Tweens.Move(tempGarbage, from + new Vector3(0, 4, 0), 0.3f).SetEase(Ease.Linear);
        if (Manager?.Trash != null) Tweens.Move(tempGarbage, Manager.Trash.Position, 0.3f).SetEase(Ease.Linear).SetDelay(0.3f);
        CallLater(DisableObj, 0.6f);
    }

    public void DisableObj() => tempGarbage?.SetActive(false);

    public void ShowParticles()
    {
        SoundManager.instance?.PlayEffect(SoundManager.instance.CompletionSound);
        Manager?.Trash?.SetActive(false);
        Manager?.FinalPS?.Play();
        Manager?.RoomIsClean();
    }

    public void ToysPlacenentCompleted()
    {
        Manager?.BringDesksIn();
        CallLater(ShowsStudents, 2f);
    }

    public void ShowsStudents()
    {
        if (Manager == null) return;
        foreach (var s in new[] { Manager.Boy1, Manager.Girl1, Manager.Girl2 }) s?.GetComponent<UIAnimator>()?.PlayTween(0);
        CallLater(PlayHandAnim, 1f);
        Manager.CallLater(Manager.AskToSeatStudents, 1.2f);
    }

    public void PlayHandAnim()
    {
        var hand = Manager?.IndicatorHand2;
        if (hand == null) return;
        hand.SetActive(true);
        var anim = hand.GetComponent<UIAnimator>();
        anim?.PlayTween(0);
        anim?.PlayTween(1);
        CallLater(HideIndicator, 3f);
    }

    public void HideIndicator() => Manager?.IndicatorHand2?.SetActive(false);
}
