using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.App;
using Quorimel.Game.Art;
using Quorimel.Game.Common;

namespace Quorimel.Game.Classroom;

// Builds what both classrooms show alike: desks with their seats, the standing students, the hint hands, the
// effects, a progress bar and the loading overlay before an advert.
public static class ClassroomBuilder
{
    /// Desk: the desk top in front (its own sprite), child 0 the chair behind the child, child 1 the seat, child 2 the
    /// closed eyes of the seated child. The boy's seat holds his waving hand as its first child.
    public static SceneObject BuildDesk(GameHost host, int index, Sprite front, Sprite chair, AudioClip? knock)
    {
        var student = ClassroomPlaces.Students[index];
        var from = ClassroomPlaces.DeskAway[index];
        var desk = SceneKit.SpriteObject(host, null, ClassroomPlaces.Desks[index], front, from, 4).Owner;
        SceneKit.SpriteObject(host, desk, "Chair", chair, from, 1);

        var seatPicture = GameArt.GetAs(student + "Seated", student);
        var seat = SceneKit.SpriteObject(host, desk, student, seatPicture, from + ClassroomPlaces.SeatOffset, 2);
        seat.Enabled = false;
        seat.Owner.Layer = ClassroomPlaces.SeatLayer;
        // The seat catches the dragged student over the whole desk and the place above it where the child will sit.
        seat.Owner.AddComponent(new BoxCollider { Center = new Vector3(0, -0.7f, 0), Size = new Vector3(3.5f, 4.2f, 1f) });
        seat.Owner.AddComponent(new DeskWobble { knockSound = knock });
        if (student == "Boy")
        {
            var off = GameArt.HandOffset("BoySeated");
            var hand = SceneKit.SpriteObject(host, seat.Owner, "BoyHand", GameArt.Get("BoySeatedHand"), seat.Owner.Position + new Vector3(off, 0), 3);
            hand.Owner.SetActive(false);
        }

        var eyes = SceneKit.SpriteObject(host, desk, "EyesClosed", GameArt.Get(student + "SeatedEyesClosed"), from + ClassroomPlaces.SeatOffset, 3);
        eyes.Owner.SetActive(false);
        return desk;
    }

    public static SceneObject[] BuildDesks(GameHost host, Sprite front, Sprite chair, AudioClip? knock) =>
        Enumerable.Range(0, 3).Select(i => BuildDesk(host, i, front, chair, knock)).ToArray();

    /// A standing student off the screen, untagged until it stands in the room; description 0 walks it in.
    public static SceneObject BuildStudent(SceneObject parent, int index, ClassroomStudent controller)
    {
        var name = ClassroomPlaces.Students[index];
        var sprite = GameArt.Get(name);
        var img = SceneKit.Image(parent, name, sprite, ClassroomPlaces.WalkFrom[index], sprite.PixelSize);
        var o = img.Owner;
        o.Tag = "Untagged";
        o.LocalScale = new Vector3(ClassroomPlaces.StudentScale, ClassroomPlaces.StudentScale, 1);
        o.AddComponent(new Selectable());
        controller.CurrentlySelectedLayer = 1 << ClassroomPlaces.SeatLayer;
        o.AddComponent(controller);
        o.AddComponent(new UIAnimator
        {
            tweenProperties = new[]
            {
                new TweenProperties { tweenType = TweenType.position, finalVector = new Vector3(ClassroomPlaces.StandAt[index], 0), time = 0.8f, waitInStart = ClassroomPlaces.WalkWait[index], animationType = TweenEase.easeOutBack },
            },
        });
        var eyes = SceneKit.Image(o, "EyesClosed", GameArt.Get(name + "EyesClosed"), Vector2.Zero, sprite.PixelSize, centered: true);
        eyes.RaycastTarget = false;
        eyes.Owner.SetActive(false);
        if (name == "Boy")
        {
            var hand = SceneKit.Image(o, "Hand", GameArt.Get("BoyHand"), GameArt.HandOffset("Boy") * 100, null, centered: true);
            hand.RaycastTarget = false;
            hand.Rect.Pivot = GameArt.Get("BoyHand").Pivot;
        }
        return o;
    }

    /// The "Students" group over the whole screen, with the three figures.
    public static SceneObject[] BuildStudents(SceneObject canvas, Func<ClassroomStudent> controller)
    {
        var group = SceneKit.Element(canvas, "Students", Vector2.Zero, new Vector2(DrawList.VirtualWidth, DrawList.VirtualHeight));
        group.GetComponent<RectTransform>()!.Pivot = Vector2.Zero;
        return Enumerable.Range(0, 3).Select(i => BuildStudent(group, i, controller())).ToArray();
    }

    public static SceneObject HandImage(SceneObject parent, string name, Vector2 at)
    {
        var sprite = GameArt.Get("PointingHand");
        var img = SceneKit.Image(parent, name, sprite, at, sprite.PixelSize);
        img.RaycastTarget = false;
        img.Rect.Pivot = sprite.Pivot;
        return img.Owner;
    }

    /// The pointing hand is placed on a button's centre; its fingertip rests on the button's lower-right rim so the
    /// picture stays visible, and the pulse draws it in towards the middle like a tap.
    public static SceneObject BuildPointer(SceneObject canvas)
    {
        var o = SceneKit.Element(canvas, "IndicatorHand", Vector2.Zero, new Vector2(10));
        HandImage(o, "Hand", new Vector2(5 + 78, 5 - 78));
        o.SetActive(false);
        return o;
    }

    /// Shown once: the hand picks up a figure and carries it to its place.
    public static SceneObject BuildDragHint(SceneObject canvas, Vector2 from, Vector2 to)
    {
        var hand = HandImage(canvas, "IndicatorHand2", from);
        hand.AddComponent(new UIAnimator
        {
            tweenProperties = new[]
            {
                new TweenProperties { tweenType = TweenType.position, initialVector = new Vector3(from, 0), finalVector = new Vector3(to, 0), waitInStart = 0.5f, time = 1.4f, animationType = TweenEase.easeInOutSine, SuddenMove = true },
                new TweenProperties { tweenType = TweenType.scale, initialVector = new Vector3(1.3f, 1.3f, 1), finalVector = Vector3.One, time = 0.4f, animationType = TweenEase.easeOutBack },
            },
        });
        hand.SetActive(false);
        return hand;
    }

    public static ParticleEffect BuildStarEffect(GameHost host)
    {
        var o = host.CreateObject("StarPS");
        return o.AddComponent(new ParticleEffect
        {
            Sprites = { GameArt.Get("ParticleStar"), GameArt.Get("ParticleSparkle") },
            Colors = { Color.White },
            BurstCount = 26,
            Lifetime = 1.1f,
            SpeedMin = 2f,
            SpeedMax = 5.5f,
            Gravity = -5f,
            StartSize = 0.5f,
            EndSize = 0.15f,
            SortingLayer = "Effects",
        });
    }

    /// Confetti over the panels, so it celebrates in front of an activity too; screen canvas units are pixels.
    public static ParticleEffect BuildFinalEffect(GameHost host, string name = "FinalPS", int burst = 80)
    {
        var canvas = SceneKit.ScreenCanvas(host, name == "FinalPS" ? "EffectsCanvas" : name + "Canvas", 20);
        var o = canvas.CreateChild(name);
        o.LocalPosition = new Vector3(0, 160, 0);
        return o.AddComponent(new ParticleEffect
        {
            Sprites = { GameArt.Get("ParticleConfetti"), GameArt.Get("ParticleStar"), GameArt.Get("ParticleConfetti") },
            Colors = { Color.FromHex("#EE4B4B"), Color.FromHex("#FFD23F"), Color.FromHex("#5CC44E"), Color.FromHex("#3D8BF2"), Color.FromHex("#FF7EB6"), Color.FromHex("#9B5DE5") },
            BurstCount = burst,
            Lifetime = 1.8f,
            SpeedMin = 500f,
            SpeedMax = 1150f,
            Gravity = -1300f,
            StartSize = 34f,
            EndSize = 18f,
            Spin = 360f,
            Spread = 150f,
        });
    }

    /// A track, the fill that grows from the left, and a star at the end to grow towards; returns the fill.
    public static SceneObject ProgressBar(SceneObject panel, string name, Vector2 at)
    {
        var back = SceneKit.Image(panel, name + "Back", GameArt.Get("ProgressBarBack"), at, new Vector2(600, 60), centered: true);
        back.RaycastTarget = false;
        var fill = SceneKit.Image(panel, name, GameArt.Get("ProgressBarFill"), at, new Vector2(600, 60), centered: true);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = 0;
        fill.FillAmount = 0;
        fill.RaycastTarget = false;
        var star = SceneKit.Image(panel, name + "Star", GameArt.Get("StarOn"), at + new Vector2(345, 4), new Vector2(100), centered: true);
        star.RaycastTarget = false;
        return fill.Owner;
    }

    // LoadingAd lives on its own top canvas at 100 pixels a unit, so the bar's drawn size is in world units as
    // everywhere else; the bar and its track are shown larger than that size.
    private const float BarScale = 2.2f;

    // The shared loading bar picture, held at its left end so it grows to the right.
    private static readonly Lazy<Sprite> _leftHeldBar = new(() =>
    {
        var s = GameArt.Get("LoadingBar");
        return new Sprite(s.Name, s.Texture, s.Rect, new Vector2(0, 0.5f), s.PixelsPerUnit, s.Border);
    });

    /// The overlay before an advert, inactive; child 2 is the bar (drawn sliced, growing from its left end).
    public static SceneObject BuildLoadingOverlay(GameHost host, Sprite? bar = null)
    {
        bar ??= _leftHeldBar.Value;
        var canvas = SceneKit.ScreenCanvas(host, "LoadingCanvas", 30);
        var ad = canvas.CreateChild("LoadingAd");
        ad.LocalScale = new Vector3(100, 100, 1);
        ad.AddComponent(new RectTransform { SizeDelta = new Vector2(19.2f, 10.8f) });
        // Dims the room and catches presses while the bar runs.
        ad.AddComponent(new Image { Color = new Color(0.16f, 0.1f, 0.22f, 0.6f) });

        var panel = ad.CreateChild("LoadingPanel");
        panel.LocalPosition = new Vector3(0, 0.5f, 0);
        panel.AddComponent(new SpriteRenderer { Sprite = GameArt.Get("LoadingPanel") });

        var barLeft = new Vector3(-GameArt.LoadingBarWorldSize.X * BarScale / 2, -2.35f, 0);
        var track = ad.CreateChild("LoadingBarBack");
        track.LocalPosition = barLeft + new Vector3(GameArt.LoadingBarWorldSize.X * BarScale / 2, 0, 0);
        track.LocalScale = new Vector3(BarScale, BarScale, 1);
        track.AddComponent(new SpriteRenderer { Sprite = GameArt.Get("LoadingBarBack") });

        var fill = ad.CreateChild("LoadingBar");
        fill.LocalPosition = barLeft;
        fill.LocalScale = new Vector3(BarScale, BarScale, 1);
        fill.AddComponent(new SpriteRenderer { Sprite = bar, DrawMode = SpriteDrawMode.Sliced, Size = new Vector2(0, GameArt.LoadingBarWorldSize.Y) });

        ad.SetActive(false);
        return ad;
    }

    /// The drawn size of the loading bar (child 2 of the overlay) at a step of its value tween.
    public static void SizeLoadingBar(SceneObject? loadingAd, float width)
    {
        if (loadingAd == null || loadingAd.ChildCount < 3) return;
        var bar = loadingAd.GetChild(2).GetComponent<SpriteRenderer>();
        if (bar != null) bar.Size = new Vector2(width, 0.2859682f);
    }
}
