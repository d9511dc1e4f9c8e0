/*
 * Holds no state: each command looks its object up afresh by name, inactive ones included, and
 * sets one aspect of it outright rather than adding to the old value.
 */
using System.Numerics;
using Quorimel.Engine;

namespace Quorimel.Game.Kitchen;

// Small commands on an object found by name: turn, place, scale, show another frame of its sprite collection,
// tint, or draw it in another order. A missing object or frame changes nothing.
public sealed class SpriteCommands : Component
{
    private SceneObject? Find(string name) => Host.Find(name, includeInactive: true);

    public void LocalRotation(string Name, float XRot, float YRot, float ZRot)
    {
        var o = Find(Name);
        if (o != null) o.LocalEulerAngles = new Vector3(XRot, YRot, ZRot);
    }

    public void EulerAngleRotation(string Name, float XRot, float YRot, float ZRot)
    {
        var o = Find(Name);
        if (o != null) o.EulerAngles = new Vector3(XRot, YRot, ZRot);
    }

    /// <summary>
    /// Depth is set to 0 too, so any depth the object had beside its parent is lost.
    /// </summary>
    public void LocalPosition(string Name, float XPos, float YPos)
    {
        var o = Find(Name);
        if (o != null) o.LocalPosition = new Vector3(XPos, YPos, 0);
    }

    public void LocalScale(string Name, float XScale, float YScale)
    {
        var o = Find(Name);
        if (o != null) o.LocalScale = new Vector3(XScale, YScale, 0);
    }

    public void ChangeSprite(string Name, string ChangeName) => Find(Name)?.GetComponent<KitSprite>()?.SetFrame(ChangeName);

    /// <summary>
    /// The colour goes back to white, so a tint from ClrIngredients is lost; Oppacity runs from 0
    /// to 1 here, unlike the 0 to 255 there.
    /// </summary>
    public void Clr(string Name, float Oppacity)
    {
        var s = Find(Name)?.GetComponent<SpriteRenderer>();
        if (s != null) s.Color = new Color(1, 1, 1, Oppacity);
    }

    /// <summary>
    /// Takes channels from 0 to 255 and divides them for Color: 51 becomes 0.2 and 255 becomes 1.
    /// </summary>
    public void ClrIngredients(string Name, float Clr1, float Clr2, float Clr3, float Oppacity)
    {
        var s = Find(Name)?.GetComponent<SpriteRenderer>();
        if (s != null) s.Color = new Color(Clr1 / 255f, Clr2 / 255f, Clr3 / 255f, Oppacity / 255f);
    }

    public void SortingOrders(string Name, int OrderLayer)
    {
        var s = Find(Name)?.GetComponent<SpriteRenderer>();
        if (s != null) s.SortingOrder = OrderLayer;
    }
}
