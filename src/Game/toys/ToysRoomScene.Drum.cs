/*
 * Builds the drum repair and what surrounds it: the next button, the playable drum, the pointer,
 * the particle bursts, the loading overlay, the back button and the hint. The methods store most
 * of what they create in the ToysManager they are given, where play code finds it, and leave it
 * hidden or off the frame until needed. Names, tags and layers are a contract with that code: the
 * manager chooses its behaviour by object name, and a controller's mask must fit the layer of its
 * slots.
 */
using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.App;
using Quorimel.Game.Art;
using Quorimel.Game.Common;

namespace Quorimel.Game.Toys;

// The drum repair, the next button and the mended drum, the pointing hand, the star bursts, the loading overlay and
// the back button.
public static partial class ToysRoomScene
{
    /// <summary>
    /// World units. The x of strings and hooks follows DrumAt, but the Y constants below are
    /// absolute, so moving the drum up or down means changing them too.
    /// </summary>
    private static readonly Vector3 DrumAt = new(-2.4f, -0.6f, 0);
    private const float TopY = 0.72f, StringY = -0.88f, HookTopY = 0.02f, HookBottomY = -1.76f;
    // A light warm tint, so the glowing slot shows the part itself rather than a dull orange patch on the red drum.
    private static readonly Color EmptySlot = new(1f, 0.97f, 0.8f, 0.5f);

    /// <summary>
    /// Five strings one unit apart, centred on the drum: i = 0 gives -4.4, i = 2 gives -2.4 and i =
    /// 4 gives -0.4.
    /// </summary>
    private static float StringX(int i) => DrumAt.X + (i - 2) * 1.0f;

    private static void BuildDrumRepair(GameHost host, SceneObject panels, ToysManager m)
    {
        var panel = Panel(panels, "RepairDrumPannel", "PanelPink", new Vector2(0, -10), new Vector2(1560, 880));
        panel.SetActive(false);
        m.RepairDrumPannel = panel;
        foreach (var y in new[] { 260f, 0f, -260f })
        {
            var card = SceneKit.Image(panel, "PartCard", GameArt.Get("PartCard"), new Vector2(520, 10 + y), new Vector2(330, 210), centered: true);
            card.RaycastTarget = false;
        }

        var drum = host.CreateObject("Drum");
        // Sorting orders stack the drum: body 20, marks and glow 21, broken top 22, strings 23,
        // hooks 24. The part buttons sit on a canvas at 60, so a carried part passes over all of
        // these.
        SceneKit.SpriteObject(host, drum, "DrumBody", GameArt.Get("DrumBody"), DrumAt, 20);
        var places = drum.CreateChild("DrumPlaces");
        for (int i = 0; i < 5; i++)
        {
            // Faint marks of the missing pieces, so the drum shows what it lacks.
            var mark = new Color(0.25f, 0.12f, 0.2f, 0.3f);
            SceneKit.SpriteObject(host, places, "StringPlace", GameArt.Get("DrumString"), new Vector3(StringX(i), StringY, 0), 21).Color = mark;
            SceneKit.SpriteObject(host, places, "HookPlace", GameArt.Get("DrumHook"), new Vector3(StringX(i), HookTopY, 0), 21).Color = mark;
            SceneKit.SpriteObject(host, places, "HookPlace", GameArt.Get("DrumHook"), new Vector3(StringX(i), HookBottomY, 0), 21).Color = mark;
        }
        var glow = SceneKit.SpriteObject(host, drum, "DrumTopGlow", GameArt.Get("DrumTopGlow"), new Vector3(DrumAt.X, TopY, 0), 21);
        glow.Owner.AddComponent(new CarryGlow());
        var top = SceneKit.SpriteObject(host, drum, "Broken drum top", GameArt.Get("BrokenDrumTop"), new Vector3(DrumAt.X, TopY, 0), 22);
        // The new top's controller gets a mask with this layer's bit, so layer and mask must
        // change together.
        top.Owner.Layer = DrumTopLayer;
        top.Owner.AddComponent(new BoxCollider { Size = new Vector3(5.2f, 1.5f, 1) });
        m.drumUpperPart = top;

        var wire = drum.CreateChild("wire");
        // Created from left to right; ArmSlot takes the first empty child, so the strings are
        // offered in this order.
        for (int i = 0; i < 5; i++) Slot(host, wire, "String" + (i + 1), "DrumString", new Vector3(StringX(i), StringY, 0), 23, StringLayer, new Vector3(SlotReach, 2.1f, 1));
        var huks = drum.CreateChild("huks");
        // Two hooks a string: i / 2 gives the string and even or odd gives the end. For i = 3 that
        // is string 1, x = -3.4, at the bottom.
        for (int i = 0; i < 10; i++)
            Slot(host, huks, "Hook" + (i + 1), "DrumHook", new Vector3(StringX(i / 2), i % 2 == 0 ? HookTopY : HookBottomY, 0), 24, HookLayer, new Vector3(SlotReach, SlotReach, 1));
        (m.StringsParent, m.huksParent) = (wire, huks);

        var parts = WorldCanvas(host, drum, "DrumParts", 60);
        // The names given to the three parts are the cases in PickUp and Drop; a part with another
        // name would be carried with no controller armed.
        m.DrumPart1 = PartButton(parts, "DrumUpperPart", GameArt.Get("NewDrumTop"), new Vector2(520, 270), new Vector2(300, 130), new DrumUpperPartController { CurrentlySelectedLayer = 1 << DrumTopLayer });
        // A touch area taller than the flat drum top, which keeps its shape inside it.
        m.DrumPart1.GetComponent<Image>()!.PreserveAspect = true;
        m.DrumPart2 = PartButton(parts, "SideWire", GameArt.Get("SideWire"), new Vector2(520, 10), new Vector2(180), new StringController { CurrentlySelectedLayer = 1 << StringLayer });
        m.DrumPart3 = PartButton(parts, "Screw", GameArt.Get("Screw"), new Vector2(520, -250), new Vector2(180), new HukController { CurrentlySelectedLayer = 1 << HookLayer });
        // Switched off as a whole, buttons included; EnableDrum turns it on once the panel has
        // arrived.
        drum.SetActive(false);
        m.Drum = drum;
    }

    // Only the armed slot can be hit, so its reach may pass its neighbours: a finger-wide 130 px target.
    private const float SlotReach = 1.3f;

    /// <summary>
    /// Picture and collider both start disabled, and ArmSlot enables them for one slot at a time.
    /// The tint doubles as the mark of an empty slot: ArmSlot passes over an alpha of 1, so
    /// EmptySlot has to stay below that.
    /// </summary>
    private static void Slot(GameHost host, SceneObject parent, string name, string picture, Vector3 at, int order, int layer, Vector3 box)
    {
        var sr = SceneKit.SpriteObject(host, parent, name, GameArt.Get(picture), at, order);
        sr.Color = EmptySlot;
        sr.Enabled = false;
        sr.Owner.Layer = layer;
        sr.Owner.AddComponent(new BoxCollider { Size = box, Enabled = false });
        sr.Owner.AddComponent(new SlotGlow());
    }

    private static SceneObject PartButton(SceneObject canvas, string name, Sprite sprite, Vector2 at, Vector2 size, DrumPartController controller)
    {
        var img = SceneKit.Image(canvas, name, sprite, at, size, centered: true);
        var o = img.Owner;
        // PickUp ignores a selection without this tag.
        o.Tag = "SelectAble";
        o.AddComponent(new Button { PressedTint = Color.White });
        o.AddComponent(controller);
        // Set 10 px in from the lower-right corner, so a 300 by 130 part has its tick at (140,
        // -55). It takes no presses, which would otherwise miss the part beneath.
        var done = SceneKit.Image(o, "Done", GameArt.Get("Tick"), new Vector2(size.X / 2 - 10, -size.Y / 2 + 10), new Vector2(90), centered: true);
        done.RaycastTarget = false;
        done.Owner.SetActive(false);
        return o;
    }

    private static void BuildNextAndDrum(SceneObject canvas, ToysManager m)
    {
        // The mended drum to play while the next button waits.
        var played = SceneKit.Image(canvas, "PlayableDrum", GameArt.Get("RepairedDrum"), new Vector2(820, 430), new Vector2(440, 380));
        played.Owner.AddComponent(new TapToPlay { sound = ToysSound.Library.Get("DrumBeat") });
        played.Owner.SetActive(false);
        m.PlayableDrum = played.Owner;

        // Waits off the screen, so it cannot be pressed before the drum is mended.
        var next = SceneKit.Button(canvas, "NextButton", GameArt.Get("NextButton"), new Vector2(2250, 330), m.LoadMathScene, new Vector2(220));
        // Tween 0 brings the button from x 2250, beyond the 1920 px frame, to 1380, running
        // slightly past and settling back.
        next.Owner.AddComponent(new UIAnimator
        {
            tweenProperties = new[]
            {
                new TweenProperties { tweenType = TweenType.position, finalVector = new Vector3(1380, 330, 0), time = 0.7f, animationType = TweenEase.easeOutBack },
            },
        });
        m.NextButton = next.Owner;
    }

    // The pointing hand sits on a button's centre with its fingertip on the lower-right rim, and pulses like a tap.
    private static SceneObject BuildPointer(SceneObject canvas)
    {
        // A small holder carries the picture, because OnStart moves and scales the holder: the
        // hand then pulses about the button's centre and keeps its offset from it.
        var o = SceneKit.Element(canvas, "IndicatorHand", ButtonAt, new Vector2(10));
        var sprite = GameArt.Get("PointingHand");
        // The 5 is half of the holder's 10 px, so the picture's pivot lands 110 px to the right of
        // the holder's centre and 110 px below it.
        var img = SceneKit.Image(o, "Hand", sprite, new Vector2(5 + 110, 5 - 110), sprite.PixelSize);
        img.RaycastTarget = false;
        img.Rect.Pivot = sprite.Pivot;
        o.SetActive(false);
        return o;
    }

    private static void BuildEffects(GameHost host, ToysManager m)
    {
        // This emitter lives in the world, so its speeds and sizes are in units. The big ones
        // below sit on a screen canvas and count in pixels, hence 500 to 1150 against 2 to 5.5
        // here.
        var star = host.CreateObject("StarPS");
        m.StarPS = star.AddComponent(new ParticleEffect
        {
            Sprites = { GameArt.Get("ParticleStar"), GameArt.Get("ParticleSparkle") },
            BurstCount = 26, Lifetime = 1.1f, SpeedMin = 2f, SpeedMax = 5.5f, Gravity = -5f, StartSize = 0.5f, EndSize = 0.15f,
            SortingLayer = "Effects",
        });
        var effects = SceneKit.ScreenCanvas(host, "EffectsCanvas", 20);
        ParticleEffect Big(string name)
        {
            var o = effects.CreateChild(name);
            o.LocalPosition = new Vector3(0, 160, 0);
            return o.AddComponent(new ParticleEffect
            {
                Sprites = { GameArt.Get("ParticleConfetti"), GameArt.Get("ParticleStar"), GameArt.Get("ParticleConfetti") },
                Colors = { Color.FromHex("#EE4B4B"), Color.FromHex("#FFD23F"), Color.FromHex("#5CC44E"), Color.FromHex("#3D8BF2"), Color.FromHex("#FF7EB6"), Color.FromHex("#9B5DE5") },
                BurstCount = 80, Lifetime = 1.8f, SpeedMin = 500f, SpeedMax = 1150f, Gravity = -1300f, StartSize = 34f, EndSize = 18f, Spin = 360f, Spread = 150f,
            });
        }
        m.BigStarsPS = Big("BigStarsPS");
        m.BigStarsPS1 = Big("BigStarsPS1");
    }

    // LoadingAd is laid out at 100 pixels a unit on its own top canvas, so the bar's drawn size is in world units.
    private const float BarScale = 2.2f;

    private static void BuildLoadingOverlay(GameHost host, ToysManager m)
    {
        var canvas = SceneKit.ScreenCanvas(host, "LoadingCanvas", 30);
        var ad = canvas.CreateChild("LoadingAd");
        // 19.2 by 10.8 units at scale 100 cover the 1920 by 1080 frame; the children are placed in
        // these units.
        ad.LocalScale = new Vector3(100, 100, 1);
        ad.AddComponent(new RectTransform { SizeDelta = new Vector2(19.2f, 10.8f) });
        // An opaque backdrop: it also catches presses while the bar runs.
        ad.AddComponent(new Image { Sprite = GameArt.Get("WhitePixel"), Color = Color.FromHex("#5B3D6E") });
        var panel = ad.CreateChild("LoadingPanel");
        panel.LocalPosition = new Vector3(0, 0.5f, 0);
        panel.AddComponent(new SpriteRenderer { Sprite = GameArt.Get("LoadingPanel") });
        var size = GameArt.LoadingBarWorldSize;
        // The left end of a bar centred on x = 0, half the drawn width to the left. The track adds
        // that half back and lands in the middle, while the growing bar is placed at the left end
        // itself.
        var barLeft = new Vector3(-size.X * BarScale / 2, -2.35f, 0);
        var track = ad.CreateChild("LoadingBarBack");
        track.LocalPosition = barLeft + new Vector3(size.X * BarScale / 2, 0, 0);
        track.LocalScale = new Vector3(BarScale, BarScale, 1);
        track.AddComponent(new SpriteRenderer { Sprite = GameArt.Get("LoadingBarBack") });
        var bar = ad.CreateChild("LoadingBar");
        bar.LocalPosition = barLeft;
        bar.LocalScale = new Vector3(BarScale, BarScale, 1);
        var full = GameArt.Get("LoadingBar");
        // It grows to the right from its left end.
        var leftPivot = new Sprite(full.Name, full.Texture, full.Rect, new Vector2(0, 0.5f), full.PixelsPerUnit, full.Border);
        // Starts at zero width. Size is counted before BarScale, so a width of size.X draws as
        // size.X * BarScale, the full width used to place the track.
        bar.AddComponent(new SpriteRenderer { Sprite = leftPivot, DrawMode = SpriteDrawMode.Sliced, Size = new Vector2(0, size.Y) });
        ad.SetActive(false);
        m.LoadingAd = ad;
    }

    private static void BuildHud(GameHost host, ToysManager m)
    {
        // BackToLevels plays the click sound itself, which is why click is false.
        Help.BackButton.Place(host, m.BackToLevels, click: false);
    }
}

public static partial class ToysRoomScene
{
    /// <summary>
    /// Build calls this last, so the hint receives a manager that is filled and attached.
    /// </summary>
    private static void BuildHint(GameHost host, ToysManager m)
    {
        var hint = host.CreateObject("ToysHint");
        hint.AddComponent(new ToysHint { Manager = m, Help = Help.IdleHelp.Place(host), TapButtonVoice = ToysSound.Library.Get("TapPlay"), TapNextVoice = ToysSound.Library.Get("TapNext") });
    }
}
