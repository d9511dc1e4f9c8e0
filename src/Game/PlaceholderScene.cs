/*
 * Builds a scene in one call to Build: the main camera over a sky-coloured background and a drawn
 * sun kept moving by a looping tween.
 */
using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Art;

namespace Quorimel.Game;

// A first scene to open the window on until the splash exists.
public static class PlaceholderScene
{
    public static void Build(GameHost host)
    {
        var cam = host.CreateObject("Main Camera");
        cam.Tag = "MainCamera";
        cam.Position = new Vector3(0, 0, -10);
        cam.AddComponent(new Camera { BackgroundColor = Color.FromHex("#8FD8FF") });

        var sun = host.CreateObject("Sun");
        sun.AddComponent(new SpriteRenderer
        {
            Sprite = new Sprite("Sun", Texture.Draw("Sun", 300, 300, c => ArtKit.Circle(c, 150, 150, 120, Palette.Yellow, 10))),
        });
        // Ping-pong takes the scale up to 1.1 and back again, 0.8 seconds each way, so the sun
        // pulses without a jump.
        host.Tweens.Scale(sun, new Vector3(1.1f), 0.8f).SetEase(Ease.InOutSine).SetLoopPingPong();
    }
}
