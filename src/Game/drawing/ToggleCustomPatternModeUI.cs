/*
 * Looks up the registered canvas and its own toggle once at start, and when the canvas allows
 * patterns hooks the toggle so that each change runs SetMode.
 */
using Quorimel.Engine;
using Quorimel.Game.Drawing.Canvas;

namespace Quorimel.Game.Drawing;

// The pattern switch: on, it opens the panel of patterns and puts the canvas into pattern drawing.
public sealed class ToggleCustomPatternModeUI : Component
{
    public PaintCanvas? paintCanvas;
    public SceneObject? customPanel;
    private Toggle? _toggle;

    protected override void OnStart()
    {
        // PaintCanvas sets this in OnWake, so the canvas must have woken first; any value assigned
        // earlier is overwritten.
        paintCanvas = PaintCanvas.registered;
        if (paintCanvas == null) Log.Error("No painting canvas assigned at " + Owner.Name, Owner);
        if (customPanel == null) Log.Error("No customPanel assigned at " + Owner.Name, Owner);
        _toggle = GetComponent<Toggle>();
        if (_toggle == null) Log.Error("No toggle component founded at " + Owner.Name, Owner);
        // A missing panel does not stop the setup, since SetMode skips a null one.
        if (paintCanvas == null || _toggle == null) return;
        if (paintCanvas.useCustomPatterns)
        {
            _toggle.ValueChanged += _ => SetMode();
        }
        else
        {
            Log.Warning("No useCustomPatterns enabled, disabling custom brush button", Owner);
            _toggle.Interactable = false;
        }
    }

    public void SetMode()
    {
        if (_toggle == null) return;
        if (_toggle.IsOn)
        {
            customPanel?.SetActive(true);
            paintCanvas?.SetDrawModePattern();
        }
        else
        {
            // Switching off only hides the panel; drawMode stays CustomPattern until another tool
            // sets it.
            customPanel?.SetActive(false);
        }
    }
}
