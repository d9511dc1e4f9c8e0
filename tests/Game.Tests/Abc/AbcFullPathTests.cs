/*
 * Plays the classroom from start to finish: seating the students, the circle activity, the
 * balloons, the loading bar and the tap that loads the album scene. The same route is taken twice,
 * once through AbcClassroom's helpers and once through the text commands of AutomationServer,
 * which finds the right answers only from the sprites it is told are shown. Two further tests
 * enter the classroom from the level selection and render its stages to bitmaps. The order of
 * steps is fixed, since each stage opens only when the one before has ended.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Quorimel.Engine;
using Quorimel.Game.Abc;

namespace Quorimel.Game.Tests.Abc;

/// <summary>
/// ABCManager.StudentCounter is static, so a classroom played at the same time in another test
/// could disturb the counts read here.
/// </summary>
[Collection("Scenes")]
public class AbcFullPathTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(42)]
    public void A_child_goes_from_the_empty_classroom_to_the_tracing_album(int seed)
    {
        using var c = new AbcClassroom(seed);
        var m = c.Manager;

        c.SeatAll();
        Assert.Equal(3, ABCManager.StudentCounter);
        Assert.True(c.Game.WaitUntil(() => m.CircletheMatchingButton!.ActiveSelf, 2f));

        c.Game.Tap("CircletheMatchingButton");
        c.Game.Wait(0.8f);
        // A set drops repeats, so eight entries after eight questions mean that no picture came
        // twice.
        var pictures = new HashSet<string>();
        for (int q = 0; q < 8; q++)
        {
            pictures.Add(c.Shown("RandomObjectSlot"));
            c.AnswerRight();
        }
        Assert.Equal(8, pictures.Count);
        Assert.Equal(1f, c.Game.Get<Image>("ProgressBar").FillAmount, 4);
        c.Game.Wait(0.7f);

        c.Game.Tap("BalonButton");
        c.Game.Wait(1.8f);
        var letters = new HashSet<string>();
        for (int q = 0; q < 8; q++)
        {
            letters.Add(c.Shown("RandomBalonLetterSlot"));
            c.PopRight();
        }
        Assert.Equal(8, letters.Count);
        Assert.Equal(1f, c.Game.Get<Image>("ProgressBar1").FillAmount, 4);

        Assert.True(m.LoadingAd!.ActiveSelf);
        // The bar appeared about two seconds after the last pop and runs for three, so 3.5 seconds
        // leave room to spare.
        Assert.True(c.Game.WaitUntil(() => m.FilltheLettersButton!.ActiveSelf, 3.5f));
        Assert.Equal(1.809581f, m.LoadingAd.GetChild(2).GetComponent<SpriteRenderer>()!.Size.X);

        c.Game.Tap("FilltheLettersButton");
        Assert.Equal("UppercaseAlbum", c.Game.Scene);
        Assert.Empty(c.Host.Exceptions);
        Assert.DoesNotContain(c.Game.Log.Lines, l => l.Level == LogLevel.Error);
        // SoundCount is called without a mark here, so it searches the sounds of the whole run.
        foreach (var voice in new[] { "ABCWelcome", "SeatStudents", "FindLetter", "PopBalloon", "CongratsSound", "CompletionSound", "buttonClick" })
            Assert.True(c.SoundCount(voice) > 0, $"{voice} was never heard");
    }

    [Fact]
    public void The_abc_button_of_level_selection_opens_the_classroom_with_its_welcome()
    {
        using var c = new AbcClassroom(boot: "LevelSelection");
        // The button is not expected to be usable at once; the level selection gets 1.5 seconds
        // before it is checked.
        c.Game.Wait(1.5f);
        Assert.True(c.Game.Get<Button>(ABCScene.Name).Interactable);

        // The button object has the same name as the scene it opens, so one constant serves for
        // both.
        c.Game.Tap(ABCScene.Name);
        Assert.True(c.Game.WaitUntil(() => c.Game.Scene == ABCScene.Name, 3f));
        c.Game.Frame();
        Assert.Equal(1, c.SoundCount("ABCWelcome"));
        // A single SoundManager must be left after the change of scene, whichever scene brought
        // it.
        Assert.Single(c.Host.RootObjects, o => o.Name == "SoundManager");
        c.SeatAll();
        Assert.Equal(3, ABCManager.StudentCounter);
        Assert.Empty(c.Host.Exceptions);
    }

    [Fact]
    public void The_automation_protocol_plays_the_same_path_by_reading_the_shown_sprites()
    {
        using var c = new AbcClassroom(seed: 5);
        var server = new AutomationServer(c.Game);
        JsonObject Ask(string line)
        {
            var a = JsonNode.Parse(server.Handle(line))!.AsObject();
            // Each reply is checked for success here, so a refused command fails at once with its
            // own text and error instead of upsetting a later step.
            Assert.True(a["ok"]!.GetValue<bool>(), $"{line}: {a["error"]}");
            return a;
        }
        string Sprite(string target) => Ask($"{{\"cmd\":\"query\",\"target\":\"{target}\"}}")["object"]!["sprite"]!.GetValue<string>();
        float[] Screen(string target) => Ask($"{{\"cmd\":\"query\",\"target\":\"{target}\"}}")["object"]!["screen"]!.AsArray().Select(v => v!.GetValue<float>()).ToArray();
        void Wait(float s) => Ask($"{{\"cmd\":\"wait\",\"seconds\":{s}}}");

        Wait(3.2f);
        foreach (var (student, desk) in new[] { ("Boy", "Desk1"), ("girl1", "Desk2"), ("girl2", "Desk3") })
        {
            Ask($"{{\"cmd\":\"press\",\"target\":\"Canvas/Students/{student}\"}}");
            // The seat is looked up under its desk by the student's name, and its reported screen
            // position becomes the point to which the held student is moved.
            var seat = Screen($"{desk}/{student}");
            Ask($"{{\"cmd\":\"move\",\"x\":{seat[0]},\"y\":{seat[1]}}}");
            // At 1/60 second a frame, 45 frames give the student 0.75 seconds to sit down before
            // the pointer lets go.
            Ask("{\"cmd\":\"frames\",\"n\":45}");
            Ask("{\"cmd\":\"release\"}");
        }
        Wait(1.2f);

        Ask("{\"cmd\":\"tap\",\"target\":\"CircletheMatchingButton\"}");
        Wait(0.8f);
        for (int q = 0; q < 8; q++)
        {
            string picture = Sprite("RandomObjectSlot");
            // First throws if no answer shows the picture's name, so a question without a right
            // answer also fails the test.
            int right = Enumerable.Range(1, 4).First(i => Sprite($"Answer{i}/Letter") == picture);
            Ask($"{{\"cmd\":\"tap\",\"target\":\"Answer{right}\"}}");
            Wait(3.05f);
        }
        Wait(0.7f);

        Ask("{\"cmd\":\"tap\",\"target\":\"BalonButton\"}");
        Wait(1.8f);
        for (int q = 0; q < 8; q++)
        {
            string letter = Sprite("RandomBalonLetterSlot");
            int right = Enumerable.Range(1, 4).First(i => Sprite($"Balon{i}/Letter") == letter);
            Ask($"{{\"cmd\":\"tap\",\"target\":\"Balon{right}\"}}");
            Wait(2.05f);
        }
        Wait(3.1f);

        // The reply to the tap already names the new scene, so no further wait is needed.
        var answer = Ask("{\"cmd\":\"tap\",\"target\":\"FilltheLettersButton\"}");
        Assert.Equal("UppercaseAlbum", answer["scene"]!.GetValue<string>());
    }

    [Fact]
    public void Each_stage_draws_a_full_picture()
    {
        using var c = new AbcClassroom(seed: 3);
        using var renderer = new SkiaRenderer();
        (int Colours, uint Centre) Look()
        {
            var list = new DrawList();
            c.Host.BuildFrame(list);
            using var bmp = renderer.Render(list, 480, 270);
            var colours = new HashSet<uint>();
            // Every third pixel in both directions is enough: 160 by 90 gives 14,400 samples for
            // counting colours.
            for (int y = 0; y < 270; y += 3)
                for (int x = 0; x < 480; x += 3) colours.Add((uint)bmp.GetPixel(x, y));
            // Centre is the pixel at (330, 100), right of and above the true middle at (240, 135).
            // It has to lie where the open panel changes the picture.
            return (colours.Count, (uint)bmp.GetPixel(330, 100));
        }

        c.WaitForStudents();
        var room = Look();
        c.SeatAll();
        Assert.True(c.Game.WaitUntil(() => c.Manager.CircletheMatchingButton!.ActiveSelf, 2f));
        c.Game.Tap("CircletheMatchingButton");
        c.Game.Wait(0.9f);
        var panel = Look();
        Assert.True(room.Colours > 200, $"the room shows only {room.Colours} colours");
        Assert.True(panel.Colours > 200, $"the panel shows only {panel.Colours} colours");
        // A change at this one point shows that the panel was really drawn over the room, which
        // the colour counts alone would not prove.
        Assert.NotEqual(room.Centre, panel.Centre);
    }
}
