using Quorimel.Engine;
using Quorimel.Game.Audio;

namespace Quorimel.Game.App;

// Says a line each time its panel appears, a moment after it opens, so a child who cannot read the panel
// still hears what it asks. Nothing is said if the panel has closed by then.
public sealed class SpokenLine : Component
{
    public string line = "";
    public float delay = 0.3f;

    protected override void OnActivate()
    {
        CancelCalls();
        CallLater(Say, delay);
    }

    public void Say()
    {
        if (!Owner.ActiveInHierarchy) return;
        var sm = SoundManager.instance;
        var clip = SoundLibrary.Default.Get(line);
        if (sm != null && clip != null) sm.PlayEffect(clip);
    }
}
