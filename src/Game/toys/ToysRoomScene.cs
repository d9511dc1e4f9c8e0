/*
 * Builds the whole toys room from one call to Build. Pictures and sounds are registered first,
 * because the later steps look them up by name; then a ToysManager is created, the Build helpers
 * fill its fields with the objects they make, and it is attached to its object near the end.
 * Panels and game objects start hidden or off the frame for play to bring in. Screen canvases
 * count in pixels and the world in units of 100 pixels; Offset, World and WorldCanvas bridge the
 * two.
 */
using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.App;
using Quorimel.Game.Art;
using Quorimel.Game.Common;

namespace Quorimel.Game.Toys;

// The toys room: the playroom, the three activity buttons under the pointing hand, the shadow matching, the letter
// lines, the drum repair, the loading overlay and the way on. Screen positions are pixels of the 1920×1080 frame.
public static partial class ToysRoomScene
{
    public const string Name = "ToysRoom";
    /// <summary>
    /// Each kind of target has its own layer, and a controller's mask is 1 shifted by that number,
    /// such as 1 &lt;&lt; 8 = 256 for shadows. The numbers must stay distinct, or a carried item
    /// could be matched against the wrong kind.
    /// </summary>
    public const int ShadowLayer = 8, DrumTopLayer = 9, StringLayer = 10, HookLayer = 11;

    // Where each shadow child shows which toy, so toys and shadows do not start side by side.
    private static readonly int[] ShadowOfChild = { 2, 5, 0, 7, 4, 1, 6, 3 };
    // Where each letter child starts among the six places of the letter row (never under its own object).
    private static readonly int[] LetterPlace = { 3, 0, 4, 1, 5, 2 };

    /// <summary>
    /// The three activity buttons and the pointing hand share this place, so no more than one
    /// button should be active at a time.
    /// </summary>
    private static readonly Vector2 ButtonAt = new(960, 560);

    public static void Build(GameHost host)
    {
        ToysArt.RegisterPictures();
        ToysSound.RegisterSounds();
        SoundService.Ensure(host);
        SceneKit.MainCamera(host, Color.FromHex("#FFE4C8"));
        SceneKit.SpriteObject(host, null, "ToysRoomBackground", GameArt.Get("ToysRoomBackground"), Vector3.Zero, -10, "Background");

        var managerObject = host.CreateObject("ToysManager");
        managerObject.Tag = "Manager";
        // Created here but attached near the end of Build, so OnStart finds its fields filled: it
        // needs the hand, the first button and the groups it shuffles.
        var m = new ToysManager();

        // Order -5 keeps the shelf and the room toys under the panel canvas at 0, so an open panel
        // covers them.
        var room = WorldCanvas(host, null, "RoomCanvas", -5);
        var shelf = SceneKit.Image(room, "FinalToys", GameArt.Get("ToyShelfEmpty"), Offset(new Vector2(1560, 720)), new Vector2(460, 300), centered: true);
        shelf.RaycastTarget = false;
        m.FinalToys = shelf.Owner;
        m.FinalToysSP = GameArt.Get("ToyShelfFull");
        // Clear of the letters game's last letter by 20 px.
        RoomToy(room, "RoomTeddy", "ToysRoomTeddy", new Vector2(1765, 305), "teddy");
        RoomToy(room, "RoomBall", "ToysRoomBall", new Vector2(145, 135), "ball");

        var canvas = SceneKit.ScreenCanvas(host, "Canvas", 0);
        BuildActivityButtons(canvas, m);

        var panels = WorldCanvas(host, null, "PanelCanvas", 0);
        BuildShadowMatching(host, panels, m);
        BuildLineMatching(host, panels, managerObject, m);
        BuildDrumRepair(host, panels, m);

        BuildNextAndDrum(canvas, m);
        m.IndicatorHand = BuildPointer(canvas);
        BuildEffects(host, m);
        BuildLoadingOverlay(host, m);
        BuildHud(host, m);

        m.ShadowsVoice = ToysSound.Library.Get("ToysShadows");
        m.LettersVoice = ToysSound.Library.Get("ToysLetters");
        m.DrumVoice = ToysSound.Library.Get("ToysDrum");
        m.DrumPlayVoice = ToysSound.Library.Get("ToysDrumPlay");
        m.WellDoneVoice = ToysSound.Library.Get("WellDone");
        m.MissSound = ToysSound.Library.Get(Help.GoingBack.BoopName);
        m.PickSound = ToysSound.Library.Get("Pop");
        // The keys have to equal the sprite names that PickUp looks up. A name without a clip gets
        // no entry.
        foreach (var (name, _) in ToysArt.ToyPictures)
            if (ToysSound.Library.Get(name) is { } clip) m.ToyNames[name] = clip;
        foreach (var (word, letter) in ToysArt.LineObjects)
        {
            // Word and letter go in by turns, so pair i has its word at 2i and its letter at 2i +
            // 1; pair 2 uses 4 and 5. The count holds while each clip is found, since a missing
            // one adds nothing.
            if (ToysSound.Library.Get(word) is { } w) m.MatchingObjsSounds.Add(w);
            if (ToysSound.Library.Get(letter.ToString()) is { } l) m.MatchingObjsSounds.Add(l);
        }
        managerObject.AddComponent(m);
        BuildHint(host, m);
    }

    // A toy of the room a child will surely tap: it says its name and bounces.
    private static void RoomToy(SceneObject room, string name, string picture, Vector2 at, string word)
    {
        var img = SceneKit.Image(room, name, GameArt.Get(picture), Offset(at), new Vector2(ToysArt.RoomToySize), centered: true);
        var toy = img.Owner;
        var voice = ToysSound.Library.Get(word);
        toy.AddComponent(new Button()).OnClick(() =>
        {
            SoundManager.instance?.PlayEffect(voice);
            var tweens = toy.Host.Tweens;
            // A quick second tap ends the running bounce first, so two tweens do not pull at the
            // same scale.
            tweens.Remove(toy, TweenKind.Scale);
            toy.LocalScale = new Vector3(1.15f, 0.85f, 1);
            tweens.Scale(toy, Vector3.One, 0.4f).SetEase(Ease.OutBack);
        });
    }

    /// Screen pixels to the offset from the middle of a full-frame canvas.
    private static Vector2 Offset(Vector2 screen) => screen - new Vector2(960, 540);

    /// <summary>
    /// Frame pixels to world units, with the middle of the frame at the origin: (1325, 390) becomes
    /// (3.65, -1.5).
    /// </summary>
    private static Vector3 World(Vector2 screen) => new((screen.X - 960) / 100f, (screen.Y - 540) / 100f, 0);

    /// A 1920×1080 canvas among the world's sprites, at 100 pixels a unit, so its elements are laid out in pixels.
    private static SceneObject WorldCanvas(GameHost host, SceneObject? parent, string name, int order)
    {
        var o = parent != null ? parent.CreateChild(name) : host.CreateObject(name);
        o.AddComponent(new RectTransform { SizeDelta = new Vector2(DrawList.VirtualWidth, DrawList.VirtualHeight) });
        o.LocalScale = new Vector3(0.01f, 0.01f, 1);
        // Setting the world position, not the local one, puts the canvas at the origin even under
        // a parent, so a pixel offset means the same place on each of these canvases: (520, 270)
        // lands at (5.2, 2.7).
        o.Position = Vector3.Zero;
        o.AddComponent(new Canvas { Mode = CanvasMode.WorldSpace, SortingOrder = order });
        return o;
    }

    /// <summary>
    /// Makes a panel that waits above the frame, with two tweens known by index: 0 drops it into
    /// place and 1 sends it out below. The Show methods play tween 0, so the order matters.
    /// Positions count from the middle, where the frame ends at 540 either way: an 880 px panel has
    /// its lower edge at 710 while waiting and its upper edge at -810 when gone.
    /// </summary>
    private static SceneObject Panel(SceneObject canvas, string name, string picture, Vector2 at, Vector2 size)
    {
        var img = SceneKit.Image(canvas, name, GameArt.Get(picture), new Vector2(at.X, 1150), size, centered: true);
        img.Type = ImageType.Sliced;
        img.RaycastTarget = false;
        img.Owner.AddComponent(new UIAnimator
        {
            tweenProperties = new[]
            {
                new TweenProperties { tweenType = TweenType.position, finalVector = new Vector3(at, 0), time = 0.7f, animationType = TweenEase.easeOutBack },
                new TweenProperties { tweenType = TweenType.position, finalVector = new Vector3(at.X, -1250, 0), time = 0.6f, animationType = TweenEase.easeInBack },
            },
        });
        return img.Owner;
    }

    private static void BuildActivityButtons(SceneObject canvas, ToysManager m)
    {
        SceneObject ActivityButton(string name, string picture, Action<SceneObject> click)
        {
            // The click handler is made before the button exists, so it captures this variable,
            // which is filled right after, before a click can arrive.
            SceneObject? self = null;
            var b = SceneKit.Button(canvas, name, GameArt.Get(picture), ButtonAt, () => click(self!), new Vector2(340));
            self = b.Owner;
            b.PressedTint = new Color(0.92f, 0.92f, 0.92f, 1);
            b.Owner.AddComponent(new UIAnimator
            {
                tweenProperties = new[]
                {
                    new TweenProperties { tweenType = TweenType.scale, initialVector = new Vector3(1.2f, 1.2f, 1), finalVector = Vector3.One, time = 0.3f, animationType = TweenEase.easeOutBack },
                },
            });
            return b.Owner;
        }

        m.MatchingShadowButton = ActivityButton("MatchingShadowButton", "ShadowGameButton", self => m.ShowMatchShadowsPannel(self));
        m.MatchAlphabetsButton = ActivityButton("MatchAlphabetsButton", "LetterGameButton", _ => m.ShowMatchObjsWithLettersPannel());
        m.MatchAlphabetsButton.SetActive(false);
        m.DrumRepairingButton = ActivityButton("DrumRepairingButton", "DrumGameButton", _ => m.ShowDrumPannel());
        m.DrumRepairingButton.SetActive(false);
    }

    // 200 px apart: 20 px between neighbouring toys.
    private static Vector2 ToyAt(int i) => new(215 + (i % 4) * 200, i < 4 ? 650 : 390);

    /// <summary>
    /// Two rows of four like ToyAt, with columns 190 px apart: i = 5 is column 1 of the lower row,
    /// (1325, 390).
    /// </summary>
    private static Vector2 ShadowAt(int i) => new(1135 + (i % 4) * 190, i < 4 ? 650 : 390);

    private static void BuildShadowMatching(GameHost host, SceneObject panels, ToysManager m)
    {
        m.MatchingShadowsPannel = Panel(panels, "MatchingShadowsPannel", "Panel", new Vector2(-460, -20), new Vector2(880, 640));
        m.MatchingShadowsPannel1 = Panel(panels, "MatchingShadowsPannel1", "PanelBlue", new Vector2(460, -20), new Vector2(880, 640));

        var group = host.CreateObject("ShadowObjs");
        var shadows = group.CreateChild("staticObjs");
        for (int i = 0; i < 8; i++)
        {
            // The place follows i and the picture follows the table: child 0 stands first in the
            // row but is the shadow of toy 2.
            var name = ToysArt.ToyPictures[ShadowOfChild[i]].Name;
            var sr = SceneKit.SpriteObject(host, shadows, "Shadow" + (i + 1), ToysArt.Shadow(name), World(ShadowAt(i)), 10);
            sr.Owner.Layer = ShadowLayer;
            // The whole picture of the shadow is its target.
            sr.Owner.AddComponent(new BoxCollider { Size = new Vector3(ToysArt.ToySize / 100f, ToysArt.ToySize / 100f, 1) });
        }

        // Toys get a screen canvas because Carry moves them in pointer pixels, while the shadows
        // are world sprites with colliders. Hanging the canvas under the group lets one SetActive
        // show or hide both.
        var toysCanvas = SceneKit.ScreenCanvas(host, "ToysCanvas", 5);
        toysCanvas.SetParent(group, keepWorld: true);
        var toys = SceneKit.Element(toysCanvas, "DragableObjs", Vector2.Zero, new Vector2(DrawList.VirtualWidth, DrawList.VirtualHeight));
        // With the pivot in its corner, the full-frame element starts at the frame's corner, so
        // the pixels from ToyAt can be used as they are.
        toys.GetComponent<RectTransform>()!.Pivot = Vector2.Zero;
        for (int i = 0; i < 8; i++)
        {
            var name = ToysArt.ToyPictures[i].Name;
            // PickUp, Carry and Drop test for the name "1" to treat an item as a toy, so all eight
            // bear it and the sprite tells them apart.
            var img = SceneKit.Image(toys, "1", ToysArt.Toy(name), ToyAt(i), new Vector2(ToysArt.ToySize));
            var o = img.Owner;
            o.Tag = "SelectAble";
            o.AddComponent(new Selectable { PressedTint = Color.White });
            o.AddComponent(new PlaceableObjsController { CurrentlySelectedLayer = 1 << ShadowLayer });
            o.AddComponent(new ObjsResetPos());
        }
        // Hidden until EnalbeShadowObjs runs. The shuffle in OnStart still reaches the children
        // through the references stored next.
        group.SetActive(false);
        (m.ShadowObjs, m.DragableObjs, m.staticObjs) = (group, toys, shadows);
    }

    /// <summary>
    /// Six places 240 px apart around the middle: place 0 is at x = 360 and place 5 at 1560.
    /// LetterAt uses the same columns lower down.
    /// </summary>
    private static Vector2 ObjectAt(int place) => new(960 + (place - 2.5f) * 240, 750);

    private static Vector2 LetterAt(int place) => new(960 + (place - 2.5f) * 240, 320);

    private static void BuildLineMatching(GameHost host, SceneObject panels, SceneObject managerObject, ToysManager m)
    {
        m.MatchObjsWithLettersPannel = Panel(panels, "MatchObjsWithLettersPannel", "PanelBlue", new Vector2(0, 0), new Vector2(1560, 880));

        var group = managerObject.CreateChild("LettersPlusObjs");
        var toys = group.CreateChild("Toys");
        var letters = group.CreateChild("Letters");
        group.CreateChild("Lines");
        group.CreateChild("MiniGame");
        var mat = new LineMaterial { Color = Color.FromHex("#FF7EB6") };
        for (int i = 0; i < ToysArt.LineObjects.Length; i++)
        {
            var (word, letter) = ToysArt.LineObjects[i];
            // An object and its letter share this tag, which is how the pair can be told, and it
            // stays with them when the layout is shuffled. LetterPlace needs an entry for each
            // line object and holds each place once, so no two letters overlap.
            var tag = "Pair" + letter;
            LineItem(host, toys, word, ToysArt.LineObject(word), World(ObjectAt(i)), tag, mat, ToysSound.Library.Get(word));
            LineItem(host, letters, letter.ToString(), ToysArt.LineLetter(letter), World(LetterAt(LetterPlace[i])), tag, mat, ToysSound.Library.Get(letter.ToString()));
        }
        group.SetActive(false);
        (m.LettersPlusObjs, m.Toys, m.Letters) = (group, toys, letters);

        var line = host.CreateObject("MatchingLine");
        // Disabled until a line is wanted, with two points for its ends. Order 99 draws it over
        // the objects and letters at 20.
        m.MatchingLine = line.AddComponent(new LineRenderer { Width = 0.1f, Color = new Color(1, 1, 1, 0.85f), SortingOrder = 99, CapVertices = 90, Enabled = false });
        m.MatchingLine.PositionCount = 2;
    }

    private static void LineItem(GameHost host, SceneObject parent, string name, Sprite sprite, Vector3 at, string tag, LineMaterial mat, AudioClip? voice)
    {
        var item = SceneKit.SpriteObject(host, parent, name, sprite, at, 20).Owner;
        // The picture size is in pixels and the collider in world units, hence the division by
        // 100.
        item.AddComponent(new BoxCollider { Size = new Vector3(ToysArt.LineItemSize / 100f, ToysArt.LineItemSize / 100f, 1) });
        item.AddComponent(new MatchingObjs { Mat = mat, PressVoice = voice });
        // The pair's tag goes on this child, not on the item; as a child it moves along when the
        // shuffle moves the item.
        var handle = item.CreateChild("Handle");
        handle.Tag = tag;
        handle.LocalPosition = new Vector3(0, 0, 0.1f);
        handle.AddComponent(new CircleCollider2D { Radius = 0.45f, IsTrigger = true });
        handle.AddComponent(new GameCol());
    }
}
