namespace Quorimel.Engine;

/// <summary>Where a canvas draws: over everything in virtual pixels, or among the world's sprites.</summary>
public enum CanvasMode { ScreenSpace, WorldSpace }

/// <summary>
/// The root of a UI tree. A screen-space canvas is 1920×1080 with its centre at (960, 540), so the world
/// positions of its elements are screen pixels. A world-space canvas sorts with sprites by layer and order.
/// </summary>
public sealed class Canvas : Component
{
    public CanvasMode Mode = CanvasMode.ScreenSpace;
    public int SortingOrder;
    public string SortingLayer = "Default";
}
