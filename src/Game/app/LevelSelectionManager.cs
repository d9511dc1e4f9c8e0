using Quorimel.Engine;

namespace Quorimel.Game.App;

public class LevelSelectionManager : Component
{
    public SceneObject? LevelSelectionButtons;
    public Help.IdleHelp? help;

    // The activities load this screen while the back key is held; that same hold must not go on to home.
    private bool backFreeSinceStart;

    protected override void OnStart()
    {
        StartSequence(AniamteButtons());
        var sm = SoundManager.instance;
        sm?.PlayEffect(sm.SelectLevel);
    }

    protected override void OnStep()
    {
        if (!Input.BackHeld) backFreeSinceStart = true;
        else if (backFreeSinceStart) Host.LoadScene("Home");
    }

    public void LoadSelectedScene(string SceneName)
    {
        help?.Clear();
        StartSequence(LoadScene(SceneName));
    }

    public IEnumerator<Wait> LoadScene(string SceneName)
    {
        var sm = SoundManager.instance;
        sm?.PlayEffect(sm.buttonClick);
        yield return Wait.Seconds(1);
        Host.LoadScene(SceneName);
    }

    /// <summary>Seconds between one button's pulse and the next one's in the wave.</summary>
    public const float WaveStep = 0.45f;

    // A wave across the buttons, one after another, then still for a while. No button starts a wobble it could
    // not finish before the screen rests, and no wave starts at rest (an idle hint's hand shows the way alone),
    // so a resting screen holds still.
    public IEnumerator<Wait> AniamteButtons()
    {
        while (true)
        {
            yield return Wait.Seconds(3);
            yield return Wait.Touched;
            if (LevelSelectionButtons == null) continue;
            for (int i = 0; i < LevelSelectionButtons.ChildCount; i++)
            {
                var animator = LevelSelectionButtons.GetChild(i).GetComponent<UIAnimator>();
                float wobble = animator?.tweenProperties.Length > 0 ? animator.tweenProperties[0].time : 0;
                var rest = Host.Rest;
                if (rest.RestAfter > 0 && rest.UntouchedSeconds + wobble >= rest.RestAfter) break;
                animator?.PlayTween(0);
                yield return Wait.Seconds(WaveStep);
            }
        }
    }

    public void PlayLevelsSound() { }

    // The on-screen back button does what the back key does, with a click.
    public void BackToHome()
    {
        var sm = SoundManager.instance;
        sm?.PlayEffect(sm.buttonClick);
        Host.LoadScene("Home");
    }
}
