using Quorimel.Engine;

namespace Quorimel.Game.App;

// A level button's scene, checked against the host's scene list when the screen opens: an activity that is
// not in the game yet shows dimmed with a padlock and its press does nothing.
public class LevelButton : Component
{
    public string SceneName = "";
    public LevelSelectionManager? manager;
    public SceneObject? Padlock;

    public bool Available => Host.Scenes.Contains(SceneName);

    protected override void OnStart()
    {
        bool open = Available;
        var button = GetComponent<Button>();
        if (button != null) button.Interactable = open;
        Padlock?.SetActive(!open);
    }

    public void Pressed()
    {
        if (!Available) return;
        manager?.LoadSelectedScene(SceneName);
    }
}
