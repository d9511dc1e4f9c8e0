namespace Quorimel.Engine;

/// <summary>A handle to one sound playing in a <see cref="Mixer"/>.</summary>
public sealed class MixerVoice
{
    internal MixerVoice(AudioClip clip, float volume, bool loop, float pan, double step, string group)
    {
        Clip = clip;
        Group = group;
        Volume = volume;
        Loop = loop;
        Pan = Math.Clamp(pan, -1f, 1f);
        Step = step;
    }

    /// <summary>The clip this voice plays.</summary>
    public AudioClip Clip { get; }

    /// <summary>The sound group whose volume also applies to this voice.</summary>
    public string Group { get; }

    /// <summary>Gain applied to the clip; may be changed while the voice plays.</summary>
    public float Volume { get; set; }

    /// <summary>Whether the voice starts over at its end instead of stopping.</summary>
    public bool Loop { get; }

    /// <summary>Stereo position from −1 (left) to 1 (right).</summary>
    public float Pan { get; }

    /// <summary>Playback position in samples of the clip.</summary>
    public int Position => (int)Cursor;

    /// <summary>True once the voice reached its end or was stopped.</summary>
    public bool IsDone { get; internal set; }

    // Fractional read position in clip samples; advances by Step per output frame.
    internal double Cursor;

    internal double Step { get; }
}
