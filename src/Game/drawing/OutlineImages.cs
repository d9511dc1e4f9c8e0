using Quorimel.Engine;
using Quorimel.Game.Common;
using Quorimel.Game.Drawing.Canvas;

namespace Quorimel.Game.Drawing;

// The outline holder: the five outline pictures in the order of the choices.
public sealed class OutlineImages : Component
{
    public const string ObjectName = "OutlineHolder";

    public List<Sprite> images = new();
    private int _index;

    /// Shows the outline one further than the chosen one, and counts its own steps in the log.
    public void NextOutline()
    {
        int entry = GameManager.Instance.shapeSelection;
        _index++;
        Log.Info("Next outline " + _index);
        var canvas = Host.Find(PaintCanvas.ObjectName)?.GetComponent<PaintCanvas>();
        if (canvas != null && entry >= 0 && entry < images.Count) canvas.SetOutline(images[entry]);
    }
}
