/*
 * Builds the tracing scene in code: a world canvas for the letter, a screen canvas for the picture
 * card, time bar, pencils and dialog, and the components that run them. Build makes
 * TracingControls before the buttons that call it, and GameManager1 once the objects it refers to
 * exist. References that point both ways, between manager, timer, progress bar and controls, are
 * filled in near the end. The win panel, dim area and dialog panel start inactive, and named
 * animator states switch the dialog, its white veil and the next button's pulse.
 */
using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.App;
using Quorimel.Game.Art;
using Quorimel.Game.Audio;
using Quorimel.Game.Common;
using Quorimel.Game.Tracing.Book;

namespace Quorimel.Game.Tracing;

// The tracing scene "Game": the letter large in the middle of the page, its picture on the left, the time
// and stars on the right, pencils along the bottom.
public static class TracingScene
{
    public const string Name = "Game";
    /// The picture card is 340 wide; its rim and rounded corners leave about 290 of cream for the word.
    public const float WordWidth = 250;
    // Where the middle of the letter sits on the screen.
    public static readonly Vector2 LetterCentre = new(960, 560);

    public static void Build(GameHost host)
    {
        var sounds = SoundLibrary.Default;
        SceneKit.MainCamera(host, Color.FromHex("#D28E55"));
        SceneKit.SpriteObject(host, null, "Background", GameArt.Get("TracingBackground"), Vector3.Zero, 0, "Background");

        var audio = host.CreateObject("AudioSources");
        audio.AddComponent(new AudioSource { Volume = 0.5f });
        // Two sources share one object. Only this one, at full volume, is kept in a variable,
        // since the manager takes it as effectsAudioSource.
        var effects = audio.AddComponent(new AudioSource { Volume = 1f });

        // The letter lives on a world canvas one pixel per screen pixel, so its colliders meet the pointer in world units.
        var world = host.CreateObject("TracingCanvas");
        world.AddComponent(new RectTransform { SizeDelta = new Vector2(DrawList.VirtualWidth, DrawList.VirtualHeight) });
        world.AddComponent(new Canvas { Mode = CanvasMode.WorldSpace });
        // The screen's middle (960, 540) is world zero and 100 pixels make one unit, so
        // LetterCentre (960, 560) puts the canvas at (0, 0.2). The scale of 0.01 on the next line
        // is the same ratio, so the two must change together.
        world.Position = new Vector3((LetterCentre.X - 960) / 100f, (LetterCentre.Y - 540) / 100f, 0);
        world.LocalScale = new Vector3(0.01f, 0.01f, 1);
        var shapeParent = world.CreateChild("ShapeParent");
        shapeParent.AddComponent(new RectTransform { SizeDelta = new Vector2(1000, 700) });

        var glow = SceneKit.SpriteObject(host, null, "BrightEffect", TracingArt.Glow(), Vector3.Zero, 0, "Foreground");
        var handRenderer = SceneKit.SpriteObject(host, null, "Hand", GameArt.Get("TracingHand"), Vector3.Zero, 0, "Effects");
        // Only the renderer is off, so the hand starts unseen while its object, which the manager
        // gets below, stays active.
        handRenderer.Enabled = false;

        var hud = SceneKit.ScreenCanvas(host, "Canvas", 10);
        var ink = Color.FromHex("#3B2A3F");

        var writeText = SceneKit.Label(hud, "WriteText", "", new Vector2(960, 995), new Vector2(1000, 90), 60, ink);
        var shapeOrder = SceneKit.Label(hud, "ShapeOrder", "", new Vector2(1640, 995), new Vector2(260, 90), 64, ink, outline: 4);
        shapeOrder.OutlineColor = Color.FromHex("#3B2A3F");

        var pictureFrame = SceneKit.Image(hud, "PictureFrame", GameArt.Get("Panel"), new Vector2(300, 575), new Vector2(340, 420));
        pictureFrame.Type = ImageType.Sliced;
        var picture = SceneKit.Image(hud, "ShapePicture", null, new Vector2(300, 625), new Vector2(280, 280));
        picture.PreserveAspect = true;
        // The whole card answers a press, so the picture lets it through.
        picture.RaycastTarget = false;
        // The word keeps inside the card's cream, clear of its rim: long words ("empty plate") shrink to fit.
        var word = SceneKit.Label(hud, "ShapeWord", "", new Vector2(300, 425), new Vector2(WordWidth, 80), 58, ink);

        var progress = BuildTimeBar(hud, out var timerLabel);

        var dimObject = SceneKit.Element(hud, "DimArea", new Vector2(960, 540), new Vector2(1920, 1080));
        // It covers the full 1920 by 1080 page, yet with RaycastTarget off it lets presses through
        // to what lies beneath.
        dimObject.AddComponent(new Image { Sprite = GameArt.Get("WhitePixel"), Color = new Color(0.15f, 0.08f, 0.25f, 0.35f), RaycastTarget = false });
        dimObject.AddComponent(new DimArea());
        dimObject.SetActive(false);

        var win = BuildWinPanel(hud, progress, sounds);

        var manager = host.CreateObject("GameManager");
        manager.Tag = "Manager";
        // The instruction is the open book's ("Trace the number with your finger!").
        var book = TracingBook.ByManagerName(ShapeCatalogue.shapesManagerReference) ?? TracingBook.Uppercase;
        // When no book matches the manager name, the uppercase book stands in, so there is a
        // TraceVoice to look up. gameManager and pencils stay unset until later in Build, because
        // the pencils' buttons need these controls and the manager needs the pencils.
        var controls = manager.AddComponent(new TracingControls { clickSound = sounds.Get("buttonClick"), voice = sounds.Get(book.TraceVoice) });

        pictureFrame.Owner.AddComponent(new Button()).OnClick(controls.SayWord);
        controls.voices = sounds;
        controls.picture = picture;

        // Back plays the click itself, hence click: false.
        Help.BackButton.Place(host, controls.Back, click: false);
        SceneKit.Button(hud, "PreviousButton", GameArt.Get("PreviousButton"), new Vector2(565, 575), controls.Previous, new Vector2(150, 150));
        var next = SceneKit.Button(hud, "NextButton", GameArt.Get("NextButton"), new Vector2(1360, 575), controls.Next, new Vector2(150, 150));
        var nextAnimator = next.Owner.AddComponent(new Animator());
        // An older tween on the button is removed first, so two loops can't fight over its scale.
        // The new one has no end of its own and pulses until Select is cleared.
        nextAnimator.On("Select", a =>
        {
            a.Host.Tweens.Remove(a.Owner);
            a.Host.Tweens.Scale(a.Owner, new Vector3(1.18f), 0.45f).SetEase(Ease.InOutSine).SetLoopPingPong();
        });
        nextAnimator.OnCleared("Select", a =>
        {
            // The endless loop must go before the scale is put back, or it would go on changing
            // it.
            a.Host.Tweens.Remove(a.Owner);
            a.Owner.LocalScale = Vector3.One;
        });
        SceneKit.Button(hud, "ResetButton", GameArt.Get("ResetButton"), new Vector2(1650, 445), controls.Reset, new Vector2(150, 150));

        // The pencils come before the manager, which starts with pencils[0]; an empty palette
        // would throw there.
        var pencils = BuildPencils(hud, controls);

        // The white area has to exist before the dialog, which looks it up by name in the hud. The
        // other way round, the dialog would get a null whiteAreaAnimator.
        BuildWhiteArea(hud);
        BuildResetDialog(hud, controls);

        var gm = manager.AddComponent(new GameManager1
        {
            currentPencil = pencils[0],
            shapeOrder = shapeOrder,
            writeText = writeText,
            shapeParent = shapeParent,
            hand = handRenderer.Owner,
            effectsAudioSource = effects,
            brightEffect = glow.Owner,
            winDialog = win,
            completedSFX = sounds.Get("CompletionSound"),
            correctSFX = sounds.Get("Tick"),
            lockedSFX = sounds.Get("Locked"),
            shapePicture = picture,
            shapePictureWord = word,
        });
        // Manager, timer and bar refer to one another, so the links are closed here, once all
        // three exist. Timer.Wait then drives the bar through SetProgress, and the controls reach
        // the timer through the manager.
        var timer = timerLabel.Owner.AddComponent(new Timer { uiText = timerLabel, progress = progress });
        gm.timer = timer;
        progress.gameManager = gm;
        controls.gameManager = gm;
        controls.pencils = pencils;

        var escape = host.CreateObject("EscapeEvent");
        escape.AddComponent(new EscapeEvent { loadShapesManagerSceneName = true });
        controls.escape = escape.GetComponent<EscapeEvent>();
        // This has to follow BuildResetDialog, or FindChild would find no dialog. The trace line
        // is the same clip that the controls play at the start.
        manager.AddComponent(new Help.TracingHelp { help = Help.IdleHelp.Place(host), game = gm, resetDialog = hud.FindChild("ResetConfirmDialog")?.GetComponent<Dialog>(), nextButton = next.Owner, traceLine = controls.voice, nextLine = sounds.Get("TapNextArrow") });
    }

    private static TracingProgressBar BuildTimeBar(SceneObject hud, out Text timerLabel)
    {
        var ink = Color.FromHex("#3B2A3F");
        var card = SceneKit.Image(hud, "TimePanel", GameArt.Get("PanelBlue"), new Vector2(1650, 720), new Vector2(360, 340));
        card.Type = ImageType.Sliced;
        var stars = new Image[3];
        // The star centres are 1545, 1650 and 1755: a step of 105 around the panel's middle leaves
        // 5 px between stars 100 px wide.
        for (int i = 0; i < 3; i++)
            stars[i] = SceneKit.Image(hud, "LevelStar" + (i + 1), GameArt.Get("StarOn"), new Vector2(1545 + i * 105, 810), new Vector2(100, 100));
        SceneKit.Image(hud, "TimeBarBack", GameArt.Get("ProgressBarBack"), new Vector2(1650, 700), new Vector2(300, 44)).Type = ImageType.Sliced;
        var bar = SceneKit.Image(hud, "TimeBar", TracingArtBars.WhitePill(284, 30), new Vector2(1650, 702), new Vector2(284, 30));
        // The pill is 284 px wide on a back of 300, so it sits 8 px in at either end. A filled
        // image shows just the share set by its fill amount, and the white art takes on the tint
        // given in Color.
        bar.Type = ImageType.Filled;
        bar.FillMethod = Engine.FillMethod.Horizontal;
        bar.FillOrigin = 0;
        bar.Color = TracingProgressBar.Green;
        timerLabel = SceneKit.Label(hud, "TimerText", "0", new Vector2(1650, 615), new Vector2(300, 80), 64, ink);
        var progress = bar.Owner.AddComponent(new TracingProgressBar
        {
            starOn = GameArt.Get("StarOn"),
            starOff = GameArt.Get("StarOff"),
            levelStars = stars,
            progressImage = bar,
        });
        return progress;
    }

    private static WinPanel BuildWinPanel(SceneObject hud, TracingProgressBar progress, SoundLibrary sounds)
    {
        var o = SceneKit.Element(hud, "WinPanel", new Vector2(960, 960), new Vector2(900, 180));
        o.AddComponent(new Image { Sprite = GameArt.Get("Ribbon"), RaycastTarget = false });
        var stars = new Image[3];
        for (int i = 0; i < 3; i++)
        {
            // Positions are offsets from the panel's middle, with x at -150, 0 and 150. The middle
            // star is 150 px wide and sits at height 40, the outer two are 125 px at height 20,
            // which makes a small arch.
            var s = SceneKit.Centered(o, "WinStar" + (i + 1), new Vector2((i - 1) * 150, i == 1 ? 40 : 20), new Vector2(i == 1 ? 150 : 125, i == 1 ? 150 : 125));
            stars[i] = s.AddComponent(new Image { Sprite = GameArt.Get("StarOn"), RaycastTarget = false });
        }
        var panel = o.AddComponent(new WinPanel
        {
            stars = stars,
            starOn = GameArt.Get("StarOn"),
            starOff = GameArt.Get("StarOff"),
            progress = progress,
            voice = sounds.Get("WellDone"),
            confetti = Confetti(hud.Host),
        });
        o.SetActive(false);
        return panel;
    }

    // A burst of stars and confetti over the finished letter.
    private static ParticleEffect Confetti(GameHost host)
    {
        var o = host.CreateObject("Confetti");
        // These are world units: the letter's middle is at y 0.2, so the burst starts one unit, or
        // 100 screen pixels, above it.
        o.Position = new Vector3(0, 1.2f, 0);
        return o.AddComponent(new ParticleEffect
        {
            Sprites = { GameArt.Get("ParticleConfetti"), GameArt.Get("ParticleStar"), GameArt.Get("ParticleSparkle") },
            Colors = Palette.Crayons.Select(TracingArt.FromSk).ToList(),
            BurstCount = 70,
            Lifetime = 1.6f,
            SpeedMin = 3f,
            SpeedMax = 8f,
            Gravity = -7f,
            StartSize = 0.45f,
            EndSize = 0.2f,
            SortingLayer = "Effects",
        });
    }

    private static List<PencilSwatch> BuildPencils(SceneObject hud, TracingControls controls)
    {
        var list = new List<PencilSwatch>();
        var colours = Palette.Crayons;
        // The chosen crayon grows by an eighth: 20 px stay between it and its neighbours.
        float spacing = 155, x0 = 960 - spacing * (colours.Length - 1) / 2f;
        // x0 lies half the row's length left of 960, so the row stays centred for any number of
        // crayons. Five of them, for example, would run from x 650 to 1270.
        for (int i = 0; i < colours.Length; i++)
        {
            var sprite = TracingArt.Pencil(colours[i]);
            // The touch area is wider than the crayon picture, which keeps its shape.
            var img = SceneKit.Image(hud, "Pencil" + (i + 1), sprite, new Vector2(x0 + i * spacing, 100), new Vector2(120, 180));
            img.PreserveAspect = true;
            var pencil = img.Owner.AddComponent(new PencilSwatch { value = TracingArt.FromSk(colours[i]) });
            var button = img.Owner.AddComponent(new Button());
            // The variable pencil is declared inside the loop, so each handler keeps its own
            // swatch.
            button.OnClick(() => controls.ChoosePencil(pencil));
            list.Add(pencil);
        }
        return list;
    }

    /// <summary>
    /// The Animator sits on the root, which stays active, and only the child Dim is switched.
    /// Running shows the 60 per cent white veil over the page and clearing it takes the veil away.
    /// </summary>
    private static void BuildWhiteArea(SceneObject hud)
    {
        var o = SceneKit.Element(hud, "WhiteArea", new Vector2(960, 540), new Vector2(1920, 1080));
        var dim = o.CreateChild("Dim");
        dim.AddComponent(new RectTransform()).Stretch();
        dim.AddComponent(new Image { Sprite = GameArt.Get("WhitePixel"), Color = new Color(1, 1, 1, 0.6f) });
        dim.SetActive(false);
        var animator = o.AddComponent(new Animator());
        animator.On("Running", a => a.Owner.FindChild("Dim")?.SetActive(true));
        animator.OnCleared("Running", a => a.Owner.FindChild("Dim")?.SetActive(false));
    }

    private static void BuildResetDialog(SceneObject hud, TracingControls controls)
    {
        var ink = Color.FromHex("#3B2A3F");
        // The root carries the Animator and the Dialog and stays active; just its Panel child is
        // hidden, so the On state has a live object to act from.
        var o = SceneKit.Element(hud, "ResetConfirmDialog", new Vector2(960, 540), new Vector2(760, 460));
        var animator = o.AddComponent(new Animator());
        o.AddComponent(new Dialog { animator = animator, whiteAreaAnimator = hud.FindChild("WhiteArea")?.GetComponent<Animator>() });
        var panel = o.CreateChild("Panel");
        panel.AddComponent(new RectTransform()).Stretch();
        panel.AddComponent(new Image { Sprite = GameArt.Get("Panel"), Type = ImageType.Sliced });
        var reset = SceneKit.Centered(panel, "ResetIcon", new Vector2(0, 120), new Vector2(130, 130));
        reset.AddComponent(new Image { Sprite = GameArt.Get("ResetButton"), RaycastTarget = false });
        var message = SceneKit.Centered(panel, "Message", new Vector2(0, 0), new Vector2(640, 90));
        message.Tag = "Message";
        message.AddComponent(new Text { Value = "", FontSize = 58, Color = ink });
        // These positions are offsets from the panel's middle, not screen positions.
        // TracingControls.CloseDialog finds the buttons by name and walks up to the Dialog, so
        // both the names and the nesting matter.
        SceneKit.Button(panel, "YesButton", GameArt.Get("YesButton"), new Vector2(-150, -130), controls.YesButton, new Vector2(150, 150), centered: true);
        SceneKit.Button(panel, "NoButton", GameArt.Get("NoButton"), new Vector2(150, -130), controls.NoButton, new Vector2(150, 150), centered: true);
        panel.SetActive(false);
        animator.On("On", a =>
        {
            var p = a.Owner.FindChild("Panel")!;
            // The panel is made active and cut to half size before the tween, so each opening pops
            // from 0.5 to full size, with the slight overshoot of OutBack.
            p.SetActive(true);
            p.LocalScale = new Vector3(0.5f);
            a.Host.Tweens.Scale(p, Vector3.One, 0.35f).SetEase(Ease.OutBack);
        });
        // Off hides the panel at once, without a tween. Its scale needs no care here, since On
        // sets it again.
        animator.On("Off", a => a.Owner.FindChild("Panel")?.SetActive(false));
    }
}
