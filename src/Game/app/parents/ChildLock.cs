using Quorimel.Engine;

namespace Quorimel.Game.App.Parents;

// With the child lock on, the window's close button asks the parent gate first; a second close within a second
// always closes, so a grown-up is never locked in.
public sealed class ChildLock : Component
{
    public const float SecondCloseWithin = 1f;

    private double _lastClose = double.NegativeInfinity;

    public static bool On(GameHost host) => ParentSettings.IsOn(host.Settings, ParentSettings.ChildLock);

    protected override void OnWake() => Host.CloseGuard = AllowClose;

    protected override void OnDestroy()
    {
        if (Host.CloseGuard == AllowClose) Host.CloseGuard = null;
    }

    public bool AllowClose()
    {
        if (!On(Host)) return true;
        double now = Time.TimeExact;
        bool second = now - _lastClose <= SecondCloseWithin;
        _lastClose = now;
        if (second) return true;
        Log.Info("Close asked: the child lock asks the parent gate");
        ParentGate.Open(Host, Host.Quit);
        return false;
    }

    /// The home screen's exit question: at once, or after the gate when the lock is on.
    public static void Ask(GameHost host, Action show)
    {
        if (!On(host)) { show(); return; }
        if (!ParentGate.IsOpen(host)) ParentGate.Open(host, show);
    }
}
