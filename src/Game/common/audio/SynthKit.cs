/*
 * Mixes tones and noise into float sample buffers. A caller allocates with Buffer, layers Tone and
 * Noise calls, which add to what is already there, then may use FadeTail and lastly Normalise,
 * which sets the peak whatever the layers summed to. Tone passes fixed-pitch notes to SteadyTone
 * and tracks the phase itself only for glide or vibrato; both shape samples with Envelope and
 * write through Add. The buffer is changed in place without locking, so parallel callers need a
 * buffer each.
 */
namespace Quorimel.Game.Audio;

/// <summary>One sine partial of an instrument: frequency ratio, level, decay time (s; 0 = no decay).</summary>
internal readonly record struct Partial(float Ratio, float Level, float Decay);

/// <summary>Building blocks for the synthesised clips: tones with envelopes, noise, filters, levels.</summary>
/// <remarks>Tones can be added "wrapped" so a looped track's tails spill into its start and the seam is continuous.</remarks>
internal static class SynthKit
{
    public const int Rate = 44100;

    /// <summary>
    /// Higher partials die away sooner, so a strike starts bright and mellows as it rings.
    /// </summary>
    public static readonly Partial[] Glockenspiel = [new(1f, 1f, 0.9f), new(2.76f, 0.35f, 0.3f), new(5.40f, 0.15f, 0.12f), new(8.93f, 0.06f, 0.06f)];
    public static readonly Partial[] Marimba = [new(1f, 1f, 0.45f), new(3.93f, 0.22f, 0.1f), new(9.2f, 0.05f, 0.04f)];
    public static readonly Partial[] Bell = [new(1f, 1f, 0.6f), new(2f, 0.45f, 0.35f), new(3.01f, 0.2f, 0.2f), new(4.17f, 0.12f, 0.1f)];
    public static readonly Partial[] SoftBass = [new(1f, 1f, 0.7f), new(2f, 0.25f, 0.35f), new(3f, 0.06f, 0.2f)];
    public static readonly Partial[] Boop = [new(1f, 1f, 0f), new(2f, 0.18f, 0f), new(3f, 0.04f, 0f)];

    public static float[] Buffer(float seconds) => new float[(int)MathF.Round(seconds * Rate)];

    /// <summary>
    /// Equal temperament around MIDI note 69 at 440 Hz; twelve steps double the frequency, so 81
    /// gives 880 Hz and 57 gives 220 Hz.
    /// </summary>
    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>Adds a struck or held tone; the glide bends the pitch by that ratio over the tone's length.</summary>
    public static void Tone(float[] buf, float start, float length, float freq, float level, Partial[] timbre,
        float attack = 0.003f, float release = 0.03f, float glide = 1f, float vibrato = 0f, bool wrap = false)
    {
        if (glide == 1f && vibrato == 0f)
        {
            SteadyTone(buf, start, length, freq, level, timbre, attack, release, wrap);
            return;
        }
        int first = (int)(start * Rate);
        // The release comes after length, so the tone occupies length + release seconds; without
        // wrap, whatever passes the buffer's end is dropped.
        int count = (int)((length + release) * Rate);
        var phases = new double[timbre.Length];
        float lengthSamples = Math.Max(1f, length * Rate);
        for (int n = 0; n < count; n++)
        {
            float t = n / (float)Rate;
            // The exponent climbs from 0 to 1 over length and then holds through the release: 880
            // Hz with glide 0.8 passes about 787 Hz halfway and ends at 704 Hz.
            float bend = glide == 1f ? 1f : MathF.Pow(glide, Math.Min(1f, n / lengthSamples));
            // A 5.5 Hz vibrato whose depth grows to full over the first third of a second.
            float wobble = vibrato == 0f ? 1f : 1f + vibrato * MathF.Sin(2f * MathF.PI * 5.5f * t) * MathF.Min(1f, t * 3f);
            float f = freq * bend * wobble;
            float sample = 0f;
            for (int p = 0; p < timbre.Length; p++)
            {
                var part = timbre[p];
                // Phase is accumulated per sample because the frequency changes; computing it as
                // frequency times time would make the wave jump.
                phases[p] += 2.0 * Math.PI * f * part.Ratio / Rate;
                float decay = part.Decay > 0f ? MathF.Exp(-t / part.Decay) : 1f;
                sample += part.Level * decay * MathF.Sin((float)phases[p]);
            }
            Add(buf, first + n, sample * Envelope(t, length, attack, release) * level, wrap);
        }
    }

    // Fixed pitch: each partial is a rotating phasor with a per-sample decay factor, so no sin/exp per sample.
    private static void SteadyTone(float[] buf, float start, float length, float freq, float level, Partial[] timbre,
        float attack, float release, bool wrap)
    {
        int first = (int)(start * Rate);
        int count = (int)((length + release) * Rate);
        int parts = timbre.Length;
        Span<double> re = stackalloc double[parts], im = stackalloc double[parts];
        Span<double> cos = stackalloc double[parts], sin = stackalloc double[parts];
        for (int p = 0; p < parts; p++)
        {
            var part = timbre[p];
            double w = 2.0 * Math.PI * freq * part.Ratio / Rate;
            // Shrinking by this factor each sample multiplies up to exp(-t / Decay), so the
            // partial falls to about 37% after Decay seconds.
            double shrink = part.Decay > 0f ? Math.Exp(-1.0 / (part.Decay * Rate)) : 1.0;
            cos[p] = Math.Cos(w) * shrink;
            sin[p] = Math.Sin(w) * shrink;
            re[p] = part.Level;
            im[p] = 0.0;
        }
        for (int n = 0; n < count; n++)
        {
            double sample = 0.0;
            for (int p = 0; p < parts; p++)
            {
                // The new real part waits in r because the next line still needs the old one.
                double r = re[p] * cos[p] - im[p] * sin[p];
                im[p] = re[p] * sin[p] + im[p] * cos[p];
                re[p] = r;
                sample += im[p];
            }
            float env = Envelope(n / (float)Rate, length, attack, release);
            Add(buf, first + n, (float)sample * env * level, wrap);
        }
    }

    /// <summary>Adds noise shaped by a low-pass and an exponential (or rising-falling) envelope.</summary>
    public static void Noise(float[] buf, Random random, float start, float length, float level, float cutoff, float decay)
    {
        int first = (int)(start * Rate);
        int count = (int)(length * Rate);
        float lp = 0f;
        float a = LowPassCoefficient(cutoff);
        for (int n = 0; n < count; n++)
        {
            float t = n / (float)Rate;
            float white = (float)(random.NextDouble() * 2.0 - 1.0);
            lp += a * (white - lp);
            // A 1 ms ramp in and a 10 ms fade out keep the burst from clicking at its edges.
            float env = MathF.Exp(-t / decay) * MathF.Min(1f, t / 0.001f) * EdgeFade(t, length, 0.01f);
            Add(buf, first + n, lp * env * level, false);
        }
    }

    /// <summary>
    /// Maps a cutoff in Hz to the one-pole filter's step, between 0 and 1; 2500 Hz gives about
    /// 0.30, and higher cutoffs follow the input more closely.
    /// </summary>
    public static float LowPassCoefficient(float cutoff) => 1f - MathF.Exp(-2f * MathF.PI * cutoff / Rate);

    /// <summary>Scales the clip so its largest sample is <paramref name="peak"/>.</summary>
    public static float[] Normalise(float[] buf, float peak)
    {
        float max = 0f;
        foreach (float s in buf) max = MathF.Max(max, MathF.Abs(s));
        // A silent buffer has no peak to scale from and would divide by zero.
        if (max <= 0f) return buf;
        float gain = peak / max;
        for (int i = 0; i < buf.Length; i++) buf[i] *= gain;
        return buf;
    }

    /// <summary>Fades the last few milliseconds so a one-shot never ends on a step.</summary>
    public static float[] FadeTail(float[] buf, float seconds = 0.01f)
    {
        int n = Math.Min(buf.Length, (int)(seconds * Rate));
        // Works backwards from the end: the last sample is multiplied by 0, and earlier ones by
        // steadily more.
        for (int i = 0; i < n; i++) buf[buf.Length - 1 - i] *= i / (float)n;
        return buf;
    }

    /// <summary>
    /// Linear rise, flat hold, linear fall. A zero attack skips the first division, and a zero
    /// release gives infinity, which returns 0.
    /// </summary>
    private static float Envelope(float t, float length, float attack, float release)
    {
        if (t < attack) return t / attack;
        if (t <= length) return 1f;
        float r = (t - length) / release;
        return r >= 1f ? 0f : 1f - r;
    }

    private static float EdgeFade(float t, float length, float fade) => MathF.Min(1f, (length - t) / fade);

    private static void Add(float[] buf, int index, float value, bool wrap)
    {
        // Wrapping carries a tail past the end round to the start: in a 1,764,000-sample loop,
        // index 1,764,100 lands on 100.
        if (wrap) buf[index % buf.Length] += value;
        else if (index < buf.Length) buf[index] += value;
    }
}
