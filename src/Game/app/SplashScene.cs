using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Art;
using Quorimel.Game.Common;

namespace Quorimel.Game.App;

// The first scene: the logo fades in over a sunburst, then the home screen opens. The shared sound service is
// created here, once, and kept for the rest of the run.
public static class SplashScene
{
    public const string Name = "Splash";
    /// The splash's colour under its sunburst: the window shows it the moment it opens, while the scene is built.
    public static readonly Color Colour = Color.FromHex("#FFB347");

    public static void Build(GameHost host)
    {
        SceneKit.MainCamera(host, Colour);
        SoundService.Ensure(host);
        Warmup.Start();

        var background = SceneKit.SpriteObject(host, null, "Background", GameArt.Get("SplashBackground"), Vector3.Zero, -100);
        var logo = SceneKit.SpriteObject(host, null, "Logo", GameArt.Get("Logo"), new Vector3(0, 0.2f, 0), 0);
        logo.Color = new Color(1, 1, 1, 0);
        logo.Owner.AddComponent(new ImageFadeInOut { img = logo });
        // The whole screen takes taps.
        background.Owner.AddComponent(new BoxCollider2D { Size = new Vector2(19.2f, 10.8f) });
        background.Owner.AddComponent(new SplashTap { logo = logo.Owner, popSound = Audio.SoundLibrary.Default.Get("Pop") });

        var manager = host.CreateObject("LogoManager");
        manager.AddComponent(new Logo { sleepTime = 5, nextSceneName = "Home" });
    }
}
