using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Art;
using Quorimel.Game.Common;
using SkiaSharp;

namespace Quorimel.Game.App;

// A small sign in the home screen's top-left corner for the parent, shown while saving fails (the reason is in
// the log) and gone after the next save that succeeds. It takes no presses, so a child never meets it.
public class HomeNotSavedSign : Component
{
    public const string PictureName = "NotSavedSign";

    public SceneObject? sign;

    protected override void OnStart() => Show();

    protected override void OnStep() => Show();

    private void Show()
    {
        bool failing = Host.SaveFailing;
        if (sign != null && sign.ActiveSelf != failing) sign.SetActive(failing);
    }

    public static void Build(SceneObject screen)
    {
        RegisterPictures();
        var holder = screen.AddComponent(new HomeNotSavedSign());
        var image = SceneKit.Image(screen, "NotSavedSign", GameArt.Get(PictureName), new Vector2(160, 1030));
        image.RaycastTarget = false;
        image.Owner.SetActive(false);
        holder.sign = image.Owner;
    }

    public static void RegisterPictures()
    {
        if (GameArt.Has(PictureName)) return;
        GameArt.Register(PictureName, 260, 64, DrawSign);
    }

    private static void DrawSign(SKCanvas c)
    {
        ArtKit.RoundRect(c, new SKRect(3, 3, 257, 59), 28, Palette.Cream, 3, shadow: false);
        // A little floppy disk with a red cross: the universal "save" sign, crossed out.
        ArtKit.RoundRect(c, new SKRect(14, 12, 52, 50), 5, Palette.Blue, 2.5f, shadow: false);
        using (var label = ArtKit.Fill(Palette.White)) c.DrawRect(new SKRect(21, 31, 45, 47), label);
        using (var shutter = ArtKit.Fill(Palette.Grey)) c.DrawRect(new SKRect(23, 14, 41, 24), shutter);
        using (var cross = ArtKit.Stroke(Palette.Red, 5))
        {
            cross.StrokeCap = SKStrokeCap.Round;
            c.DrawLine(40, 38, 58, 56, cross);
            c.DrawLine(58, 38, 40, 56, cross);
        }
        ArtKit.Text(c, "not saved", 158, 43, 30, Palette.Outline);
    }
}
