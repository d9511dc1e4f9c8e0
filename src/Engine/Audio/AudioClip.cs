namespace Quorimel.Engine;

/// <summary>A named sound: mono float PCM samples (−1…1) at <see cref="SampleRate"/>.</summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        Name = name;
        Samples = samples;
        Interlocked.Add(ref _sampleBytes, (long)samples.Length * sizeof(float));
        SampleRate = sampleRate;
    }

    private static long _sampleBytes;
    /// <summary>Bytes of samples of every clip made in the process (a memory figure; clips are never freed early).</summary>
    public static long SampleBytes => Interlocked.Read(ref _sampleBytes);

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>Why this clip is silence standing in for a file that is missing or damaged (null for a real clip).</summary>
    public string? Problem { get; init; }

    public override string ToString() => Name;
}
