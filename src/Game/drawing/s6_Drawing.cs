using Quorimel.Engine;
using Quorimel.Game.App;
using Quorimel.Game.Common;

namespace Quorimel.Game.Drawing;

// The picture-choice scene: the child picks one of five outlines and the painting scene opens with it.
public sealed class s6_Drawing : Component
{
    public const string Scene = "s6_Drawing";

    protected override void OnStart()
    {
        if (Host.MainCamera is { } cam) cam.Aspect = 1.5f;
        GameManager.Instance.shapeSelection = 0;
        SoundManager.instance?.PlayEffect(SoundManager.instance.ColoringWelcome);
    }

    protected override void OnStep()
    {
        Host.Device.Orientation = ScreenOrientation.LandscapeLeft;
        // The painting scene comes here while the key is held; that same press must not go on, so only a
        // press that went down on this screen leaves it when released.
        if (Input.BackUp && _backPressedHere)
        {
            _backPressedHere = false;
            // A picture open full size closes first: back leaves the screen only from the cards.
            _gallery ??= GetComponent<GalleryShelf>();
            if (_gallery != null && _gallery.IsOpen) { _gallery.Close(); return; }
            Host.LoadScene(1);
        }
        if (Input.BackDown) _backPressedHere = true;
    }

    private bool _backPressedHere;
    private GalleryShelf? _gallery;

    public void optionBtns()
    {
        for (int i = 1; i <= 5; i++)
        {
            var b = Host.Find("option" + i, true)?.GetComponent<KitButton>();
            if (b != null) b.Enabled = true;
        }
    }

    public void tapDrawing(int num)
    {
        GameManager.Instance.shapeSelection = num;
        Host.LoadScene(PaintCanvasScene);
    }

    private const string PaintCanvasScene = "DrawingScene";
}
