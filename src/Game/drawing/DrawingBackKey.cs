using Quorimel.Engine;
using Quorimel.Game.Drawing.Canvas;

namespace Quorimel.Game.Drawing;

// The back key of the painting scene whenever the canvas is not there to answer it: while the view is panned or
// zoomed the canvas rests, and during a save the tools are hidden, so the key lives on an object of its own that
// nothing switches off.
public sealed class DrawingBackKey : Component
{
    public PaintCanvas? canvas;

    protected override void OnStep()
    {
        if (!Input.BackHeld) return;
        bool canvasAnswers = canvas != null && canvas.Enabled && canvas.Owner.ActiveInHierarchy;
        if (!canvasAnswers) Host.LoadScene(ChoiceScene.Name);
    }
}
