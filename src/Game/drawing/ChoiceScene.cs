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
        new(430, 735), new(960, 735), new(1490, 735), new(695, 420), new(1225, 420),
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
        Help.BackButton.Place(host, () =>
        {
            SoundManager.instance?.PlayEffect(SoundManager.instance.buttonClick);
            host.LoadScene(1);
        }, click: false);
        var coach = managerObject.AddComponent(new ChoiceCoach { manager = manager, help = Help.IdleHelp.Place(host) });
        coach.hand = DrawingCoach.BuildHand(ui);
        // Built last, so the full-size picture stands over everything, the hand included.
        BuildGallery(ui, managerObject);
    }

    // The shelf of saved pictures along the bottom, and the full-size view one of them opens.
    private static void BuildGallery(SceneObject ui, SceneObject managerObject)
    {
        var shelf = SceneKit.Element(ui, "GalleryShelf", Vector2.Zero, new Vector2(DrawList.VirtualWidth, DrawList.VirtualHeight));
        shelf.GetComponent<RectTransform>()!.Pivot = Vector2.Zero;
        var viewer = SceneKit.Element(ui, "GalleryViewer", new Vector2(960, 540), new Vector2(DrawList.VirtualWidth, DrawList.VirtualHeight));
        var gallery = managerObject.AddComponent(new GalleryShelf { shelf = shelf, viewer = viewer });
        // An opaque wall behind the picture: no translucent layer over the whole screen.
        var back = SceneKit.Button(viewer, "GalleryBackdrop", GameArt.Get("WhitePixel"), Vector2.Zero, gallery.Close, new Vector2(DrawList.VirtualWidth, DrawList.VirtualHeight), centered: true);
        back.Owner.GetComponent<Image>()!.Color = Color.FromHex("#5A3A26");
        var frame = SceneKit.Image(viewer, "GalleryPictureFrame", GameArt.Get("DrawingPaper"), new Vector2(0, -10), new Vector2(1536 + 40, 864 + 40), centered: true);
        frame.Type = ImageType.Sliced;
        frame.RaycastTarget = false;
        var picture = SceneKit.Button(viewer, "GalleryPicture", null, new Vector2(0, -10), gallery.Close, new Vector2(1536, 864), centered: true);
        gallery.viewerPicture = picture.Owner.GetComponent<Image>();
        SceneKit.Button(viewer, "GalleryClose", GameArt.Get("CloseButton"), new Vector2(860, 450), gallery.Close, new Vector2(140, 140), centered: true);
        viewer.SetActive(false);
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
    public Help.IdleHelp? help;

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
            // The fingertip rests on the first card's lower right corner, so the picture stays in sight.
            DrawingCoach.PointAt(Host, hand, new Vector2(430 + 150, 735 - 90));
        }
        help?.SetStep("ChoosePicture", Help.Hint.Tap(() => new Vector2(430, 735)));
    }
}
