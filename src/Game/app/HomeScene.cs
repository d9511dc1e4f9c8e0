using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Art;
using Quorimel.Game.Common;

namespace Quorimel.Game.App;

// The home screen: the school on a sunny hill, the title, the teacher walking in beside a big pulsing play
// button, a small privacy control, the privacy notice and the exit pop-up.
public static class HomeScene
{
    public const string Name = "Home";

    public const string PrivacyNotice =
        "Quorimel School keeps your child's progress\n" +
        "and pictures on this computer only.\n" +
        "There is no account, and nothing is sent anywhere.\n" +
        "Adverts, where shown, are not personalised.";

    // Feet on the grass: the picture's pivot sits just above the shoes' soles.
    private static readonly Vector2 TeacherPivot = new(0.5f, 0.03f);
    private static readonly Vector3 TeacherOffStage = new(12.5f, -3.66f, 0);

    public static void Build(GameHost host)
    {
        SceneKit.MainCamera(host, Color.FromHex("#8FD8FF"));
        var sounds = SoundService.Ensure(host);

        SceneKit.SpriteObject(host, null, "Background", GameArt.Get("HomeBackground"), Vector3.Zero, -100);
        var teacher = BuildTeacher(host);

        var screen = SceneKit.ScreenCanvas(host, "HomeScreen", 0);
        var title = SceneKit.Image(screen, "Title", GameArt.Get("HomeTitle"), new Vector2(1385, 945));
        title.RaycastTarget = false;
        title.Owner.AddComponent(new UIAnimator { tweenProperties = TitleTweens() });

        var canvas = SceneKit.Element(screen, "Canvas", new Vector2(960, 540), new Vector2(1920, 1080));
        var manager = host.CreateObject("HomeManager").AddComponent(new HomeManager());
        // The advert service: this first copy outlives loads; the copies of later home visits stand down.
        Ads.MobAdsNetwork.Place(host);
        var play = SceneKit.Button(canvas, "PlayButton", GameArt.Get("PlayButtonBig"), new Vector2(1530 - 960, 400 - 540), manager.ShowLevelSelectionScene, centered: true);
        var privacy = SceneKit.Button(canvas, "PrivacyButton", GameArt.Get("PrivacyButton"), new Vector2(90 - 960, 90 - 540), manager.PrivacyBtn, centered: true);
        Parents.ShieldHold.Add(privacy);

        HomeNotSavedSign.Build(screen);

        var privacyPanel = BuildPrivacyPanel(host, manager);
        var exit = BuildExitPopUp(host, sounds);

        manager.PlayButton = play.Owner;
        manager.Teacher = teacher;
        manager.Title = title.Owner;
        manager.PrivacyPolicyPanal = privacyPanel;
        manager.Canvas = canvas;
        manager.help = Help.IdleHelp.Place(host);

        exit.playOfMainPage = play.Owner;
        exit.PrivacyOfMainPage = privacy.Owner;
        exit.PrivacyPanel = privacyPanel;
    }

    private static SceneObject BuildTeacher(GameHost host)
    {
        var art = GameArt.Get("Teacher");
        var shut = GameArt.Get("TeacherEyesClosed");
        var teacher = SceneKit.SpriteObject(host, null, "Teacher", Repivot(art), TeacherOffStage, 10);
        teacher.Owner.LocalScale = new Vector3(0.8f);
        var eyes = SceneKit.SpriteObject(host, teacher.Owner, "EyesClosed", Repivot(shut), TeacherOffStage, 11);
        eyes.Owner.LocalPosition = Vector3.Zero;
        eyes.Owner.LocalScale = Vector3.One;
        eyes.Owner.SetActive(false);
        // Her whole figure, from the shoes up, in her own units.
        teacher.Owner.AddComponent(new BoxCollider2D { Size = new Vector2(3.4f, 7.2f), Offset = new Vector2(0, 3.6f) });
        teacher.Owner.AddComponent(new TeacherTap());
        return teacher.Owner;
    }

    private static Sprite Repivot(Sprite s) => new(s.Name, s.Texture, s.Rect, TeacherPivot, s.PixelsPerUnit, s.Border);

    // 0: the title pops in when the screen opens; 1: a bounce, replayed every few seconds, kept small enough
    // that the lettering never touches the sun or the screen edge.
    private static TweenProperties[] TitleTweens() => new[]
    {
        new TweenProperties { tweenType = TweenType.scale, initialVector = new Vector3(0.2f, 0.2f, 1), finalVector = Vector3.One, time = 0.7f, animationType = TweenEase.easeOutBack, OnStartPlay = true },
        new TweenProperties { tweenType = TweenType.scale, initialVector = new Vector3(1.08f, 0.92f, 1), finalVector = Vector3.One, time = 0.9f, animationType = TweenEase.easeOutBounce },
    };

    // Panels pop up each time they are shown, so a press that opens one always answers with motion.
    private static TweenProperties[] PopIn() => new[]
    {
        new TweenProperties { tweenType = TweenType.scale, initialVector = new Vector3(0.6f, 0.6f, 1), finalVector = Vector3.One, time = 0.35f, animationType = TweenEase.easeOutBack, OnStartPlay = true },
    };

    private static SceneObject BuildPrivacyPanel(GameHost host, HomeManager manager)
    {
        var canvas = SceneKit.ScreenCanvas(host, "PrivacyCanvas", 20);
        var panel = SceneKit.Element(canvas, "PrivacyPolicyPanal", new Vector2(960, 540), new Vector2(1920, 1080));
        AppUi.Dimmer(panel, "Dim");
        // Everything on the board is its child, so the whole notice pops in as one piece.
        var board = AppUi.Panel(panel, "Board", "PanelBlue", new Vector2(0, -10), new Vector2(1320, 760)).Owner;
        board.AddComponent(new UIAnimator { tweenProperties = PopIn() });
        SceneKit.Image(board, "Shield", GameArt.Get("PrivacyButton"), new Vector2(-520, 260), centered: true).RaycastTarget = false;
        AppUi.Heading(board, "Heading", "Your privacy", new Vector2(40, 260), 800, 80);
        SceneKit.Label(board, "Notice", PrivacyNotice, new Vector2(0, 40), new Vector2(1160, 300), 46, AppUi.Outline, centered: true);
        AppUi.Pill(board, "OkButton", "OK", new Vector2(0, -240), manager.PrivacyOkBtn);
        // After "Let's play!" at the home start.
        panel.AddComponent(new SpokenLine { line = "AskGrownUp", delay = 1.6f });
        return panel;
    }

    private static ExitPopUp BuildExitPopUp(GameHost host, SoundManager sounds)
    {
        var canvas = SceneKit.ScreenCanvas(host, "ExitCanvas", 30);
        var black = AppUi.Dimmer(canvas, "blackTexture");
        var source = canvas.AddComponent(new AudioSource { Volume = 1f });
        var popup = canvas.AddComponent(new ExitPopUp { buttonAudioSource = source, buttonClickSound = sounds.buttonClick, blackTexture = black.Owner });

        var bg = AppUi.Panel(canvas, "ExitPopBg", "Panel", new Vector2(0, 0), new Vector2(1000, 600));
        popup.ExitPopBg = bg.Owner;
        bg.Owner.AddComponent(new UIAnimator { tweenProperties = PopIn() });
        bg.Owner.AddComponent(new SpokenLine { line = "LeaveGame", delay = 0.3f });
        AppUi.Heading(bg.Owner, "Question", "Leave the game?", new Vector2(0, 150), 800, 84);
        SceneKit.Button(bg.Owner, "YesButton", GameArt.Get("YesButton"), new Vector2(-200, -90), popup.YesButton, centered: true);
        SceneKit.Button(bg.Owner, "NoButton", GameArt.Get("NoButton"), new Vector2(200, -90), popup.NoButton, centered: true);
        return popup;
    }
}
