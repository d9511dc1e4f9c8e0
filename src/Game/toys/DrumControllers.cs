/*
 * Turns a carried drum part that lies over its target into a filled slot, and ends the repair once
 * the three counts are full. In each step a controller calls Test, which picks under the carried
 * button and leaves the result in hit; the subclass checks the target's name, then Burst and
 * FillSlot work on that same hit. The counts are static on ToysManager, so whichever controller
 * places the last piece sees the totals and schedules ToysSceneCompleted.
 */
using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Ads;
using Quorimel.Game.App;

namespace Quorimel.Game.Toys;

// The three drum part buttons share one pattern: a carried part placed over its own target counts one piece and
// jumps home; the part that brings the last piece ends the repair, fills the loading bar and brings the next button.
public abstract class DrumPartController : CarriedItemController
{
    internal const float BarWidth = 1.809581f;
    internal const float BarHeight = 0.2859682f;

    /// <summary>
    /// The full repair is one top, five strings and ten huks; at 1, 4 and 10 this is still false.
    /// It tests equality, so read it after the count is raised.
    /// </summary>
    protected static bool DrumRepaired =>
        ToysManager.DrumUpperPartCounter == 1 && ToysManager.StringCounter == 5 && ToysManager.HukCounter == 10;

    /// The carried part's button, over something on this controller's layers: true with <see cref="CarriedItemController.hit"/> set.
    protected bool Test(out SceneObject carried)
    {
        // Callers use carried only after a true result: it stays null when the controller is
        // unarmed or nothing is selected.
        carried = null!;
        var m = Manager;
        if (!StartWorking || m?.SelectedReference == null) return false;
        carried = m.SelectedReference;
        Log.Info("WorkingStarted");
        var cam = Host.MainCamera;
        if (cam == null) return false;
        // The button's own position is the probe, not the finger, so the button itself has to be
        // over the target.
        var s = cam.WorldToScreen(carried.Position);
        if (!Pick(new Vector2(s.X, s.Y))) return false;
        Log.Info("Here");
        return true;
    }

    protected void Burst()
    {
        var star = Manager?.StarPS;
        if (star == null) return;
        star.Owner.Position = hit.Object.Position;
        star.Play();
    }

    protected void FillSlot()
    {
        var sr = hit.Object.GetComponent<SpriteRenderer>();
        if (sr != null) sr.Color = new Color(1, 1, 1, 1);
        // A filled slot can no longer be picked, so another part dropped there is not counted.
        hit.Collider.Enabled = false;
        // The new piece pops into place.
        hit.Object.LocalScale = new Vector3(1.3f, 1.3f, 1);
        Tweens.Scale(hit.Object, Vector3.One, 0.35f).SetEase(Ease.OutBack);
    }

    protected static void DisableButton(SceneObject carried)
    {
        var b = carried.GetComponent<Button>();
        if (b != null) b.Enabled = false;
    }

    public void ToysSceneCompleted()
    {
        var m = Manager;
        if (m == null) return;
        m.Drum?.SetActive(false);
        m.RepairDrumPannel?.GetComponent<UIAnimator>()?.PlayTween(1);
        m.BigStarsPS1?.Play();
        m.LoadingAd?.SetActive(true);
        // The bar grows for 3 seconds and its end runs ShowAdInt, while PlayTweem is timed
        // separately for the same moment, so change the two durations together.
        Tweens.Value(Owner, 0f, BarWidth, 3f, tweenOnUpdateCallBack).OnComplete(ShowAdInt);
        CallLater(PlayTweem, 3f);
    }

    public void tweenOnUpdateCallBack(float newValue)
    {
        var ad = Manager?.LoadingAd;
        // The bar is child 2 of the overlay, so with fewer than three children there is none to
        // resize.
        if (ad == null || ad.ChildCount < 3) return;
        var bar = ad.GetChild(2).GetComponent<SpriteRenderer>();
        if (bar != null) bar.Size = new Vector2(newValue, BarHeight);
    }

    public void ShowAdInt()
    {
        MobAdsNetwork.instance?.ShowInterstitial();
        var m = Manager;
        if (m == null) return;
        m.LoadingAd?.SetActive(false);
        m.NextButton?.GetComponent<UIAnimator>()?.PlayTween(0);
        m.PlayableDrum?.SetActive(true);
    }

    public void PlayTweem()
    {
        SoundManager.instance?.PlayEffect(SoundManager.instance.CompletionSound);
        var m = Manager;
        if (m?.NextButton != null) m.Pulse(m.NextButton);
        m?.SayLater(m.DrumPlayVoice, 1.2f);
    }
}

public class DrumUpperPartController : DrumPartController
{
    protected override void OnStep()
    {
        if (!Test(out var carried)) return;
        if (hit.Object.Name != "Broken drum top") return;
        var m = Manager!;
        carried.Position = m.initialPos;
        if (carried.ChildCount > 0) carried.GetChild(0).SetActive(true);
        var top = hit.Object.GetComponent<SpriteRenderer>();
        // The slot takes over the carried button's picture before FillSlot makes it opaque.
        if (top != null) top.Sprite = carried.GetComponent<Image>()?.Sprite;
        DisableButton(carried);
        // Clearing the selection makes Test fail on the next step, so one drop is counted once.
        m.SelectedReference = null;
        Burst();
        FillSlot();
        ToysManager.DrumUpperPartCounter++;
        SoundManager.instance?.PlayEffect(SoundManager.instance.CongratsSound);
        if (m.DrumPart1 != null) m.StopPulse(m.DrumPart1);
        if (DrumRepaired) CallLater(ToysSceneCompleted, 1f);
    }
}

public class StringController : DrumPartController
{
    protected override void OnStep()
    {
        if (!Test(out var carried)) return;
        if (hit.Object.Parent?.Name != "wire") return;
        var m = Manager!;
        ToysManager.StringCounter++;
        if (ToysManager.StringCounter == 5)
        {
            if (carried.ChildCount > 0) carried.GetChild(0).SetActive(true);
            // Reached on the fifth string. If the huks stand at 7 by then, nothing is scheduled
            // here and a later part ends the repair.
            if (ToysManager.DrumUpperPartCounter == 1 && ToysManager.HukCounter == 10) CallLater(ToysSceneCompleted, 1f);
            DisableButton(carried);
            if (m.DrumPart2 != null) m.StopPulse(m.DrumPart2);
        }
        else if (m.DrumPart2 != null) m.Pulse(m.DrumPart2);
        carried.Position = m.initialPos;
        m.SelectedReference = null;
        Burst();
        FillSlot();
        SoundManager.instance?.PlayEffect(SoundManager.instance.CongratsSound);
    }
}

public class HukController : DrumPartController
{
    protected override void OnStep()
    {
        if (!Test(out var carried)) return;
        if (hit.Object.Parent?.Name != "huks") return;
        var m = Manager!;
        ToysManager.HukCounter++;
        // The button stays usable through huks 1 to 9 and pulses after each; the tenth disables it
        // and stops the pulse.
        if (ToysManager.HukCounter == 10)
        {
            if (carried.ChildCount > 0) carried.GetChild(0).SetActive(true);
            DisableButton(carried);
            if (ToysManager.DrumUpperPartCounter == 1 && ToysManager.StringCounter == 5) CallLater(ToysSceneCompleted, 1f);
            if (m.DrumPart3 != null) m.StopPulse(m.DrumPart3);
        }
        else if (m.DrumPart3 != null) m.Pulse(m.DrumPart3);
        carried.Position = m.initialPos;
        m.SelectedReference = null;
        Burst();
        FillSlot();
        SoundManager.instance?.PlayEffect(SoundManager.instance.CongratsSound);
    }
}
