using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Art;
using Quorimel.Game.Common;
using SkiaSharp;

namespace Quorimel.Game.App;

// Level selection: six big picture buttons under the bunting, one per activity, and a way back home.
public static class LevelSelectionScene
{
    public const string Name = "LevelSelection";

    public static readonly (string Scene, string Picture, string Word)[] Levels =
    {
        ("ABCScene", "LevelABC", "ABC"),
        ("UppercaseAlbum", "LevelTracing", "Tracing"),
        ("ToysRoom", "LevelToys", "Toys"),
        ("Maths", "LevelMaths", "Maths"),
        ("s6_Drawing", "LevelDrawing", "Drawing"),
        ("Kitchen", "LevelKitchen", "Kitchen"),
    };

    public static void Build(GameHost host)
    {
        SceneKit.MainCamera(host, Color.FromHex("#FFE9C7"));
        SoundService.Ensure(host);
        var locked = Audio.SoundLibrary.Default.Get("Locked");
        SceneKit.SpriteObject(host, null, "Background", GameArt.Get("LevelSelectionBackground"), Vector3.Zero, -100);

        var manager = host.CreateObject("LevelSelectionManager").AddComponent(new LevelSelectionManager());
        var screen = SceneKit.ScreenCanvas(host, "LevelSelectionScreen", 0);
        var buttons = SceneKit.Element(screen, "LevelSelectionButtons", new Vector2(960, 540), new Vector2(1920, 1080));
        manager.LevelSelectionButtons = buttons;

        for (int i = 0; i < Levels.Length; i++)
        {
            var (scene, picture, word) = Levels[i];
            var pos = new Vector2(-500 + i % 3 * 500, i < 3 ? 180 : -190);
            var b = SceneKit.Button(buttons, scene, GameArt.Get(picture), pos, () => { }, centered: true);
            b.Owner.LocalScale = new Vector3(0, 0, 1);
            b.Owner.AddComponent(new UIAnimator { tweenProperties = ButtonTweens(i) });
            // The word sits on a name plate across the frame's lower edge, like a label stuck on the picture.
            // Part of the button: a press on the plate below the frame still counts.
            var plate = SceneKit.Image(b.Owner, "Plate", Plate(70 + 31 * word.Length), new Vector2(0, -146), null, centered: true);
            var label = SceneKit.Label(b.Owner, "Label", word, new Vector2(0, -144), new Vector2(340, 70), 54, Color.White, centered: true, outline: 5);
            var padlock = SceneKit.Image(b.Owner, "Padlock", GameArt.Get("Padlock"), new Vector2(125, 95), centered: true);
            padlock.RaycastTarget = false;
            var lb = b.Owner.AddComponent(new LevelButton { SceneName = scene, manager = manager, Padlock = padlock.Owner, lockedSound = locked, Dimmed = new Graphic[] { plate, label } });
            b.RemoveAllListeners();
            b.OnClick(lb.Pressed);
        }

        Tracing.TracingShelf.MarkLevelButton(buttons.FindChild("UppercaseAlbum"));
        Help.BackButton.Place(host, manager.BackToHome, click: false);
        manager.help = Help.IdleHelp.Place(host);
        manager.help.SetStep("SelectLevel", Help.Hint.Tap(buttons.FindChild(Levels[0].Scene)));
    }

    // Each plate drawn whole at the size it is shown: a pill sliced smaller than its own corners showed pale seams.
    private static Sprite Plate(int width) => GameArt.Variant("LevelPlate" + width, () =>
        new Sprite("LevelPlate" + width, Texture.Draw("LevelPlate" + width, width, 86,
            c => GameArt.Pill(c, new SKRect(5, 5, width - 5, 77), Palette.Orange, 4.5f))));

    // 0: the attention wobble every few seconds; 1: each button pops in, one after the other, when the screen opens.
    private static TweenProperties[] ButtonTweens(int i) => new[]
    {
        new TweenProperties { tweenType = TweenType.scale, initialVector = new Vector3(1.12f, 1.12f, 1), finalVector = Vector3.One, time = 0.9f, animationType = TweenEase.easeOutElastic },
        new TweenProperties { tweenType = TweenType.scale, initialVector = new Vector3(0, 0, 1), finalVector = Vector3.One, waitInStart = 0.15f + 0.1f * i, time = 0.5f, animationType = TweenEase.easeOutBack, OnStartPlay = true },
    };
}
