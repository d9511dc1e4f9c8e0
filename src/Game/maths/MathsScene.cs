using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Abc;
using Quorimel.Game.App;
using Quorimel.Game.Art;
using Quorimel.Game.Audio;
using Quorimel.Game.Classroom;
using Quorimel.Game.Common;

namespace Quorimel.Game.Maths;

// The maths classroom: the untidy room with its rubbish and bin, the teacher, the desks waiting off the screen,
// the students, the buttons and hint hands here; the two panels and the loading overlay in MathsScene.Panels.cs.
public static partial class MathsScene
{
    public const string Name = "Maths";
    public const int TrashLayer = 9;

    // Where the rubbish lies (world units) and how far each piece is turned; the bin stands at the right.
    public static readonly (Vector3 At, float Turn)[] GarbagePlaces =
    {
        (new(-7.6f, -3.9f, 0), -20), (new(-5.2f, -2.3f, 0), 15), (new(-3.1f, -4.1f, 0), 40), (new(-1.0f, -2.6f, 0), -10),
        (new(0.9f, -4.3f, 0), 25), (new(2.7f, -2.4f, 0), -35), (new(6.9f, -4.1f, 0), 10), (new(-8.3f, -1.9f, 0), 30),
    };

    public static readonly Vector3 TrashAt = new(4.7f, -2.5f, 0);
    public static readonly Vector3 TeacherAt = new(6.1f, -0.05f, 0);
    public static readonly Vector3 BigTeacherAway = new(-20f, -2.46f, 0);

    public static void Build(GameHost host)
    {
        MathsArt.RegisterPictures();
        SoundService.Ensure(host);
        var voices = new SoundLibrary();
        SceneKit.MainCamera(host, Color.FromHex("#FFF0C8"));
        SceneKit.SpriteObject(host, null, "MathsBackground", GameArt.Get("MathsBackground"), Vector3.Zero, -10, "Background");

        var managerObject = host.CreateObject("MathSceneManager");
        managerObject.Tag = "Manager";
        var m = new MathSceneManager();

        m.Teacher = BuildTeacher(host, "Teacher", "TeacherInRoom", TeacherAt, -2);
        m.Teacher.AddComponent(new BoxCollider { Size = new Vector3(GameArt.Get("TeacherInRoom").WorldSize, 1f) });
        m.Teacher.AddComponent(new RoomTap { manager = m });
        m.BigTeacher = BuildTeacher(host, "BigTeacher", "Teacher", BigTeacherAway, 6);

        var desks = ClassroomBuilder.BuildDesks(host, ABCArt.DeskFront(), ABCArt.DeskChair(), voices.Get("Tick"));
        (m.Desk1, m.Desk2, m.Desk3) = (desks[0], desks[1], desks[2]);
        m.StarPS = ClassroomBuilder.BuildStarEffect(host);

        BuildTrash(host, m);
        m.Trash!.FindChild("Dustbin back")!.AddComponent(new RoomTap { rocks = m.Trash, knockSound = voices.Get("Tick") });
        BuildGarbage(host, m);

        var canvas = SceneKit.ScreenCanvas(host, "Canvas", 0);
        var figures = ClassroomBuilder.BuildStudents(canvas, () => new StudentsController());
        (m.Boy1, m.Girl1, m.Girl2) = (figures[0], figures[1], figures[2]);
        m.StandingEyes.AddRange(figures.Select(f => f.FindChild("EyesClosed")!));
        BuildButtons(canvas, m);
        m.IndicatorHand2 = ClassroomBuilder.BuildDragHint(canvas, ClassroomPlaces.StandAt[0], ClassroomPlaces.SeatScreenPosition(0));
        m.CarryHint = ClassroomBuilder.HandImage(canvas, "CarryHint", Vector2.Zero);
        m.CarryHint.SetActive(false);
        m.IndicatorHand = ClassroomBuilder.BuildPointer(canvas);

        BuildPanels(host, m);
        m.FinalPS = ClassroomBuilder.BuildFinalEffect(host);
        m.BigStar1 = ClassroomBuilder.BuildFinalEffect(host, "BigStar1", 150);
        m.LoadingAd = ClassroomBuilder.BuildLoadingOverlay(host);
        BuildBackButton(host, m);

        FillVoices(m, voices);
        managerObject.AddComponent(m);
    }

    // A teacher picture with its closed eyes as child 0; the big one stands in front of the room beside the panels.
    private static SceneObject BuildTeacher(GameHost host, string name, string picture, Vector3 at, int order)
    {
        var teacher = SceneKit.SpriteObject(host, null, name, GameArt.Get(picture), at, order);
        var eyes = SceneKit.SpriteObject(host, teacher.Owner, name + "EyesClosed", GameArt.Get(picture + "EyesClosed"), at, order + 1).Owner;
        eyes.SetActive(false);
        return teacher.Owner;
    }

    // The bin at twice its unit scale, its lid, and "Dustbin back": a box over the whole bin picture, so a piece
    // dropped anywhere over the bin goes in.
    private static void BuildTrash(GameHost host, MathSceneManager m)
    {
        var bin = SceneKit.SpriteObject(host, null, "Trash", GameArt.Get("Dustbin"), TrashAt, 3);
        var trash = bin.Owner;
        trash.LocalScale = new Vector3(2, 2, 1);
        var size = bin.Sprite!.WorldSize;
        var back = trash.CreateChild("Dustbin back");
        back.LocalPosition = Vector3.Zero;
        back.Layer = TrashLayer;
        back.AddComponent(new BoxCollider { Size = new Vector3(size.X * 1.1f, size.Y * 1.15f, 1f) });
        var lid = trash.CreateChild("DustbinLid");
        lid.LocalPosition = new Vector3(-size.X * 0.5f, size.Y * 0.42f, 0);
        lid.AddComponent(new SpriteRenderer { Sprite = GameArt.Get("DustbinLid"), SortingOrder = 4 });
        m.Trash = trash;
        m.TrashLid = lid;
    }

    // Eight pieces on a world-space canvas; each flies in from the bin and tumbles to its place.
    private static void BuildGarbage(GameHost host, MathSceneManager m)
    {
        var canvasObject = host.CreateObject("GarbageCanvas");
        canvasObject.AddComponent(new RectTransform { SizeDelta = new Vector2(19.2f, 10.8f) });
        canvasObject.AddComponent(new Canvas { Mode = CanvasMode.WorldSpace, SortingOrder = 6 });
        var garbage = SceneKit.Centered(canvasObject, "Garbage", Vector2.Zero, new Vector2(19.2f, 10.8f));
        m.Garbage = garbage;
        float unit = MathsArt.GarbageSize / 100f;
        for (int i = 0; i < GarbagePlaces.Length; i++)
        {
            var (at, turn) = GarbagePlaces[i];
            var img = SceneKit.Image(garbage, "garbage", GameArt.Get(MathsArt.GarbagePictures[i]), new Vector2(TrashAt.X, TrashAt.Y + 1), new Vector2(unit), centered: true);
            var o = img.Owner;
            // "SelectAble" once it lies on the floor (MathSceneManager.GarbageLanded): a piece still tumbling in would
            // fight the finger that carries it.
            o.Tag = "Untagged";
            o.LocalScale = new Vector3(0.2f, 0.2f, 1);
            o.AddComponent(new Selectable());
            o.AddComponent(new GarbageController { CurrentlySelectedLayer = 1 << TrashLayer });
            float wait = 0.15f * i;
            o.AddComponent(new UIAnimator
            {
                tweenProperties = new[]
                {
                    new TweenProperties { tweenType = TweenType.position, finalVector = at, time = 0.7f, waitInStart = wait, animationType = TweenEase.easeOutQuad },
                    new TweenProperties { tweenType = TweenType.rotation, finalVector = new Vector3(0, 0, turn), time = 0.7f, waitInStart = wait, animationType = TweenEase.easeOutCubic },
                    new TweenProperties { tweenType = TweenType.scale, initialVector = new Vector3(0.2f, 0.2f, 1), finalVector = Vector3.One, time = 0.5f, waitInStart = wait, animationType = TweenEase.easeOutBack },
                    new TweenProperties { tweenType = TweenType.scale, initialVector = new Vector3(1.2f, 0.8f, 1), finalVector = Vector3.One, time = 0.35f, waitInStart = wait + 0.7f, animationType = TweenEase.easeOutBack },
                },
            });
        }
    }

    private static void BuildButtons(SceneObject canvas, MathSceneManager m)
    {
        var sums = SceneKit.Button(canvas, "ShowEquationsButton", GameArt.Get("ShowEquationsButton"), new Vector2(380, 850), m.ShowEquationsPannl);
        sums.Owner.SetActive(false);
        m.ShowEquationsButton = sums.Owner;

        var count = SceneKit.Button(canvas, "ItemsCountingButton", GameArt.Get("ItemsCountingButton"), new Vector2(1590, 860), m.ShowObjsCountingPannel);
        count.Owner.SetActive(false);
        m.ItemsCountingButton = count.Owner;

        // Waits above the screen; description 0 brings it down into the room.
        var next = SceneKit.Button(canvas, "NextButton", GameArt.Get("MathsNextButton"), new Vector2(1590, 1300), m.LoadNextScene);
        next.Owner.AddComponent(new UIAnimator
        {
            tweenProperties = new[]
            {
                new TweenProperties { tweenType = TweenType.position, finalVector = new Vector3(1590, 860, 0), time = 0.7f, animationType = TweenEase.easeOutBack },
            },
        });
        m.NextButton = next.Owner;
    }

    // On top of everything, so a child can always leave, even while a panel or the loading bar is up.
    private static void BuildBackButton(GameHost host, MathSceneManager m)
    {
        Help.BackButton.Place(host, m.BackToLevelSelection, click: false);
        m.help = Help.IdleHelp.Place(host);
    }

    private static void FillVoices(MathSceneManager m, SoundLibrary voices)
    {
        m.CleanUpVoice = voices.Get("CleanUp");
        m.CleanRoomVoice = voices.Get("CleanRoom");
        m.SeatStudentsVoice = voices.Get("SeatStudents");
        m.TapSumsVoice = voices.Get("TapSums");
        m.WhichAnswerVoice = voices.Get("WhichAnswer");
        m.TapCountingVoice = voices.Get("TapCounting");
        m.HowManyVoice = voices.Get("HowMany");
        m.TapNextVoice = voices.Get("TapNext");
        m.TryAgainVoice = voices.Get("TryAgain");
        m.PlusVoice = voices.Get("Plus");
        m.MinusVoice = voices.Get("Minus");
        m.IsVoice = voices.Get("Is");
        for (int i = 0; i <= 20; i++) m.NumberVoices.Add(voices.Get("Number" + i));
    }
}
