/*
 * Runs the home screen: greeting, privacy notice, play button, advert banner and idle animations.
 * OnStart branches on the saved PrivacyPanelShown setting, going straight to the play hint and
 * banner when it is 1 and otherwise waiting on the notice until PrivacyOkBtn saves the answer. The
 * play button leads through ShowLevelSelectionScene to a delayed loadScene. ExitIsOk is shared
 * with ExitPopUp, which ignores the back key while it is false.
 */
using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Ads;

namespace Quorimel.Game.App;

public class HomeManager : Component
{
    /// <summary>
    /// Static, so the value outlives this component; OnStart sets it to true again on each visit to
    /// home.
    /// </summary>
    public static bool ExitIsOk;

    public SceneObject? PlayButton;
    public SceneObject? Teacher;
    public SceneObject? Title;
    public SceneObject? PrivacyPolicyPanal;
    public SceneObject? Canvas;
    public Help.IdleHelp? help;

    protected override void OnStart()
    {
        Settings.SetInt("ConsentSet", 0);
        if (Settings.GetInt("PrivacyPanelShown") == 1)
        {
            PrivacyPolicyPanal?.SetActive(false);
            StartBanner();
            AskToPlay();
            // After "Let's play!".
            CallLater(SayTapPlay, 1.6f);
        }
        else
        {
            PrivacyPolicyPanal?.SetActive(true);
            AskForOk();
        }
        StartAnimations();
        ExitIsOk = true;
        Host.Device.SleepTimeout = DeviceSettings.NeverSleep;
        Input.MultiTouchEnabled = false;
        var sm = SoundManager.instance;
        sm?.PlayEffect(sm.LetsPlay);
        sm?.PlayLoop(sm.BGSound);
        // Each home start is counted here, even with the privacy notice open; the prompt itself
        // stays closed until PrivacyPanelShown is 1.
        RatePrompt.For(Host).ShowIfDue();
    }

    private void StartBanner()
    {
        var ads = MobAdsNetwork.instance;
        if (ads == null) return;
        // Only an initialized service is asked for a banner; otherwise this call just starts the
        // initialization.
        if (ads.initialized) ads.showBanner();
        else ads.InitializeAds();
    }

    private void AskToPlay() => help?.SetStep("TapPlay", Help.Hint.Tap(PlayButton));

    private void AskForOk() => help?.SetStep("AskGrownUp", Help.Hint.Tap(PrivacyPolicyPanal?.FindChild("Board/OkButton")));

    public void SayTapPlay()
    {
        // This runs on a delay, 1.6 s after the start or 0.4 s after OK, and the notice may have
        // been opened in between. The line about tapping play would then be wrong, so it is
        // dropped.
        if (PrivacyPolicyPanal != null && PrivacyPolicyPanal.ActiveSelf) return;
        var clip = Audio.SoundLibrary.Default.Get("TapPlay");
        if (clip != null) SoundManager.instance?.PlayEffect(clip);
    }

    public void ShowLevelSelectionScene()
    {
        help?.Clear();
        // The press that got here must not count twice.
        var pressed = Ui.CurrentSelection?.GetComponent<Image>();
        if (pressed != null) pressed.RaycastTarget = false;
        // The one-second wait leaves time for the click sound and the button's squash of the next
        // moment to be noticed; the raycast is off by then, so further presses on that image do
        // not queue more loads.
        CallLater(loadScene, 1f);
        var sm = SoundManager.instance;
        sm?.PlayEffect(sm.buttonClick);
    }

    public void loadScene()
    {
        Host.LoadScene("LevelSelection");
    }

    public void PrivacyBtn()
    {
        ExitIsOk = false;
        PrivacyPolicyPanal?.SetActive(true);
        Canvas?.SetActive(false);
        AskForOk();
    }

    public void PrivacyOkBtn()
    {
        ExitIsOk = true;
        PrivacyPolicyPanal?.SetActive(false);
        Canvas?.SetActive(true);
        // Saved and flushed at once, so the next OnStart takes the branch without the notice even
        // if the game ends soon after.
        Settings.SetInt("PrivacyPanelShown", 1);
        Settings.Flush();
        StartBanner();
        AskToPlay();
        CallLater(SayTapPlay, 0.4f);
    }

    public void ShowAds()
    {
        MobAdsNetwork.instance?.loadBanner();
        MobAdsNetwork.instance?.showBanner();
    }

    public void StartAnimations()
    {
        // At rest the pulse waits for a touch: an idle hint's hand taps the button (or the notice's OK) alone.
        if (PlayButton != null)
            Tweens.Scale(PlayButton, new Vector3(0.8f), 0.5f).SetEase(Ease.Linear).SetLoopPingPong().SetRestsUntilTouched();
        if (Teacher != null)
        {
            // The walk starts at 1.5 s and lasts 0.5 s, so she is in place at 2 s, before the
            // first blink can come at 3 s.
            Tweens.Move(Teacher, new Vector3(2.82f, -3.66f, 0), 0.5f).SetDelay(1.5f).SetEase(Ease.Spring);
            StartSequence(TeacherEyesAnimations(Teacher));
        }
        StartSequence(TitleAnimation());
    }

    public IEnumerator<Wait> TeacherEyesAnimations(SceneObject SelectedObj)
    {
        yield return Wait.Seconds(3);
        while (true)
        {
            // A blink is for a child at play: at rest it waits for a touch, idle hints too.
            yield return Wait.Touched;
            // Child 0 has to be the closed-eyes picture, so another child must not be put ahead of
            // it. Blinks start at least 3.5 s apart: 0.5 s shut, then 3 s open.
            SelectedObj.GetChild(0).SetActive(true);
            yield return Wait.Seconds(0.5f);
            SelectedObj.GetChild(0).SetActive(false);
            yield return Wait.Seconds(3);
        }
    }

    public IEnumerator<Wait> TitleAnimation()
    {
        while (true)
        {
            yield return Wait.Seconds(3);
            // The bounce is for a child at play: an idle hint at rest shows the play button alone.
            yield return Wait.Touched;
            // Index 1 is the bounce in the title's tween list; index 0 is the pop-in that plays
            // when the screen opens.
            Title?.GetComponent<UIAnimator>()?.PlayTween(1);
        }
    }
}
