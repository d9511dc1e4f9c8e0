using System.Numerics;

namespace Quorimel.Engine;

/// <summary>A sound started on the host, as tests and automation read it back.</summary>
public readonly record struct SoundEvent(string Clip, string Source, double Time, long Frame);

/// <summary>Plays clips: one clip at a time through <see cref="Play"/>, and any number of overlapping one-shots.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip;
    public float Volume = 1f;
    public bool Loop;
    public bool PlayOnWake;
    /// <summary>The sound group everything this source plays belongs to; null leaves each clip in its own group.</summary>
    public string? Group;
    private MixerVoice? _main;
    private List<MixerVoice> _shots = new();

    /// <summary>True while the main clip, or a one-shot, is sounding.</summary>
    public bool IsPlaying
    {
        get
        {
            var m = Host.Mixer;
            if (_main != null && m.IsPlaying(_main)) return true;
            foreach (var s in _shots) if (m.IsPlaying(s)) return true;
            return false;
        }
    }

    protected internal override void OnWake() { if (PlayOnWake) Play(); }

    /// <summary>Starts <see cref="Clip"/> from its beginning, replacing what the source played.</summary>
    public void Play()
    {
        StopMain();
        if (Clip == null) return;
        _main = Host.Mixer.Play(Clip, Volume, Loop, group: Group);
        Host.RecordSound(Clip, Owner);
    }

    /// <summary>Plays a clip once, mixed with whatever the source is playing.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null) return;
        _shots.RemoveAll(s => s.IsDone);
        _shots.Add(Host.Mixer.Play(clip, Volume * volumeScale, false, group: Group));
        Host.RecordSound(clip, Owner);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var s in _shots) Host.Mixer.Stop(s);
        _shots.Clear();
    }

    private void StopMain()
    {
        if (_main != null) Host.Mixer.Stop(_main);
        _main = null;
    }

    protected internal override void OnStep()
    {
        if (_main != null) _main.Volume = Volume;
    }

    protected internal override void OnDeactivate() => Stop();
    protected internal override void OnDestroy() => Stop();
    protected internal override void OnCloned(CloneMap map) { _main = null; _shots = new List<MixerVoice>(); }
}

/// <summary>The host's sound helpers beyond sources.</summary>
public sealed class AudioService
{
    private readonly GameHost _host;
    internal AudioService(GameHost host) => _host = host;

    /// <summary>Plays a clip once at a world point with a volume (no panning: the game is heard from the screen).</summary>
    public void PlayClipAtPoint(AudioClip? clip, Vector3 point, float volume = 1f)
    {
        if (clip == null) return;
        _host.Mixer.Play(clip, volume, false);
        _host.RecordSound(clip, null);
    }
}
