namespace Quorimel.Engine;

/// <summary>A named sound: mono float PCM samples (−1…1) at <see cref="SampleRate"/>.</summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        Name = name;
        _samples = samples;
        Interlocked.Add(ref _sampleBytes, (long)samples.Length * sizeof(float));
        SampleRate = sampleRate;
    }

    /// <summary>
    /// A clip whose samples are made by <paramref name="make"/> when first wanted (played, measured or made ahead),
    /// once, whichever thread asks first: naming a long tune costs nothing until it plays.
    /// </summary>
    public AudioClip(string name, Func<float[]> make, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(make);
        Name = name;
        _make = make;
        SampleRate = sampleRate;
    }

    private static long _sampleBytes;
    private readonly Lock _gate = new();
    private Func<float[]>? _make;
    private float[]? _samples;

    /// <summary>Bytes of samples of every clip made in the process (a memory figure; clips are never freed early).</summary>
    public static long SampleBytes => Interlocked.Read(ref _sampleBytes);

    public string Name { get; }

    /// <summary>The samples; a clip made later makes them here, the first time.</summary>
    public float[] Samples
    {
        get
        {
            var s = _samples;
            if (s != null) return s;
            lock (_gate)
            {
                if (_samples != null) return _samples;
                var made = _make!();
                Interlocked.Add(ref _sampleBytes, (long)made.Length * sizeof(float));
                _samples = made;
                _make = null;
                return made;
            }
        }
    }

    /// <summary>True once the samples exist.</summary>
    public bool IsMade => _samples != null;

    public int SampleRate { get; }
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>The group a clip is in unless it is given another.</summary>
    public const string DefaultGroup = "Effects";

    /// <summary>The sound group whose volume this clip plays at (music, effects, voice...), unless its source names one.</summary>
    public string Group { get; set; } = DefaultGroup;

    /// <summary>Why this clip is silence standing in for a file that is missing or damaged (null for a real clip).</summary>
    public string? Problem { get; init; }

    public override string ToString() => Name;
}
