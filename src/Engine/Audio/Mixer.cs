namespace Quorimel.Engine;

/// <summary>A software mixer: sums playing voices into interleaved stereo float frames.</summary>
/// <remarks>Play/Stop run on the frame loop while <see cref="Render"/> may run on a backend's audio thread,
/// so all voice state is guarded by one lock. Render allocates nothing.</remarks>
public sealed class Mixer : IAudioRenderSource
{
    // Below the knee the sum passes unchanged; above it a rational shoulder bends it towards 1 without reaching it.
    private const float Knee = 0.8f;
    private const float Headroom = 1f - Knee;

    private readonly object _gate = new();
    private readonly List<MixerVoice> _voices = new(64);
    private readonly Dictionary<string, float> _groupVolumes = new(StringComparer.Ordinal);

    /// <summary>Creates a mixer producing <paramref name="sampleRate"/> frames per second.</summary>
    public Mixer(int sampleRate = AudioClip.DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        SampleRate = sampleRate;
    }

    /// <summary>Output frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>Gain applied to the whole mix before limiting.</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>When set, the mix renders silence but voices still advance.</summary>
    public bool Muted { get; set; }

    /// <summary>Number of voices still playing.</summary>
    public int ActiveVoices
    {
        get { lock (_gate) return _voices.Count; }
    }

    /// <summary>Sets the gain of a sound group (0…1); it applies at once, to voices already playing too.</summary>
    public void SetGroupVolume(string group, float volume)
    {
        ArgumentNullException.ThrowIfNull(group);
        lock (_gate) _groupVolumes[group] = Math.Clamp(volume, 0f, 1f);
    }

    /// <summary>The gain of a sound group; 1 for a group never set.</summary>
    public float GroupVolume(string group)
    {
        lock (_gate) return _groupVolumes.TryGetValue(group, out var v) ? v : 1f;
    }

    /// <summary>Starts a voice playing <paramref name="clip"/> in <paramref name="group"/> (the clip's own group when null); one-shots overlap freely.</summary>
    public MixerVoice Play(AudioClip clip, float volume = 1f, bool loop = false, float pan = 0f, string? group = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var voice = new MixerVoice(clip, volume, loop, pan, clip.SampleRate / (double)SampleRate, group ?? clip.Group);
        if (clip.SampleCount == 0)
        {
            voice.IsDone = true;
            return voice;
        }
        lock (_gate) _voices.Add(voice);
        return voice;
    }

    /// <summary>Stops a voice at once; stopping a finished voice does nothing.</summary>
    public void Stop(MixerVoice voice)
    {
        ArgumentNullException.ThrowIfNull(voice);
        lock (_gate)
        {
            voice.IsDone = true;
            _voices.Remove(voice);
        }
    }

    /// <summary>True while the voice is still sounding in this mixer.</summary>
    public bool IsPlaying(MixerVoice voice)
    {
        ArgumentNullException.ThrowIfNull(voice);
        lock (_gate) return !voice.IsDone && _voices.Contains(voice);
    }

    /// <summary>Stops every voice.</summary>
    public void StopAll()
    {
        lock (_gate)
        {
            foreach (var v in _voices) v.IsDone = true;
            _voices.Clear();
        }
    }

    /// <summary>Overwrites <paramref name="stereoInterleaved"/> with the next frames of the mix and advances every voice.</summary>
    public void Render(Span<float> stereoInterleaved)
    {
        if ((stereoInterleaved.Length & 1) != 0)
            throw new ArgumentException("Stereo buffer must hold whole frames (an even number of samples).", nameof(stereoInterleaved));
        stereoInterleaved.Clear();
        lock (_gate)
        {
            for (int i = 0; i < _voices.Count; i++)
            {
                var v = _voices[i];
                MixVoice(v, _groupVolumes.TryGetValue(v.Group, out var g) ? g : 1f, stereoInterleaved);
            }
            _voices.RemoveAll(static v => v.IsDone);
            Finish(stereoInterleaved, Muted ? 0f : MasterVolume);
        }
    }

    private static void MixVoice(MixerVoice voice, float groupVolume, Span<float> output)
    {
        if (voice.Clip.Compact is short[] compact)
        {
            MixVoice(voice, groupVolume, output, compact, 1f / short.MaxValue);
            return;
        }
        MixVoice(voice, groupVolume, output, voice.Clip.Samples, 1f);
    }

    // One loop for float and 16-bit samples (scaled by unit); the JIT makes one copy of it for each.
    private static void MixVoice<T>(MixerVoice voice, float groupVolume, Span<float> output, T[] s, float unit) where T : struct, System.Numerics.INumberBase<T>
    {
        int length = s.Length;
        float volume = voice.Volume * groupVolume;
        if (length == 0) { voice.IsDone = true; return; }
        float left = volume * MathF.Min(1f, 1f - voice.Pan);
        float right = volume * MathF.Min(1f, 1f + voice.Pan);
        bool loop = voice.Loop;
        double step = voice.Step;
        double cursor = voice.Cursor;

        for (int i = 0; i < output.Length; i += 2)
        {
            if (cursor >= length)
            {
                if (!loop)
                {
                    voice.IsDone = true;
                    break;
                }
                cursor -= length * Math.Floor(cursor / length);
            }
            int index = (int)cursor;
            float frac = (float)(cursor - index);
            float here = float.CreateTruncating(s[index]) * unit;
            float next = index + 1 < length ? float.CreateTruncating(s[index + 1]) * unit : loop ? float.CreateTruncating(s[0]) * unit : 0f;
            float sample = here + (next - here) * frac;
            output[i] += sample * left;
            output[i + 1] += sample * right;
            cursor += step;
        }
        if (!loop && cursor >= length) voice.IsDone = true;
        voice.Cursor = cursor;
    }

    private static void Finish(Span<float> output, float gain)
    {
        for (int i = 0; i < output.Length; i++) output[i] = Limit(output[i] * gain);
    }

    private static float Limit(float x)
    {
        float a = MathF.Abs(x);
        if (a <= Knee) return x;
        float over = (a - Knee) / Headroom;
        float shaped = Knee + Headroom * over / (1f + over);
        return MathF.CopySign(shaped, x);
    }
}
