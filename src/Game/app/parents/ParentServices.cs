using Quorimel.Engine;
using Quorimel.Game.Captions;
using Quorimel.Game.TapMove;

namespace Quorimel.Game.App.Parents;

// What stands by in every scene for the grown-up and the child: the stored settings applied, the child lock on
// the window's close button, captions and tap-to-move. One object per host, kept across loads.
public static class ParentServices
{
    public const string ObjectName = "ParentServices";

    public static SceneObject Ensure(GameHost host)
    {
        var found = host.Find(ObjectName, true);
        if (found != null && found.KeptAcrossLoads && !found.IsDestroyed) return found;
        var o = host.CreateObject(ObjectName);
        host.KeepAcrossLoads(o);
        o.AddComponent(new ChildLock());
        o.AddComponent(new CaptionService());
        o.AddComponent(new TapToMove());
        ParentSettings.Apply(host);
        return o;
    }
}
