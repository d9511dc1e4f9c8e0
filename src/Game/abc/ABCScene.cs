using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.App;
using Quorimel.Game.Art;
using Quorimel.Game.Common;

namespace Quorimel.Game.Abc;

// The ABC classroom: room, teacher, desks with their seats, the students standing at the side, hint hands and
// effects here; the two activity panels and the loading overlay in the other parts of this builder.
public static partial class ABCScene
{
    public const string Name = "ABCScene";
    public const int SeatLayer = 8;

    // Where each student's seated picture sits on its desk, in world units from the desk's centre.
    private static readonly Vector3 SeatOffset = new(0, 1.2f, 0);

    private static readonly (string Student, string Desk, Vector3 From)[] Desks =
    {
        ("Boy", "Desk1", new Vector3(-14f, -2.98f, 0)),
        ("girl1", "Desk2", new Vector3(0, -9.5f, 0)),
        ("girl2", "Desk3", new Vector3(14f, -2.98f, 0)),
    };

    // Standing places of the students (screen pixels) and where they walk in from.
    private static readonly (string Name, Vector2 At, Vector2 From, float Wait)[] Students =
    {
        ("Boy", new Vector2(185, 225), new Vector2(-260, 225), 0f),
        ("girl1", new Vector2(1655, 225), new Vector2(2180, 225), 0.1f),
        ("girl2", new Vector2(1815, 225), new Vector2(2340, 225), 0.25f),
    };

    private const float StudentScale = 0.85f;

    public static void Build(GameHost host)
    {
        SoundService.Ensure(host);
        SceneKit.MainCamera(host, Color.FromHex("#FFF0C8"));
        SceneKit.SpriteObject(host, null, "ClassroomBackground", GameArt.Get("ClassroomBackground"), Vector3.Zero, -10, "Background");
        BuildTeacher(host, out var teacherEyes);

        var managerObject = host.CreateObject("ABCManager");
        managerObject.Tag = "Manager";
        var m = new ABCManager { TeacherEyes = teacherEyes };

        var desks = Desks.Select(d => BuildDesk(host, d.Student, d.Desk, d.From)).ToArray();
        (m.Desk1, m.Desk2, m.Desk3) = (desks[0], desks[1], desks[2]);

        m.StarPS = BuildStarEffect(host);

        var canvas = SceneKit.ScreenCanvas(host, "Canvas", 0);
        var group = SceneKit.Element(canvas, "Students", Vector2.Zero, new Vector2(DrawList.VirtualWidth, DrawList.VirtualHeight));
        group.GetComponent<RectTransform>()!.Pivot = Vector2.Zero;
        var figures = Students.Select(s => BuildStudent(group, s.Name, s.At, s.From, s.Wait)).ToArray();
        (m.Boy1, m.Girl1, m.Girl2) = (figures[0], figures[1], figures[2]);
        m.StandingEyes.AddRange(figures.Select(f => f.FindChild("EyesClosed")!));

        BuildButtons(canvas, m);
        BuildLetterBlocks(canvas, m);
        m.IndicatorHand2 = BuildDragHint(canvas, Students[0].At, SeatScreenPosition(0));
        m.IndicatorHand = BuildPointer(canvas);

        BuildPanels(host, m);
        m.FinalPS = BuildFinalEffect(host);
        BuildLoadingOverlay(host, m);
        FillContent(m);

        m.SeatStudentsVoice = AbcSound.Library.Get("SeatStudents");
        m.FindLetterVoice = AbcSound.Library.Get("FindLetter");
        m.PopBalloonVoice = AbcSound.Library.Get("PopBalloon");
        m.TryAgainVoice = AbcSound.Library.Get("TryAgain");
        m.help = Help.IdleHelp.Place(host);
        Help.BackButton.ToScene(host, "LevelSelection");
        managerObject.AddComponent(m);
    }

    private static void BuildTeacher(GameHost host, out SceneObject eyes)
    {
        var teacher = SceneKit.SpriteObject(host, null, "Teacher", GameArt.Get("Teacher"), new Vector3(6.1f, -0.05f, 0), -2);
        teacher.Owner.LocalScale = new Vector3(0.55f, 0.55f, 1);
        eyes = SceneKit.SpriteObject(host, teacher.Owner, "TeacherEyesClosed", GameArt.Get("TeacherEyesClosed"), teacher.Owner.Position, -1).Owner;
        eyes.SetActive(false);
        teacher.Owner.AddComponent(new BoxCollider { Size = new Vector3(teacher.Sprite!.WorldSize, 1f) });
        teacher.Owner.AddComponent(new TeacherHello
        {
            seatStudentsVoice = AbcSound.Library.Get("SeatStudents"),
            nextButtonVoice = AbcSound.Library.Get("LetsPlay"),
        });
    }

    // Desk: the desk top in front (its own sprite), child 0 the chair behind the child, child 1 the seat, child 2 the
    // closed eyes of the seated child. The boy's seat holds his waving hand as its first child.
    private static SceneObject BuildDesk(GameHost host, string student, string name, Vector3 from)
    {
        var desk = SceneKit.SpriteObject(host, null, name, ABCArt.DeskFront(), from, 4).Owner;
        SceneKit.SpriteObject(host, desk, "Chair", ABCArt.DeskChair(), from, 1);

        var seatPicture = GameArt.GetAs(student + "Seated", student);
        var seat = SceneKit.SpriteObject(host, desk, student, seatPicture, from + SeatOffset, 2);
        seat.Enabled = false;
        seat.Owner.Layer = SeatLayer;
        // The seat catches the dragged student over the whole desk and the place above it where the child will sit.
        seat.Owner.AddComponent(new BoxCollider { Center = new Vector3(0, -0.7f, 0), Size = new Vector3(3.5f, 4.2f, 1f) });
        seat.Owner.AddComponent(new DeskWobble { knockSound = AbcSound.Library.Get("Tick") });
        if (student == "Boy")
        {
            var off = GameArt.HandOffset("BoySeated");
            var hand = SceneKit.SpriteObject(host, seat.Owner, "BoyHand", GameArt.Get("BoySeatedHand"), seat.Owner.Position + new Vector3(off, 0), 3);
            hand.Owner.SetActive(false);
        }

        var eyes = SceneKit.SpriteObject(host, desk, "EyesClosed", GameArt.Get(student + "SeatedEyesClosed"), from + SeatOffset, 3);
        eyes.Owner.SetActive(false);
        return desk;
    }

    private static Vector2 SeatScreenPosition(int desk)
    {
        var target = desk switch { 0 => new Vector3(-4.03f, -2.98f, 0), 1 => new Vector3(0, -3.81f, 0), _ => new Vector3(3.9f, -2.98f, 0) };
        var p = target + SeatOffset;
        return new Vector2(DrawList.VirtualWidth / 2f + p.X * 100, DrawList.VirtualHeight / 2f + p.Y * 100);
    }

    private static SceneObject BuildStudent(SceneObject parent, string name, Vector2 at, Vector2 from, float wait)
    {
        var sprite = GameArt.Get(name);
        var img = SceneKit.Image(parent, name, sprite, from, sprite.PixelSize);
        var o = img.Owner;
        // "SelectAble" once they stand in the room (ABCManager.AskToSeatStudents).
        o.Tag = "Untagged";
        o.LocalScale = new Vector3(StudentScale, StudentScale, 1);
        o.AddComponent(new Selectable());
        o.AddComponent(new StudentsABCController { CurrentlySelectedLayer = 1 << SeatLayer });
        o.AddComponent(new UIAnimator
        {
            tweenProperties = new[]
            {
                new TweenProperties { tweenType = TweenType.position, finalVector = new Vector3(at, 0), time = 0.8f, waitInStart = wait, animationType = TweenEase.easeOutBack },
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

    private static SceneObject HandImage(SceneObject parent, string name, Vector2 at)
    {
        var sprite = GameArt.Get("PointingHand");
        var img = SceneKit.Image(parent, name, sprite, at, sprite.PixelSize);
        img.RaycastTarget = false;
        img.Rect.Pivot = sprite.Pivot;
        return img.Owner;
    }

    // The pointing hand is placed on a button's centre; its fingertip rests on the button's lower-right rim so the
    // picture stays visible, and the pulse draws it in towards the middle like a tap.
    private static SceneObject BuildPointer(SceneObject canvas)
    {
        var o = SceneKit.Element(canvas, "IndicatorHand", Vector2.Zero, new Vector2(10));
        HandImage(o, "Hand", new Vector2(5 + 78, 5 - 78));
        o.SetActive(false);
        return o;
    }

    // Shown once: the hand picks up the boy and carries him to his seat.
    private static SceneObject BuildDragHint(SceneObject canvas, Vector2 from, Vector2 to)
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

    private static ParticleEffect BuildStarEffect(GameHost host)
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
}
