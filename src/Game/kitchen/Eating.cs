using System.Globalization;
using System.Numerics;
using Quorimel.Engine;

namespace Quorimel.Game.Kitchen;

// A dish to eat: a press notes where it was touched and hides the system cursor (it shows again on the next
// release of a kitchen item or the sieve). The bites themselves are the Munch beside it.
public sealed class Eating : Component, IPointerPressHandler
{
    public Vector3 offset;

    public event Action<Eating>? Pressed;

    public void OnPointerPress()
    {
        if (!IsActiveAndEnabled) return;
        offset = KitchenKit.PointerWorld(Host);
        Log.Info("value of x is " + offset.X.ToString(CultureInfo.InvariantCulture));
        Input.CursorVisible = false;
        Pressed?.Invoke(this);
    }

    public void OnPointerRelease() { }
}
