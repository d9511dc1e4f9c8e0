using Quorimel.Engine;

namespace Quorimel.Game.Toys;

// What every controller of a carried item shares: the layers it picks against, its last hit, the manager, and the
// armed flag the manager sets at pick-up and clears at the drop.
public abstract class CarriedItemController : Component
{
    public int CurrentlySelectedLayer;
    public RayHit hit;
    public ToysManager? Manager;
    public bool StartWorking;

    protected override void OnStart()
    {
        Manager = Host.FindWithTag("Manager")?.GetComponent<ToysManager>();
    }

    /// Ray pick from the camera through a screen point on this controller's layers.
    protected bool Pick(System.Numerics.Vector2 screen)
    {
        bool found = Physics.RaycastScreen(screen, CurrentlySelectedLayer, out var h);
        hit = h;
        return found;
    }
}
