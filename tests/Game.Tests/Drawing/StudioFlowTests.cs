/*
 * Plays the drawing activity from screen to screen: level selection, choice of an outline, pop-up,
 * painting, saving and the ways back. Each test makes its own Studio and moves game time on by
 * hand, so the waits in it are part of what is checked. Input goes in mostly through Tap and
 * Stroke, and results are read from the canvas surface, the current scene, the sounds counted by
 * name and the files. Painting goes straight to the open tools, while tests of earlier steps stop
 * at OpenChoice or Choose.
 */
using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Common;
using Quorimel.Game.Drawing;
using Quorimel.Game.Drawing.Canvas;

namespace Quorimel.Game.Tests.Drawing;

/// <summary>
/// Tests of one xUnit collection do not run at the same time. Studio resets the shared GameManager
/// when it is made and when it is disposed, so two at once could clear each other's chosen outline.
/// </summary>
[Collection("Scenes")]
public class StudioFlowTests
{
    [Fact]
    public void From_the_level_selection_a_child_chooses_paints_fills_saves_and_goes_on()
    {
        using var studio = new Studio();
        var g = studio.Game;
        g.Boot("LevelSelection");
        g.Wait(1);
        g.Tap("s6_Drawing");
        Assert.True(g.WaitUntil(() => g.Scene == ChoiceScene.Name, 3));
        g.Frames(2);
        Assert.Equal(0, GameManager.Instance.shapeSelection);
        Assert.Equal(1, studio.App.SoundCount("ColoringWelcome"));
        Assert.Equal(1.5f, studio.Camera.Aspect);
        g.Wait(1.6f);
        Assert.True(studio.App.SoundCount("ChoosePicture") >= 1);

        studio.Choose(3);
        Assert.Equal(3, GameManager.Instance.shapeSelection);
        // Cards count from 1 and the array from 0, so card 3 is images[2].
        var images = g.Get<OutlineImages>(OutlineImages.ObjectName).images;
        Assert.Same(images[2], studio.Canvas.outlineMask);
        Assert.Equal("OutlineCar", studio.Canvas.outlineMask!.Name);
        studio.ClosePopup();

        // A colour, a brush stroke across the car's body, then the bucket inside a wheel.
        g.Tap("ButtonColor1");
        studio.Stroke((400, 600), (1200, 600));
        var red = studio.Canvas.Surface.GetPixel(800, 600);
        Assert.Equal(PaintCanvas.PackColor(studio.Canvas.paintColor), red);
        g.Tap("ToggleFillMode");
        Assert.Equal(DrawMode.FloodFill, studio.Canvas.drawMode);
        g.Tap("ButtonColor7");
        g.Tap(studio.OnCanvas(540, 640));
        var blue = PaintCanvas.PackColor(studio.Canvas.paintColor);
        Assert.Equal(blue, studio.Canvas.Surface.GetPixel(540, 640));
        // The wheel's tyre line was never painted over: it still shows dark on screen.
        var line = studio.ScreenPixel(studio.OnCanvas(540, 605));
        Assert.True(line.Red < 90 && line.Green < 90 && line.Blue < 90, $"the outline shows {line}");

        // One press on capture starts both the recorder's TS.jpg and the numbered gallery picture,
        // and each is waited for in its own way.
        g.Tap("capture");
        g.Get<SpaScreenRecorder>("capture").LastWrite!.Join();
        var paths = g.Host.Paths!;
        Assert.True(File.Exists(Path.Combine(paths.DataFolder, "screenshots", "TS.jpg")));
        Assert.True(studio.WaitForGallery(1));
        g.Frames(2);
        var a = Path.Combine(paths.DataFolder, "Quorimel02nd.png");
        var b = Path.Combine(paths.PicturesFolder, "Quorimel02nd.png");
        Assert.True(File.Exists(a) && File.Exists(b), "the gallery picture is missing");
        Assert.Equal(File.ReadAllBytes(a), File.ReadAllBytes(b));
        using (var saved = ImageCodec.DecodePng(File.ReadAllBytes(a)))
        {
            Assert.Equal((1920, 1080), (saved.Width, saved.Height));
            Assert.True(Studio.Colours(saved) > 12, "the gallery picture is nearly blank");
        }
        // The sound may have played already or still be on its way, so two more seconds are
        // allowed.
        Assert.True(studio.App.SoundCount("Saved") >= 1 || g.WaitUntil(() => studio.App.SoundCount("Saved") >= 1, 2));

        int clicks = studio.App.SoundCount("buttonClick");
        // The click sounds at once but the scene changes a second later. The time is read before
        // the tap, so the 1.0 to 1.1 seconds count from the press.
        double pressed = g.Host.Time.TimeExact;
        g.Tap("next");
        Assert.Equal(clicks + 1, studio.App.SoundCount("buttonClick"));
        Assert.True(g.WaitUntil(() => g.Scene == "ABCScene", 3));
        Assert.InRange(g.Host.Time.TimeExact - pressed, 1.0, 1.1);
    }

    /// <summary>
    /// The cards are off at 0.3 seconds, and at 0.9 the early press has led nowhere. At 1.9 the
    /// cards are found again and are on, so the press was dropped and not kept for later.
    /// </summary>
    [Fact]
    public void The_cards_wait_for_their_turn_and_a_card_pressed_early_does_nothing()
    {
        using var studio = new Studio();
        var g = studio.Game;
        g.Boot(ChoiceScene.Name);
        g.Wait(0.3f);
        Assert.All(Enumerable.Range(1, 5), i => Assert.False(g.Get<KitButton>("option" + i).Enabled));
        g.Tap("option2");
        g.Wait(0.6f);
        Assert.Equal(ChoiceScene.Name, g.Scene);
        g.Wait(1f);
        Assert.All(Enumerable.Range(1, 5), i => Assert.True(g.Get<KitButton>("option" + i).Enabled));
    }

    [Fact]
    public void Before_the_pop_up_closes_nothing_paints_or_opens_and_0_9_s_after_tap_done_everything_works()
    {
        using var studio = new Studio().OpenChoice().Choose(1);
        var g = studio.Game;
        g.Wait(1.1f);
        // These are locked through Interactable, while next is a KitButton with an Enabled of its
        // own and is therefore checked apart.
        var locked = PaintCanvas.ColorButtons.Concat(new[] { "ToggleBrushMode", "ToggleFillMode", "capture" }).ToArray();
        Assert.All(locked, n => Assert.False(g.Get<Selectable>(n).Interactable, n));
        Assert.False(g.Get<KitButton>("next").Enabled);
        Assert.False(studio.Canvas.checkUpdate);
        studio.Stroke((300, 300), (1300, 300));
        Assert.Equal(0, studio.PaintedPixels());
        g.Tap("next");
        // A press that counts leaves the scene after about a second, so 1.5 seconds are enough to
        // see that this one did not.
        g.Wait(1.5f);
        Assert.Equal(DrawingScene.Name, g.Scene);
        Assert.True(studio.App.SoundCount("Locked") >= 1, "a press on the locked way on gives no answer");
        int lockedSounds = studio.App.SoundCount("Locked");
        g.Tap("ButtonColor2");
        Assert.Equal(lockedSounds + 1, studio.App.SoundCount("Locked"));
        // A locked pot answers with a sound and a tilt, but its colour, entry 1 of potColors for
        // ButtonColor2, is not taken up.
        Assert.NotEqual(0f, g.Get("ButtonColor2").LocalEulerAngles.Z);
        Assert.NotEqual(PaintCanvas.PackColor(studio.Canvas.paintColor), PaintCanvas.PackColor(g.Get<DrawingTools>("userInterface").potColors[1]));

        // tapDone is called directly, so the time counts from here: still locked at 0.85 seconds,
        // open at 0.95.
        g.Get<PaintCanvas>(PaintCanvas.ObjectName).tapDone();
        g.Wait(0.85f);
        Assert.False(studio.Canvas.checkUpdate);
        g.Wait(0.1f);
        Assert.True(studio.Canvas.checkUpdate);
        Assert.True(studio.Canvas.enableTouch);
        Assert.All(locked.Concat(new[] { "SliderBrushSize", "ButtonClear", "ButtonEraser" }), n => Assert.True(g.Get<Selectable>(n).Interactable, n));
        Assert.True(g.Get<KitButton>("next").Enabled);
        studio.Stroke((300, 300), (1300, 300));
        // The stroke is 1000 canvas pixels long, so it must average more than 30 pixels in
        // thickness.
        Assert.True(studio.PaintedPixels() > 1000 * 30);
    }

    /// <summary>
    /// The painting scene may leave on the press itself, so the release can reach the choice
    /// screen, which on its own leaves on a release. The half second at the end would show that as
    /// Home.
    /// </summary>
    [Theory]
    [InlineData(DrawingScene.Name, ChoiceScene.Name)]
    [InlineData(ChoiceScene.Name, "Home")]
    public void The_back_key_leads_back(string from, string to)
    {
        using var studio = new Studio();
        var g = studio.Game;
        if (from == DrawingScene.Name) studio.OpenChoice().Choose(2);
        else studio.OpenChoice();
        g.BackDown();
        if (from == ChoiceScene.Name)
        {
            // The choice screen leaves on the release, not while held.
            g.Frames(3);
            Assert.Equal(from, g.Scene);
        }
        g.BackUp();
        Assert.True(g.WaitUntil(() => g.Scene == to, 2), $"back from {from} shows {g.Scene}");
        // One press goes back one screen: its release does not go on from the choice screen.
        g.Wait(0.5f);
        Assert.Equal(to, g.Scene);
        // Home is also expected at index 1 of the scene list, so a changed scene order fails here.
        if (to == "Home") Assert.Equal("Home", g.Host.Scenes.All[1].Name);
    }

    [Fact]
    public void The_back_buttons_lead_back_with_a_click()
    {
        using var studio = Studio.Painting(4);
        var g = studio.Game;
        g.Tap("BackButton");
        Assert.True(g.WaitUntil(() => g.Scene == ChoiceScene.Name, 2));
        // The same wait as in OpenChoice, after which the choice screen takes presses.
        g.Wait(1.6f);
        g.Tap("BackButton");
        Assert.True(g.WaitUntil(() => g.Scene == "Home", 2));
    }

    [Fact]
    public void Leaving_and_coming_back_to_the_same_outline_shows_what_was_painted()
    {
        using var studio = Studio.Painting(5);
        var g = studio.Game;
        studio.Stroke((100, 100), (400, 120));
        // The midpoint of the stroke from (100, 100) to (400, 120), so it is surely painted.
        uint painted = studio.Canvas.Surface.GetPixel(250, 110);
        Assert.NotEqual(PaintSurface.Paper, painted);
        g.Tap("BackButton");
        Assert.True(g.WaitUntil(() => g.Scene == ChoiceScene.Name, 2));
        // Leaving the scene saves the painting, and the write may outlast the scene change, so it
        // is waited for before the file is looked up.
        g.Host.Files.WaitForWrites();
        Assert.True(File.Exists(Path.Combine(g.Host.Paths!.DataFolder, "drawings", "outline5.png")));
        g.Wait(1.6f);
        studio.Choose(5);
        Assert.Equal(painted, studio.Canvas.Surface.GetPixel(250, 110));
        g.Tap("BackButton");
        Assert.True(g.WaitUntil(() => g.Scene == ChoiceScene.Name, 2));
        g.Wait(1.6f);
        // Another outline must start empty, so a painting belongs to its card alone.
        studio.Choose(2);
        Assert.Equal(0, studio.PaintedPixels());
    }

    [Fact]
    public void Tools_answer_every_press_and_the_chosen_pot_is_lifted()
    {
        using var studio = Studio.Painting(1);
        var g = studio.Game;
        g.Tap("ButtonColor5");
        g.Wait(0.4f);
        // The chosen pot stands more than a tenth larger once 0.4 seconds have passed, and
        // ButtonColor1 has its plain size.
        Assert.True(g.Get("ButtonColor5").LocalScale.X > 1.1f);
        Assert.Equal(1f, g.Get("ButtonColor1").LocalScale.X, 2);
        Assert.Contains(g.Log.Lines, l => l.Message.StartsWith("the color is: "));
        var selected = g.Get<Image>("SelectedColor");
        Assert.Equal(studio.Canvas.paintColor, selected.Color);

        g.Tap("ToggleFillMode");
        Assert.Equal("paintbucket", g.Get<Image>("selectedTool").Sprite!.Name);
        g.Tap("ToggleBrushMode");
        Assert.Equal("Brush-b", g.Get<Image>("selectedTool").Sprite!.Name);
        Assert.Equal(DrawMode.Default, studio.Canvas.drawMode);
        // Brush and bucket exclude each other, so choosing the brush has to switch the bucket's
        // toggle off.
        Assert.False(g.Get<Toggle>("ToggleFillMode").IsOn);
        // A second tap on the chosen tool keeps it chosen.
        g.Tap("ToggleBrushMode");
        Assert.True(g.Get<Toggle>("ToggleBrushMode").IsOn);

        studio.Stroke((300, 300), (600, 300));
        g.Tap("ButtonEraser");
        Assert.Equal(DrawMode.Eraser, studio.Canvas.drawMode);
        // The eraser follows the painted path, so (450, 300) turns back to paper. Undo then takes
        // back only the erasing, and the line returns.
        studio.Stroke((300, 300), (600, 300));
        Assert.Equal(PaintSurface.Paper, studio.Canvas.Surface.GetPixel(450, 300));
        g.Tap("ButtonUndo");
        Assert.NotEqual(PaintSurface.Paper, studio.Canvas.Surface.GetPixel(450, 300));
        g.Tap("ButtonClear");
        Assert.Equal(0, studio.PaintedPixels());

        // The swatch grows with the brush, so its width is read before the slider moves.
        float small = g.Get("SelectedColor").GetComponent<RectTransform>()!.SizeDelta.X;
        g.Get<Slider>("SliderBrushSize").Value = 100;
        Assert.Equal(100, studio.Canvas.brushSize);
        Assert.True(g.Get("SelectedColor").GetComponent<RectTransform>()!.SizeDelta.X > small * 2);
    }

    [Fact]
    public void Patterns_open_their_panel_and_paint_in_the_chosen_pattern()
    {
        using var studio = Studio.Painting(1);
        var g = studio.Game;
        var panel = g.Get("PatternPanel");
        Assert.False(panel.ActiveSelf);
        g.Tap("TogglePatternMode");
        Assert.True(panel.ActiveSelf);
        Assert.Equal(DrawMode.CustomPattern, studio.Canvas.drawMode);
        g.Tap("PatternPanel/PatternStripes");
        Assert.Equal(0, studio.Canvas.selectedPattern);
        g.Tap("ButtonColor7");
        studio.Stroke((200, 820), (1400, 820));
        // A flat stroke would give one colour, or two with bare paper between, so the 1000 points
        // along its middle must show more than two.
        var seen = new HashSet<uint>();
        for (int x = 300; x < 1300; x++) seen.Add(studio.Canvas.Surface.GetPixel(x, 820));
        Assert.True(seen.Count > 2, "the pattern painted one flat colour");
        g.Tap("TogglePatternMode");
        Assert.False(panel.ActiveSelf);
        Assert.Equal(DrawMode.CustomPattern, studio.Canvas.drawMode);
    }

    [Fact]
    public void The_pop_up_asks_for_the_tick_the_hand_points_at_and_then_for_a_pot()
    {
        using var studio = new Studio().OpenChoice().Choose(1);
        var g = studio.Game;
        g.Wait(1.5f);
        // The pots are still locked: the first words ask for the tick, not for a colour.
        Assert.Equal(1, studio.App.SoundCount(DrawingCoach.PopupLine));
        Assert.Equal(0, studio.App.SoundCount("TapColour"));
        // Sounds are counted by name, so this makes sure the library has one under that name.
        Assert.NotNull(new Quorimel.Game.Audio.SoundLibrary().Get(DrawingCoach.PopupLine));
        var hand = g.Get("IndicatorHand");
        var tick = g.Get("Popup/PopupDone");
        Assert.True(hand.ActiveSelf);
        // The hand need not lie exactly on the tick, only within 160 units of it.
        Assert.True(System.Numerics.Vector3.Distance(hand.Position, tick.Position) < 160, $"the hand is at {hand.Position}, the tick at {tick.Position}");
        g.Tap("Popup/PopupDone");
        g.Wait(1.5f);
        Assert.Equal(1, studio.App.SoundCount("TapColour"));
    }

    /// <summary>
    /// Canvas y counts downward: the bottom petal at 480 lies below the face at 300. The least
    /// areas come to about 16230 pixels for the face and 5790 for a petal, so a stray line that
    /// cuts a shape into pieces leaves the fill too small.
    /// </summary>
    [Fact]
    public void The_flowers_face_and_each_petal_fill_as_one_area()
    {
        using var studio = Studio.Painting(4);
        var g = studio.Game;
        Assert.Equal("OutlineFlower", studio.Canvas.outlineMask!.Name);
        g.Tap("ToggleFillMode");
        // Where to tap, the middle of the shape, and the least of it one tap must fill: the face is a circle of
        // 95 round (800, 300); the right petal an oval of 62 by 100 round (950, 300), half of it under others.
        var areas = new (string Name, int X, int Y, float Least)[]
        {
            ("face", 800, 250, 0.75f * MathF.PI * 83 * 83),
            ("right petal", 1010, 300, 0.35f * MathF.PI * 56 * 94),
            ("bottom petal", 800, 480, 0.35f * MathF.PI * 56 * 94),
        };
        for (int i = 0; i < areas.Length; i++)
        {
            var (name, x, y, least) = areas[i];
            // A new pot for each area keeps the fills apart, since the count below runs over the
            // whole surface and looks for one exact colour.
            g.Tap("ButtonColor" + (i + 1));
            uint colour = PaintCanvas.PackColor(studio.Canvas.paintColor);
            g.Tap(studio.OnCanvas(x, y));
            int filled = 0;
            foreach (var px in studio.Canvas.Surface.Pixels) if (px == colour) filled++;
            Assert.True(filled >= least, $"a tap on the {name} filled {filled} pixels, less than {least}");
        }
    }

    [Fact]
    public void The_houses_roof_is_one_area_with_the_chimney_behind_it()
    {
        using var studio = Studio.Painting(2);
        var g = studio.Game;
        Assert.Equal("OutlineHouse", studio.Canvas.outlineMask!.Name);
        g.Tap("ToggleFillMode");
        g.Tap("ButtonColor2");
        uint roof = PaintCanvas.PackColor(studio.Canvas.paintColor);
        g.Tap(studio.OnCanvas(650, 340));
        // Below the roof's slope, where the chimney stands behind it, the roof's colour reaches.
        Assert.Equal(roof, studio.Canvas.Surface.GetPixel(930, 280));
        // The order matters: with the roof filled first, a gap between chimney and roof would let
        // this second fill run down and recolour (930, 280) too.
        g.Tap("ButtonColor8");
        uint top = PaintCanvas.PackColor(studio.Canvas.paintColor);
        g.Tap(studio.OnCanvas(920, 160));
        Assert.Equal(top, studio.Canvas.Surface.GetPixel(920, 160));
        Assert.Equal(roof, studio.Canvas.Surface.GetPixel(930, 280));
    }
}
