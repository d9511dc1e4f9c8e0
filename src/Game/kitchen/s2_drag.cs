/*
 * Turns the pointer into a drag with two endings. OnStart records the home place and drawing
 * order; OnPointerPress sets _held and shows the hints through Press; OnStep then calls Drag,
 * which moves the item and tests its place. Reaching the place locks the item and clears _held,
 * and because OnPointerRelease does nothing without _held, a locked item isn't sent home.
 * Otherwise Release undoes what Press set up. The dish number and cakeCheck are read from
 * GameManager anew in each method, so the undoing matches only while they stay the same.
 */
using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Common;

namespace Quorimel.Game.Kitchen;

// A kitchen item the child drags with a finger: an ingredient (tag "ings"), a piece of tableware with a target
// named like it plus "a", or the cake tray "traya". Held, it is drawn on top and hints show where it goes; the
// first drag frame inside its place locks it there with a burst of flowers; let go anywhere else, it goes home.
#pragma warning disable IDE1006 // the kitchen's own names
public sealed class s2_drag : Component, IPointerPressHandler
{
    public Vector3 pos;
    public int sort_ord;
    /// <summary>
    /// True until the first burst for tableware; nothing but OnStart sets it again in this class.
    /// </summary>
    public bool checkParticles = true;
    /// <summary>
    /// Gap from the pointer to the item at the press, added back in Drag so the item doesn't jump
    /// to centre on the finger.
    /// </summary>
    public Vector3 offset;

    /// Raised after the press, after each drag step and after the release; the kitchen's flow listens for help.
    public event Action<s2_drag>? Pressed;
    public event Action<s2_drag>? Dragged;
    public event Action<s2_drag>? Released;

    private bool _held;
    private KitchenLookup? _lookup;
    private KitchenLookup L => _lookup ??= new KitchenLookup(Host);

    private static GameManager Game => GameManager.Instance;
    private bool IsIngredient => Owner.Tag == "ings";
    private bool IsTableware => Owner.Name is "emptyglass" or "tray" or "glass" or "plate";
    private bool IsCakeTray => Owner.Name == "traya";
    /// <summary>
    /// The target is found by name alone: "plate" goes to "platea".
    /// </summary>
    private string TargetName => Owner.Name + "a";

    public bool Held => _held;

    protected override void OnStart()
    {
        pos = Owner.Position;
        sort_ord = KitchenKit.OrderOf(Owner);
        checkParticles = true;
    }

    public void OnPointerPress()
    {
        if (!IsActiveAndEnabled) return;
        _held = true;
        Press();
    }

    /// <summary>
    /// Returns early after a lock, which has already cleared _held; running Release then would
    /// carry the placed item home.
    /// </summary>
    public void OnPointerRelease()
    {
        if (!_held) return;
        _held = false;
        Release();
    }

    protected override void OnStep()
    {
        // Both are needed: _held says this item was pressed, PointerHeld that the finger is still
        // down.
        if (_held && Input.PointerHeld) Drag();
    }

    public void Press()
    {
        offset = Owner.Position - KitchenKit.PointerWorld(Host);
        int dish = Game.foodSelectionCount;
        if (IsIngredient)
        {
            KitchenKit.Order(Owner, 60);
            if (dish == 1)
            {
                L.Show("arrw"); L.Start("arrw");
                var cap = L.Find("cap");
                if (cap != null) cap.LocalEulerAngles = new Vector3(0, 0, 70);
            }
            if (dish == 4) { L.Show("arrw_2"); L.Start("arrw_2"); }
            if (dish == 3)
            {
                if (Owner.Name == "ing4") { KitchenKit.ChildOrder(Owner, 0, 62); KitchenKit.ChildOrder(Owner, 1, 65); }
                if (Owner.Name == "ing3") KitchenKit.ChildOrder(Owner, 0, 62);
                L.Show("arrw_2"); L.Start("arrw_2");
            }
        }
        switch (Owner.Name)
        {
            case "emptyglass": KitchenKit.Order(Owner, 60); L.Start(TargetName); L.Show("arrwIndi2"); break;
            case "tray": KitchenKit.Order(Owner, 60); L.HalfShow(TargetName); L.Show("arrwIndi4"); break;
            case "glass": KitchenKit.Order(Owner, 60); L.HalfShow(TargetName); L.Show("arrwIndi"); break;
            case "plate": KitchenKit.Order(Owner, 60); L.HalfShow(TargetName); L.Show("arrwIndi3"); break;
            case "traya":
                KitchenKit.Order(Owner, 60);
                KitchenKit.ChildOrder(Owner, 0, 65);
                // cakeCheck decides between the tray's two places, and with it the child that is
                // raised: 5 when set, 6 when not.
                if (Game.cakeCheck) { KitchenKit.ChildOrder(Owner, 5, 62); L.Hide("arrw_2"); }
                else { L.Show("arrwIndi5"); KitchenKit.ChildOrder(Owner, 6, 62); }
                break;
        }
        Pressed?.Invoke(this);
    }

    public void Drag()
    {
        var w = KitchenKit.PointerWorld(Host);
        Owner.Position = new Vector3(w.X + offset.X, w.Y + offset.Y, 0);
        var p = Owner.Position;
        int dish = Game.foodSelectionCount;
        bool locked = false;

        if (IsIngredient)
        {
            if (dish == 1 && KitchenKit.Inside(p, -0.17f, 0.97f, -0.15f, 0.74f))
            {
                Lock();
                KitchenKit.Order(Owner, 20);
                L.Stop("arrw");
                // The snap overwrites the position the drag has just set, so the item lands on the
                // same spot wherever it entered.
                Owner.LocalPosition = new Vector3(1.11f, 1.13f, 0);
                Owner.LocalScale = Vector3.One;
                L.PlayFlowers();
                L.Hide("arrw");
                locked = true;
            }
            else if (dish is 3 or 4 && KitchenKit.Inside(p, -0.13f, 1.44f, -1.28f, 0.09f))
            {
                Lock();
                L.Hide("arrw_2"); L.Stop("arrw_2");
                Owner.LocalScale = Vector3.One;
                L.PlayFlowers();
                L.Hide("arrw");
                locked = true;
            }
            else if (dish == 2 && KitchenKit.Inside(p, -0.13f, 1.44f, -1.28f, 0.09f))
            {
                Lock();
                L.Hide("arrw_2"); L.Stop("arrw_2");
                Owner.LocalScale = Vector3.One;
                // The parent is changed before the local position is set, so 0, 0.42 is measured
                // from the plate and the item moves with it. With no "platea" the old parent stays
                // and the same numbers count from there.
                var plate = L.Find("platea");
                if (plate != null) Owner.SetParent(plate);
                Owner.LocalPosition = new Vector3(0, 0.42f, 0);
                L.PlayFlowers();
                L.Hide("arrw");
                locked = true;
            }
        }
        if (!locked && IsTableware) locked = place_sprites(Owner.Name, TargetName);
        if (!locked && IsCakeTray)
        {
            if (Game.cakeCheck)
            {
                if (KitchenKit.Inside(p, 2.16f, 3.99f, -1.44f, 0.12f))
                {
                    Log.Info("a");
                    Lock();
                    KitchenKit.Order(Owner, 27); KitchenKit.ChildOrder(Owner, 0, 34); KitchenKit.ChildOrder(Owner, 5, 28);
                    L.Hide("arrw_2"); L.Stop("arrw_2");
                    Owner.LocalPosition = new Vector3(3.05f, -0.68f, 0);
                    Owner.LocalScale = Vector3.One;
                    L.PlayFlowers();
                    // Cleared only once the tray is down; the next Press or Drag takes the other
                    // branch.
                    Game.cakeCheck = false;
                }
            }
            else if (KitchenKit.Inside(p, 0.03f, 1.27f, -1.3f, -0.26f))
            {
                Lock();
                KitchenKit.Order(Owner, 27); KitchenKit.ChildOrder(Owner, 0, 29); KitchenKit.ChildOrder(Owner, 6, 28);
                L.Hide("arrw_2"); L.Stop("arrw_2");
                Owner.LocalPosition = new Vector3(0.65f, -0.98f, 0);
                Owner.LocalScale = Vector3.One;
                L.PlayFlowers();
                L.Hide("arrwIndi5"); L.Hide("layer5"); L.Hide("ovendooropen"); L.Show("ovendoorclose");
            }
        }
        // Raised also in the step that locks the item, after the lock, so a listener may find Held
        // already false.
        Dragged?.Invoke(this);
    }

    /// The place check of tableware: passes when the first object lies within one unit of the second on both axes.
    public bool place_sprites(string first_object, string second_object)
    {
        var first = L.Find(first_object);
        var second = L.Find(second_object);
        if (first == null || second == null) return false;
        var a = first.Position;
        var b = second.Position;
        // The bounds are strict: with the target at x 2, an item at 2.9 passes and one at 3
        // doesn't.
        if (!(a.X > b.X - 1 && a.X < b.X + 1 && a.Y > b.Y - 1 && a.Y < b.Y + 1)) return false;

        var drag = first.GetComponent<s2_drag>();
        if (drag != null) KitchenKit.Lock(first, drag);
        // The names may belong to another item, which is then locked in its own right; the hold is
        // ended here only if it is this one.
        if (drag == this) _held = false;
        // The arrow is chosen by the dish, not by the item: dish 1 hides arrwIndi2, which Press
        // shows for "emptyglass". For a number outside 1 to 4 the item is locked and true is
        // returned, but it isn't hidden here.
        switch (Game.foodSelectionCount)
        {
            case 1: L.Hide(first_object); L.Stop(second_object); FlowersOnce(); L.Hide("arrwIndi2"); break;
            case 4: L.Hide(first_object); FlowersOnce(); L.Hide("arrwIndi4"); break;
            case 3: L.Hide(first_object); FlowersOnce(); L.Hide("arrwIndi"); break;
            case 2: L.Hide(first_object); FlowersOnce(); L.Hide("arrwIndi3"); break;
        }
        return true;
    }

    private void FlowersOnce()
    {
        if (!checkParticles) return;
        L.PlayFlowers();
        checkParticles = false;
    }

    private void Lock()
    {
        _held = false;
        KitchenKit.Lock(Owner, this);
    }

    public void Release()
    {
        Input.CursorVisible = true;
        int dish = Game.foodSelectionCount;
        if (IsIngredient)
        {
            ReturnHome();
            if (dish == 1)
            {
                L.Hide("arrw"); L.Stop("arrw");
                var cap = L.Find("cap");
                if (cap != null) cap.LocalEulerAngles = Vector3.Zero;
            }
            if (dish == 4) { L.Hide("arrw_2"); L.Stop("arrw_2"); }
            if (dish == 3)
            {
                // ReturnHome restores only the item's own order, so the children get fixed numbers
                // back: 62 and 65 from Press become 15 and 16.
                if (Owner.Name == "ing4") { KitchenKit.ChildOrder(Owner, 0, 15); KitchenKit.ChildOrder(Owner, 1, 16); }
                if (Owner.Name == "ing3") KitchenKit.ChildOrder(Owner, 0, 18);
                L.Hide("arrw_2"); L.Stop("arrw_2");
            }
        }
        switch (Owner.Name)
        {
            case "emptyglass": ReturnHome(); L.Stop(TargetName); L.Hide(TargetName); L.Hide("arrwIndi2"); break;
            case "tray": ReturnHome(); L.Hide(TargetName); L.Hide("arrwIndi4"); break;
            case "glass": ReturnHome(); L.Hide(TargetName); L.Hide("arrwIndi"); break;
            case "plate": ReturnHome(); L.Hide(TargetName); L.Hide("arrwIndi3"); break;
            case "traya":
                ReturnHome();
                KitchenKit.ChildOrder(Owner, 0, 34);
                // Mirrors the branch in Press: child 5 or 6 comes down from 62, and with cakeCheck
                // set the arrow hidden during the drag is shown again.
                if (Game.cakeCheck) { KitchenKit.ChildOrder(Owner, 5, 32); L.Show("arrw_2"); }
                else KitchenKit.ChildOrder(Owner, 6, 33);
                L.Hide("arrwIndi5");
                break;
        }
        Released?.Invoke(this);
    }

    /// <summary>
    /// Goes by pos and sort_ord, so an item moved on purpose after OnStart still returns to the old
    /// place unless they are updated too.
    /// </summary>
    private void ReturnHome()
    {
        KitchenKit.Order(Owner, sort_ord);
        Owner.Position = pos;
    }
}
#pragma warning restore IDE1006
