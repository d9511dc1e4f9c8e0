namespace Quorimel.Engine;

/// <summary>A playing clip in the mixer.</summary>
public sealed class MixerVoice
{
    internal MixerVoice(AudioClip clip, float volume, bool loop) { Clip = clip; Volume = volume; Loop = loop; }
    public AudioClip Clip { get; }
    public float Volume { get; set; }
    public bool Loop { get; set; }
    public double Position { get; internal set; }
    public bool IsDone { get; internal set; }
}

/// <summary>Software mixer: sums playing voices into stereo frames.</summary>
public sealed class Mixer
{
    private readonly List<MixerVoice> _voices = new();
    private readonly object _lock = new();

    public Mixer(int sampleRate = 44100) => SampleRate = sampleRate;

    public int SampleRate { get; }
    public float MasterVolume { get; set; } = 1f;
    public bool Muted { get; set; }
    public int ActiveVoices { get { lock (_lock) return _voices.Count; } }

    public MixerVoice Play(AudioClip clip, float volume = 1f, bool loop = false, float pan = 0f)
    {
        var v = new MixerVoice(clip, volume, loop);
        lock (_lock) _voices.Add(v);
        return v;
    }

    public void Stop(MixerVoice v) { lock (_lock) { v.IsDone = true; _voices.Remove(v); } }
    public bool IsPlaying(MixerVoice v) { lock (_lock) return !v.IsDone && _voices.Contains(v); }
    public void StopAll() { lock (_lock) { foreach (var v in _voices) v.IsDone = true; _voices.Clear(); } }

    public void Render(Span<float> stereo)
    {
        stereo.Clear();
        lock (_lock)
        {
            int frames = stereo.Length / 2;
            foreach (var v in _voices)
            {
                var s = v.Clip.Samples;
                double step = v.Clip.SampleRate / (double)SampleRate;
                for (int i = 0; i < frames && !v.IsDone; i++)
                {
                    int idx = (int)v.Position;
                    if (idx >= s.Length) { if (v.Loop && s.Length > 0) { v.Position -= s.Length; idx = (int)v.Position; } else { v.IsDone = true; break; } }
                    float x = Muted ? 0 : s[idx] * v.Volume * MasterVolume;
                    stereo[2 * i] += x; stereo[2 * i + 1] += x;
                    v.Position += step;
                }
            }
            _voices.RemoveAll(v => v.IsDone);
        }
        for (int i = 0; i < stereo.Length; i++) stereo[i] = MathF.Tanh(stereo[i]);
    }
}
