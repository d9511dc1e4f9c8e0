/*
 * Verifies that scenes and the tracing book ask for registered pictures and sounds, and that the
 * warm-up fills both registries. Scenes run in a headless game, and unknown names are read from
 * the static Missing lists and the game's log. Those lists outlive a single test, so a test notes
 * their length first and examines just the entries added after it. The last two tests call Warmup
 * directly, once with a size limit and once without.
 */
using Quorimel.Engine;
using Quorimel.Game.App;
using Quorimel.Game.Art;
using Quorimel.Game.Audio;

namespace Quorimel.Game.Tests.Art;

// Every picture and sound a scene asks for is in the one picture registry or the one sound registry, and the
// warm-up draws all of them through the registrars of the scene list.
[Collection("Scenes")]
public class RegistryTests
{
    public static TheoryData<string> SceneNames()
    {
        var data = new TheoryData<string>();
        // Rows come from the scene list itself, so a newly added scene is tested without a change
        // here.
        foreach (var s in Scenes.List().All) data.Add(s.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Every_scene_asks_only_for_registered_pictures_and_sounds(string scene)
    {
        // The lists may already hold names from other tests, one of which asks for unknown names
        // on purpose. With 2 entries beforehand, Skip(2) leaves just what this scene added.
        int pictures = GameArt.Missing.Count, sounds = SoundLibrary.Missing.Count;
        string data = Path.Combine(Path.GetTempPath(), "quorimel-registry-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var game = new HeadlessGame(Scenes.List(), seed: 7, dataDir: data))
            {
                game.Boot(scene);
                game.Draw = true;
                game.Wait(3f);
                // If the scene had moved on by itself during the wait, the checks would partly
                // describe another scene.
                Assert.Equal(scene, game.Scene);
                Assert.Empty(game.Log.Lines.Where(l => l.Message.Contains("is not registered")).Select(l => l.Message));
            }
            Assert.Empty(GameArt.Missing.Skip(pictures));
            Assert.Empty(SoundLibrary.Missing.Skip(sounds));
        }
        finally
        {
            // Runs after the inner using has closed the game, so its files are no longer in use. A
            // folder that still can't be deleted must not hide the test's result.
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void Every_letter_of_the_tracing_book_asks_only_for_registered_pictures_and_sounds()
    {
        int pictures = GameArt.Missing.Count, sounds = SoundLibrary.Missing.Count;
        using var t = new Tracing.TracingGame(Tracing.TracingGame.Unlocked(26));
        t.OpenFromAlbum('A');
        var seen = new HashSet<char>();
        // IDs start at 1, so ID 1 gives 'A' and ID 26 gives 'Z'. The letter is noted before the
        // tap, so reaching 26 different letters needs every tap but the last to move to a page not
        // yet seen.
        for (int i = 0; i < 26; i++)
        {
            seen.Add((char)('A' + Quorimel.Game.Tracing.Book.AlbumEntry.selectedShape!.ID - 1));
            t.G.Tap("NextButton");
            t.G.Wait(0.5f);
        }
        Assert.Equal(26, seen.Count);
        Assert.Empty(GameArt.Missing.Skip(pictures));
        Assert.Empty(SoundLibrary.Missing.Skip(sounds));
    }

    [Fact]
    public void A_name_nothing_registered_is_logged_and_stands_in_as_an_empty_picture_or_silence()
    {
        Sprite? missing = null, known = null;
        AudioClip? silent = null, tick = null;
        // The lambda runs when the scene is built during Boot and hands its results out through
        // the captured variables. The unknown picture is requested twice to prove that it is
        // logged once.
        var list = Scenes.Checked(new SceneDefinition("Probe", h =>
        {
            missing = GameArt.Get("NoSuchPictureInAnyScene");
            GameArt.Get("NoSuchPictureInAnyScene");
            known = GameArt.Get("PlayButton");
            silent = SoundLibrary.Default.Get("NoSuchSoundInAnyScene");
            tick = SoundLibrary.Default.Get("Tick");
            h.CreateObject("Probe");
        }));
        using var game = new HeadlessGame(list, seed: 7);
        game.Boot("Probe");

        // One line for each name, however often it was asked for.
        var errors = game.Log.Lines.Where(l => l.Message.Contains("is not registered")).Select(l => l.Message).ToArray();
        Assert.Equal(new[] { "Picture \"NoSuchPictureInAnyScene\" is not registered", "Sound \"NoSuchSoundInAnyScene\" is not registered" }, errors);
        // The object is created after the unknown names were requested, so finding it shows that
        // they did not stop the scene from being built.
        Assert.NotNull(game.Find("Probe"));
        Assert.Equal((1, 1), (missing!.Texture.Width, missing.Texture.Height));
        Assert.Null(silent);
        Assert.Equal("PlayButton", known!.Name);
        Assert.NotNull(tick);
    }

    [Fact]
    public void The_start_warm_up_draws_ahead_only_the_first_screens_and_small_pictures()
    {
        // The two sizes sit on either side of the limit: at four bytes a pixel, 128 x 128 is
        // 65,536 bytes and one more column makes 66,048.
        string small = "WarmupSmall-" + Guid.NewGuid().ToString("N"), big = "WarmupBig-" + Guid.NewGuid().ToString("N");
        GameArt.Register(small, 128, 128, c => c.Clear(SkiaSharp.SKColors.Red));
        GameArt.Register(big, 129, 128, c => c.Clear(SkiaSharp.SKColors.Blue));

        Warmup.DrawPictures(Warmup.AheadBytes);

        Assert.True(GameArt.IsDrawn(small));
        Assert.False(GameArt.IsDrawn(big));
        Assert.True(GameArt.IsDrawn("HomeBackground"));
        // The big one is drawn where it is first shown.
        Assert.Equal(129, GameArt.Get(big).Texture.Width);
    }

    [Fact]
    public void Warmup_draws_every_registered_picture_and_makes_every_registered_sound()
    {
        Warmup.DrawPictures();
        Warmup.MakeSounds();

        // The activities' pictures are there through their registrars, before any of their scenes was built.
        foreach (var name in new[] { "LetterA", "BalonLetterM", "BlurredLetterZ", "LetterBlockQ", "DeskFront", "Marker-1", "AlbumCard-True", "TracingGlow", "HomeBackground" })
            Assert.True(GameArt.Has(name), name);
        // Names also covers pictures that other tests registered in this process, so their draw
        // callbacks must work here too.
        Assert.DoesNotContain(GameArt.Names, n => !GameArt.IsDrawn(n));
        // The letters keep their letter as sprite name: the activities match answers by it.
        Assert.Equal("M", GameArt.Get("BalonLetterM").Name);

        // The first argument is the expected subset: each synthesised name must be registered,
        // while the registry may hold more.
        Assert.Superset(new HashSet<string>(SoundSynth.Names), new HashSet<string>(SoundRegistry.Names));
        Assert.DoesNotContain(SoundRegistry.Names, n => !SoundLibrary.IsMade(n));
    }
}
