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

    public IEnumerator<Wait> AniamteButtons()
    {
        while (true)
        {
            yield return Wait.Seconds(3);
            yield return Wait.Awake;
            if (LevelSelectionButtons == null) continue;
            for (int i = 0; i < LevelSelectionButtons.ChildCount; i++)
                LevelSelectionButtons.GetChild(i).GetComponent<UIAnimator>()?.PlayTween(0);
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
