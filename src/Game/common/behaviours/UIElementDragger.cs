/*
 * Makes its owner follow the pointer while pressed: the press stores the position, each step moves
 * the owner, and the release puts it back.
 */
using System.Numerics;
using Quorimel.Engine;

namespace Quorimel.Game.Common;

// For elements on a screen canvas, where world positions are screen pixels.
public class UIElementDragger : Component, IPointerDownHandler, IPointerUpHandler
{
    private bool dragging;
    private Vector3 initialPos;

    public bool IsDragging => dragging;

    public void OnPointerDown(Vector2 screen)
    {
        dragging = true;
        initialPos = Owner.Position;
    }

    protected override void OnStep()
    {
        if (!dragging) return;
        var p = Input.PointerPosition;
        // Depth is 10 only during the drag; releasing restores the stored Z too.
        Owner.Position = new Vector3(p.X, p.Y, 10);
    }

    public void OnPointerUp(Vector2 screen)
    {
        dragging = false;
        Owner.Position = initialPos;
    }
}
