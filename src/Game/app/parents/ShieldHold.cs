using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Art;
using Quorimel.Game.Common;

namespace Quorimel.Game.App.Parents;

// Holding the home screen's shield for two seconds fills a ring round it and opens the parent gate; a shorter
// press is the shield's own click (the privacy notice), as before.
public sealed class ShieldHold : Component
{
    public const float HoldSeconds = 2f;

    public Image? ring;
    public float held;
    private bool _opened;

    public static ShieldHold Add(Button shield)
    {
        ParentArt.RegisterPictures();
        var ring = SceneKit.Image(shield.Owner, "HoldRing", GameArt.Get("ParentHoldRing"), Vector2.Zero, new Vector2(170, 170), centered: true);
        ring.RaycastTarget = false;
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 2;
        ring.FillAmount = 0;
        return shield.Owner.AddComponent(new ShieldHold { ring = ring });
    }

    protected override void OnStep()
    {
        var button = GetComponent<Button>();
        if (!Input.PointerHeld)
        {
            if (_opened && button != null) button.Interactable = true;
            _opened = false;
            SetHeld(0);
            return;
        }
        if (_opened || Ui.CurrentSelection != Owner) return;
        SetHeld(held + Time.DeltaTime);
        if (held < HoldSeconds) return;
        _opened = true;
        // The release that follows must not also open the privacy notice.
        if (button != null) button.Interactable = false;
        SetHeld(0);
        Log.Info("Parent gate opened from the shield");
        ParentGate.Open(Host, () => ParentCorner.Open(Host));
    }

    private void SetHeld(float seconds)
    {
        held = seconds;
        if (ring != null) ring.FillAmount = Math.Clamp(held / HoldSeconds, 0, 1);
    }
}
