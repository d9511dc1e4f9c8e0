using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.App;
using Quorimel.Game.Art;
using Quorimel.Game.Common;

namespace Quorimel.Game.Drawing;

// "s6_Drawing": five outline cards fly in; a tap on one opens the painting scene with it.
public static class ChoiceScene
{
    public const string Name = s6_Drawing.Scene;

    // The camera's view is 1.5 wide for 1 high on a 16:9 screen: world x is squeezed back by this much.
    public const float XSqueeze = 1.5f / (16f / 9f);

    private static readonly Vector2[] CardAt =
    {
        new(430, 690), new(960, 690), new(1490, 690), new(695, 340), new(1225, 340),
    };

    public static Vector3 ScreenToWorld(Vector2 screen) =>
        new((screen.X - 960f) / 1920f * 16.2f, (screen.Y - 540f) / 100f, 0);

    public static void Build(GameHost host)
    {
        DrawingArt.RegisterPictures();
        DrawingSounds.RegisterSounds();
        SoundService.Ensure(host);
        var cam = SceneKit.MainCamera(host, Color.FromHex("#FFE6B0"));
        cam.Aspect = 1.5f;
        var bg = SceneKit.SpriteObject(host, null, "Background", GameArt.Get("DrawingBackground"), Vector3.Zero, -100, "Background");
        bg.Owner.LocalScale = new Vector3(XSqueeze, 1, 1);

        var managerObject = host.CreateObject("s6_Drawing");
        managerObject.Tag = "Manager";
        var manager = managerObject.AddComponent(new s6_Drawing());

        var frames = DrawingArt.Outlines.Select(o => GameArt.Get(o.Name + "Card")).ToArray();
        var collection = new SpriteCollection("OutlineCards", frames);
        for (int i = 0; i < 5; i++)
        {
            int num = i + 1;
            var card = host.CreateObject("option" + num);
            var target = ScreenToWorld(CardAt[i]);
            card.Position = target + new Vector3(0, -9f, 0);
            card.LocalScale = new Vector3(XSqueeze, 1, 1);
            var sprite = card.AddComponent(new KitSprite { Collection = collection, SortingOrder = 5 });
            sprite.SetFrame(DrawingArt.Outlines[i].Name + "Card");
            card.AddComponent(new BoxCollider { Size = new Vector3(DrawingArt.CardWidth / 100f, DrawingArt.CardHeight / 100f, 1) });
            var button = card.AddComponent(new KitButton { Enabled = false });
            button.OnClick(() => ChooseCard(host, manager, card, num));
            host.Tweens.Move(card, target, 0.7f).SetDelay(0.15f * i).SetEase(Ease.OutBack);
        }

        var ui = SceneKit.ScreenCanvas(host, "Canvas", 0);
        var back = SceneKit.Button(ui, "BackButton", GameArt.Get("BackButton"), new Vector2(110, 940), () =>
        {
            SoundManager.instance?.PlayEffect(SoundManager.instance.buttonClick);
            host.LoadScene(1);
        }, new Vector2(140, 140));
        _ = back;
        var coach = managerObject.AddComponent(new ChoiceCoach { manager = manager });
        coach.hand = DrawingCoach.BuildHand(ui);
    }

    private static void ChooseCard(GameHost host, s6_Drawing manager, SceneObject card, int num)
    {
        // Every choice answers at once: a pop and a bounce, then the page opens.
        var clip = new Audio.SoundLibrary().Get("Pop");
        SoundManager.instance?.PlayEffect(clip);
        foreach (var b in host.ActiveComponents<KitButton>()) b.Enabled = false;
        host.Tweens.Scale(card, new Vector3(XSqueeze * 1.15f, 1.15f, 1), 0.25f).SetEase(Ease.OutBack);
        manager.CallLater(() => manager.tapDrawing(num), 0.35f);
    }
}

// Says what to do on the choice screen and points at the first card until one is chosen.
public sealed class ChoiceCoach : Component
{
    public s6_Drawing? manager;
    public SceneObject? hand;

    protected override void OnStart()
    {
        CallLater(OpenChoices, 1.3f);
    }

    public void OpenChoices()
    {
        manager?.optionBtns();
        DrawingCoach.Say("ChoosePicture");
        if (hand != null)
        {
            hand.SetActive(true);
            DrawingCoach.PointAt(Host, hand, new Vector2(430, 690));
        }
    }
}
