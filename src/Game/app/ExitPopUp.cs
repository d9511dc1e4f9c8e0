/*
 * Turns a back key press on the home screen into a question about leaving the game. OnStep filters
 * the held key on each step, then gives ShowExitQuestion to the child lock as the callback that
 * opens the pop-up. YesButton quits and NoButton puts the home screen's buttons back.
 */
using Quorimel.Engine;

namespace Quorimel.Game.App;

public class ExitPopUp : Component
{
    public SceneObject? ExitPopBg;
    public SceneObject? playOfMainPage;
    public SceneObject? blackTexture;
    public SceneObject? PrivacyOfMainPage;
    public SceneObject? PrivacyPanel;
    public AudioSource? buttonAudioSource;
    public AudioClip? buttonClickSound;

    // A back key still held from the screen before (level selection loads home while it is held) must not
    // open the pop-up as soon as home appears: only a press that starts here counts.
    private bool backFreeSinceStart;

    protected override void OnStart()
    {
        ExitPopBg?.SetActive(false);
        blackTexture?.SetActive(false);
    }

    protected override void OnStep()
    {
        if (!Input.BackHeld) backFreeSinceStart = true;
        if (!backFreeSinceStart) return;
        if (!HomeManager.ExitIsOk || !Input.BackHeld) return;
        if (ExitPopBg == null || ExitPopBg.ActiveSelf) return;
        // On a first visit the privacy notice is open while ExitIsOk is already true, so the flag
        // alone would not keep the question from opening over it.
        if (PrivacyPanel != null && PrivacyPanel.ActiveInHierarchy) return;
        if (Parents.ParentGate.IsOpen(Host) || Parents.ParentCorner.IsOpen(Host)) return;
        Log.Info("Exit Button Pressed");
        Parents.ChildLock.Ask(Host, ShowExitQuestion);
    }

    public void ShowExitQuestion()
    {
        if (ExitPopBg == null) return;
        ExitPopBg.SetActive(true);
        blackTexture?.SetActive(true);
        // The play and privacy buttons stay hidden while the question is up. NoButton reverses
        // these four switches one for one, so a change here needs its match there.
        playOfMainPage?.SetActive(false);
        PrivacyOfMainPage?.SetActive(false);
    }

    public void YesButton()
    {
        buttonAudioSource?.PlayOneShot(buttonClickSound);
        // Flushed before the quit, while the host is still running.
        Settings.Flush();
        Host.Quit();
    }

    public void NoButton()
    {
        buttonAudioSource?.PlayOneShot(buttonClickSound);
        ExitPopBg?.SetActive(false);
        blackTexture?.SetActive(false);
        playOfMainPage?.SetActive(true);
        PrivacyOfMainPage?.SetActive(true);
    }
}
