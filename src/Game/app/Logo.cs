/*
 * Waits sleepTime seconds after starting, then loads nextSceneName, or stays put when that name is
 * null or empty.
 */
using Quorimel.Engine;

namespace Quorimel.Game.App;

public class Logo : Component
{
    public float sleepTime = 5;
    public string nextSceneName = "";

    protected override void OnStart()
    {
        CallLater(LoadScene, sleepTime);
    }

    public void LoadScene()
    {
        if (string.IsNullOrEmpty(nextSceneName)) return;
        Host.LoadScene(nextSceneName);
    }
}
