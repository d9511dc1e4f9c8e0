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
    public AudioClip(string name, Func<float[]> make, int sampleRate = DefaultSampleRate, bool compact = false)
    {
        ArgumentNullException.ThrowIfNull(make);
        Name = name;
        _make = make;
        SampleRate = sampleRate;
        _compactWanted = compact;
    }

    // A long clip may be kept as 16-bit samples, half the memory of floats (the tune: 3.5 MB instead of 7).
    private readonly bool _compactWanted;
    private short[]? _compact;

    /// <summary>The samples as 16-bit values when the clip keeps them so (null otherwise); the mixer reads these.</summary>
    internal short[]? Compact { get { Make(); return _compact; } }

    /// <summary>How many samples the clip has.</summary>
    public int SampleCount { get { Make(); return _compact?.Length ?? _samples!.Length; } }

    private void Make()
    {
        if (_samples != null || _compact != null) return;
        lock (_gate)
        {
            if (_samples != null || _compact != null) return;
            var made = _make!();
            if (_compactWanted)
            {
                var compact = new short[made.Length];
                for (int i = 0; i < made.Length; i++) compact[i] = (short)Math.Clamp(MathF.Round(made[i] * short.MaxValue), -short.MaxValue, short.MaxValue);
                Interlocked.Add(ref _sampleBytes, (long)compact.Length * sizeof(short));
                _compact = compact;
            }
            else
            {
                Interlocked.Add(ref _sampleBytes, (long)made.Length * sizeof(float));
                _samples = made;
            }
            _make = null;
        }
    }

    private static long _sampleBytes;
    private readonly Lock _gate = new();
    private Func<float[]>? _make;
    private float[]? _samples;

    /// <summary>Bytes of samples of every clip made in the process (a memory figure; clips are never freed early).</summary>
    public static long SampleBytes => Interlocked.Read(ref _sampleBytes);

    public string Name { get; }

    /// <summary>
    /// The samples; a clip made later makes them here, the first time. A compact clip gives a new copy at each
    /// call (for measuring and tests; the mixer reads its 16-bit samples).
    /// </summary>
    public float[] Samples
    {
        get
        {
            Make();
            if (_samples != null) return _samples;
            var compact = _compact!;
            var copy = new float[compact.Length];
            for (int i = 0; i < copy.Length; i++) copy[i] = compact[i] / (float)short.MaxValue;
            return copy;
        }
    }

    /// <summary>True once the samples exist.</summary>
    public bool IsMade => _samples != null || _compact != null;

    public int SampleRate { get; }
    public float Length => SampleCount / (float)SampleRate;

    /// <summary>The group a clip is in unless it is given another.</summary>
    public const string DefaultGroup = "Effects";

    /// <summary>The sound group whose volume this clip plays at (music, effects, voice...), unless its source names one.</summary>
    public string Group { get; set; } = DefaultGroup;

    /// <summary>Why this clip is silence standing in for a file that is missing or damaged (null for a real clip).</summary>
    public string? Problem { get; init; }

    public override string ToString() => Name;
}
