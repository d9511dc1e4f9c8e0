/*
 * Assembles the ABC classroom in one call to Build. The ABCManager is created early as a plain
 * object, the builders store what they make in its fields or bind their buttons to its methods,
 * and it joins the scene only at the end. BuildTeacher runs before that and passes back the closed
 * eyes, which the manager needs for blinking.
 */
using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.App;
using Quorimel.Game.Art;
using Quorimel.Game.Classroom;
using Quorimel.Game.Common;

namespace Quorimel.Game.Abc;

// The ABC classroom: room, teacher, desks with their seats, the students standing at the side, hint hands and
// effects here; the two activity panels and the loading overlay in the other parts of this builder.
public static partial class ABCScene
{
    public const string Name = "ABCScene";
    public const int SeatLayer = ClassroomPlaces.SeatLayer;

    public static void Build(GameHost host)
    {
        SoundService.Ensure(host);
        SceneKit.MainCamera(host, Color.FromHex("#FFF0C8"));
        SceneKit.SpriteObject(host, null, "ClassroomBackground", GameArt.Get("ClassroomBackground"), Vector3.Zero, -10, "Background");
        BuildTeacher(host, out var teacherEyes);

        var managerObject = host.CreateObject("ABCManager");
        managerObject.Tag = "Manager";
        // Not attached yet: the steps below need the object to write to and to bind handlers to,
        // but it must not start running on half-filled fields.
        var m = new ABCManager { TeacherEyes = teacherEyes };

        var desks = ClassroomBuilder.BuildDesks(host, ABCArt.DeskFront(), ABCArt.DeskChair(), AbcSound.Library.Get("Tick"));
        (m.Desk1, m.Desk2, m.Desk3) = (desks[0], desks[1], desks[2]);

        m.StarPS = ClassroomBuilder.BuildStarEffect(host);

        var canvas = SceneKit.ScreenCanvas(host, "Canvas", 0);
        // The order of figures matches that of the desks: the boy belongs to Desk1, the girls to
        // Desk2 and Desk3, as ABCManager.Picked expects.
        var figures = ClassroomBuilder.BuildStudents(canvas, () => new StudentsABCController());
        (m.Boy1, m.Girl1, m.Girl2) = (figures[0], figures[1], figures[2]);
        m.StandingEyes.AddRange(figures.Select(f => f.FindChild("EyesClosed")!));

        BuildButtons(canvas, m);
        BuildLetterBlocks(canvas, m);
        // Index 0 is the boy's standing place and the first seat, so the hand shows his move;
        // picking him up hides it.
        m.IndicatorHand2 = ClassroomBuilder.BuildDragHint(canvas, ClassroomPlaces.StandAt[0], ClassroomPlaces.SeatScreenPosition(0));
        m.IndicatorHand = ClassroomBuilder.BuildPointer(canvas);

        BuildPanels(host, m);
        m.FinalPS = ClassroomBuilder.BuildFinalEffect(host);
        m.LoadingAd = ClassroomBuilder.BuildLoadingOverlay(host, ABCArt.LoadingBar());
        FillContent(m);

        m.SeatStudentsVoice = AbcSound.Library.Get("SeatStudents");
        m.FindLetterVoice = AbcSound.Library.Get("FindLetter");
        m.PopBalloonVoice = AbcSound.Library.Get("PopBalloon");
        m.TryAgainVoice = AbcSound.Library.Get("TryAgain");
        m.help = Help.IdleHelp.Place(host);
        Help.BackButton.ToScene(host, "LevelSelection");
        // Keep this last. OnStart brings in desks, starts the blinking and schedules the students,
        // so all those fields must be set by now.
        managerObject.AddComponent(m);
    }

    private static void BuildTeacher(GameHost host, out SceneObject eyes)
    {
        var teacher = SceneKit.SpriteObject(host, null, "Teacher", GameArt.Get("Teacher"), new Vector3(6.1f, -0.05f, 0), -2);
        teacher.Owner.LocalScale = new Vector3(0.55f, 0.55f, 1);
        eyes = SceneKit.SpriteObject(host, teacher.Owner, "TeacherEyesClosed", GameArt.Get("TeacherEyesClosed"), teacher.Owner.Position, -1).Owner;
        eyes.SetActive(false);
        // Gives the sprite an area that can be pressed, as large as its picture, so that
        // TeacherHello receives taps.
        teacher.Owner.AddComponent(new BoxCollider { Size = new Vector3(teacher.Sprite!.WorldSize, 1f) });
        teacher.Owner.AddComponent(new TeacherHello
        {
            seatStudentsVoice = AbcSound.Library.Get("SeatStudents"),
            nextButtonVoice = AbcSound.Library.Get("LetsPlay"),
        });
    }
}
