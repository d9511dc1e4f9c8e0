/*
 * Loads sounds by name through SoundLibrary and measures their samples, with Peak for the highest
 * level and Rms for the loudness over the whole clip. Voices and effects go through separate
 * theories because their permitted lengths and levels differ. The background music is checked both
 * as raw samples and as played by a looping Mixer. The remaining tests cover caching, unknown
 * names and a voice folder written for the occasion.
 */
using Quorimel.Engine;
using Quorimel.Game.Audio;

namespace Quorimel.Game.Tests.Audio;

public class SoundLibraryTests
{
    /// <summary>
    /// The test framework builds a new instance of the class for each case, so the field is static
    /// to let the cases share one library.
    /// </summary>
    private static readonly SoundLibrary Library = new();

    /// <summary>
    /// Written out by hand, so a voice that goes missing fails its case instead of quietly dropping
    /// off the list.
    /// </summary>
    private static readonly string[] Lines =
    [
        "LetsPlay", "SelectLevel", "ABCWelcome", "MathsWelcome", "ToysWelcome", "ColoringWelcome",
        "SeatStudents", "FindLetter", "PopBalloon", "TraceLetter", "ChooseLetter", "WellDone", "Great", "TryAgain",
        "TapPlay", "GoodBye",
    ];

    /// <summary>
    /// One word per letter, from a to z. The spelling is the clip's name, so it is "yoyo" here
    /// although LetterShapes spells the word "yo-yo".
    /// </summary>
    private static readonly string[] Words =
    [
        "apple", "ball", "cat", "dog", "egg", "fish", "goat", "hat", "igloo", "jam", "kite", "lion", "moon", "nest",
        "owl", "pig", "queen", "rabbit", "sun", "tree", "umbrella", "van", "watch", "xylophone", "yoyo", "zebra",
    ];

    public static TheoryData<string> Voices()
    {
        var data = new TheoryData<string>();
        foreach (var name in Lines) data.Add(name);
        for (char c = 'A'; c <= 'Z'; c++) data.Add(c.ToString());
        foreach (var name in Words) data.Add(name);
        return data;
    }

    /// <summary>
    /// Taken from the synthesizer's own list, so a newly added effect is tested without a change
    /// here. BGSound is left out because its 30 seconds or more would break the length limit for
    /// effects.
    /// </summary>
    public static TheoryData<string> Effects() => new(SoundSynth.Names.Where(n => n != "BGSound"));

    [Theory]
    [MemberData(nameof(Voices))]
    public void Every_voice_loads_is_short_and_audible(string name)
    {
        var clip = Library.Get(name);

        Assert.NotNull(clip);
        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Length, 0.2f, 4f);
        Assert.True(Rms(clip.Samples) > 0.03f, $"{name} is nearly silent");
        // The lower bound keeps voices at a similar strong level, and the upper bound is full
        // scale, above which samples would clip.
        Assert.InRange(Peak(clip.Samples), 0.8f, 1f);
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_effect_is_named_audible_and_at_effect_level(string name)
    {
        var clip = Library.Get(name);

        Assert.NotNull(clip);
        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Length, 0.05f, 2.5f);
        // The extra 1e-4 allows for float rounding when a clip is scaled right up to the peak.
        Assert.InRange(Peak(clip.Samples), 0.45f, SoundSynth.EffectPeak + 1e-4f);
        Assert.True(Rms(clip.Samples) > 0.02f, $"{name} is nearly silent");
        // Playback goes from silence to the first sample and from the last one back to silence, so
        // a value well away from zero at either end would be heard as a click.
        Assert.True(MathF.Abs(clip.Samples[0]) < 0.01f && MathF.Abs(clip.Samples[^1]) < 0.01f, $"{name} starts or ends on a step");
    }

    [Theory]
    [InlineData("CongratsSound", 0.8f, 1.3f)]
    [InlineData("CompletionSound", 1.7f, 2.5f)]
    [InlineData("buttonClick", 0.03f, 0.15f)]
    public void Celebrations_and_click_have_their_lengths(string name, float min, float max)
    {
        Assert.InRange(Library.Get(name)!.Length, min, max);
    }

    [Fact]
    public void Background_music_is_long_quiet_and_loops_without_a_jump()
    {
        var music = Library.Get("BGSound")!;
        var s = music.Samples;

        Assert.True(music.Length >= 30f, $"only {music.Length} s");
        Assert.InRange(Peak(s), 0.2f, SoundSynth.MusicPeak + 1e-4f);
        // The music must stay below the softest effect, not just below the average, so that no
        // effect is drowned by it.
        float quietestEffect = SoundSynth.Names.Where(n => n != "BGSound").Min(n => Peak(Library.Get(n)!.Samples));
        Assert.True(Peak(s) < quietestEffect);

        // When the clip loops, the first sample follows the last, so this difference is the step
        // heard at the join.
        float seam = MathF.Abs(s[^1] - s[0]);
        float typicalStep = 0f;
        // Finds the largest step between neighbouring samples, despite the variable's name; the
        // seam may not exceed it.
        for (int i = 1; i < s.Length; i++) typicalStep = MathF.Max(typicalStep, MathF.Abs(s[i] - s[i - 1]));
        Assert.True(seam < 0.01f && seam <= typicalStep, $"seam jump {seam}, largest step inside {typicalStep}");
    }

    [Fact]
    public void Background_music_loops_through_the_mixer_straight_from_its_end_into_its_start()
    {
        var music = Library.Get("BGSound")!;
        var mixer = new Mixer();
        mixer.Play(music, loop: true);
        // The mixer writes two floats per frame, left and right interleaved, while the clip holds
        // one sample per frame; buffer sizes are therefore doubled and positions in the clip are
        // not.
        var skip = new float[2 * 4410];
        int before = music.Samples.Length - 100;
        for (int done = 0; done < before;)
        {
            // The last block is cut short to stop exactly 100 frames before the end: with 10000
            // frames to skip, the blocks are 4410, 4410 and 1180.
            int frames = Math.Min(4410, before - done);
            mixer.Render(skip.AsSpan(0, frames * 2));
            done += frames;
        }
        var around = new float[2 * 200];
        mixer.Render(around);

        var s = music.Samples;
        // Frame 99 must be the clip's last sample and frame 100 its first, with no gap or repeat.
        // Index 2 * i reads the first channel, compared to five decimals, so the mixer must also
        // leave the level unchanged.
        for (int i = 0; i < 200; i++)
            Assert.Equal(i < 100 ? s[before + i] : s[i - 100], around[2 * i], 5);
    }

    [Fact]
    public void Clips_are_cached_and_unknown_names_give_null()
    {
        // Two separate libraries return the same object, so this clip's cache is shared between
        // instances.
        Assert.Same(Library.Get("Pop"), new SoundLibrary().Get("Pop"));
        Assert.Same(Library.Get("A"), Library.Get("A"));
        Assert.Null(Library.Get("NoSuchSound"));
        Assert.Null(Library.Get(""));
        // A name with a folder part must not be followed as a path, even though plain "A" loads.
        Assert.Null(Library.Get("../voices/A"));
    }

    [Fact]
    public void Voices_come_from_a_given_folder()
    {
        string dir = Path.Combine(Path.GetTempPath(), $"quorimel-voices-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        try
        {
            // The inner using closes the file before the library opens it. The four floats written
            // here come back as two samples.
            using (var f = File.Create(Path.Combine(dir, "Hello.wav"))) WavFile.Write(f, new float[] { 0.5f, 0.5f, 0.25f, 0.25f }, 22050);
            var library = new SoundLibrary(dir);

            var clip = library.Get("Hello");

            Assert.NotNull(clip);
            Assert.Equal(2, clip.Samples.Length);
            // A given folder replaces the usual voices, so "A" is gone, while "Tick" is still
            // found because it does not depend on that folder.
            Assert.Null(library.Get("A"));
            Assert.NotNull(library.Get("Tick"));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Max throws on an empty array, so a clip without samples fails here too.
    /// </summary>
    private static float Peak(float[] s) => s.Max(MathF.Abs);

    /// <summary>
    /// Root of the mean square: 0.3 and -0.3 give 0.3, where a plain mean would cancel to 0. An
    /// empty clip gives NaN, which fails the comparisons above.
    /// </summary>
    private static float Rms(float[] s) => MathF.Sqrt(s.Sum(x => x * x) / s.Length);
}
