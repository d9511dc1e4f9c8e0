using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Art;
using Quorimel.Game.Audio;
using Quorimel.Game.Common;

namespace Quorimel.Game.Help;

// The way back a child can press: the same round button in the same top-left corner of every activity scene, on
// its own canvas above every panel and overlay, doing what the back key does there.
public static class BackButton
{
    public const string Name = "BackButton";
    public const int CanvasOrder = 90;
    public static readonly Vector2 Centre = new(100, 980);
    public static readonly Vector2 Size = new(150, 150);

    /// The button; <paramref name="click"/> false where the back operation clicks itself.
    public static Button Place(GameHost host, Action back, bool click = true)
    {
        var canvas = SceneKit.ScreenCanvas(host, "BackCanvas", CanvasOrder);
        var sound = click ? SoundLibrary.Default.Get("buttonClick") : null;
        return SceneKit.Button(canvas, Name, GameArt.Get("BackButton"), Centre, () =>
        {
            if (sound != null) host.Audio.PlayClipAtPoint(sound, Vector3.Zero, 1f);
            back();
        }, Size);
    }

    /// The button whose press loads a scene (once: a second press while it loads does nothing more).
    public static Button ToScene(GameHost host, string scene) => Place(host, () => host.LoadScene(scene));
}
