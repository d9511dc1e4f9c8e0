using Quorimel.Game.Audio;

namespace Quorimel.Game.Tests.Audio;

// The table of spoken lines drives the voices: every row has its clip, every clip its row, and every clip is
// whole, short and audible.
public class VoiceTableTests
{
    private static readonly SoundLibrary Library = new();

    private static string VoicesFolder => Library.VoicesDirectory ?? throw new InvalidOperationException("no assets/voices folder");

    private static List<string[]> Rows() => File.ReadAllLines(Path.Combine(VoicesFolder, "lines.tsv"))
        .Where(l => l.Length > 0 && !l.StartsWith('#'))
        .Select(l => l.Split('\t'))
        .ToList();

    [Fact]
    public void Every_row_has_a_clip_and_every_clip_a_row()
    {
        var rows = Rows();
        var names = rows.Select(r => r[0]).ToList();
        var clips = Directory.GetFiles(VoicesFolder, "*.wav").Select(Path.GetFileNameWithoutExtension).ToHashSet();

        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.All(rows, r => Assert.True(r.Length >= 2 && r[1].Trim().Length > 0, $"{r[0]} has no text"));
        Assert.DoesNotContain(names, n => !clips.Contains(n));
        Assert.DoesNotContain(clips, c => !names.Contains(c!));
    }

    [Fact]
    public void Every_clip_of_the_table_loads_short_and_audible()
    {
        Assert.All(Rows(), r =>
        {
            var clip = Library.Get(r[0]);
            Assert.NotNull(clip);
            Assert.InRange(clip.Length, 0.2f, 6f);
            Assert.True(clip.Samples.Max(MathF.Abs) > 0.5f, $"{r[0]} is nearly silent");
        });
    }

    // The voice script makes every clip one way: one sample rate, and trimmed, so a line starts as soon as the game
    // plays it and the next one is not held back by a silent tail.
    [Fact]
    public void Every_clip_is_made_the_one_way()
    {
        Assert.All(Rows(), r =>
        {
            var clip = Library.Get(r[0])!;
            Assert.Equal(22050, clip.SampleRate);
            float threshold = 0.01f * clip.Samples.Max(MathF.Abs);
            int first = Array.FindIndex(clip.Samples, x => MathF.Abs(x) > threshold);
            int last = Array.FindLastIndex(clip.Samples, x => MathF.Abs(x) > threshold);
            Assert.True(first < 0.1f * clip.SampleRate, $"{r[0]} starts with {first / (float)clip.SampleRate:0.00} s of quiet");
            Assert.True(clip.Samples.Length - 1 - last < 0.25f * clip.SampleRate,
                $"{r[0]} ends with {(clip.Samples.Length - 1 - last) / (float)clip.SampleRate:0.00} s of quiet");
        });
    }
}
