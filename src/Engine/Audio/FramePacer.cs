namespace Quorimel.Engine;

/// <summary>Turns frame durations into whole sample-frame counts, carrying the fraction so long runs never drift.</summary>
internal struct FramePacer
{
    private double _exact;
    private long _taken;

    /// <summary>Frames to render for a frame of <paramref name="frameSeconds"/> at <paramref name="sampleRate"/>.</summary>
    public int Next(float frameSeconds, int sampleRate)
    {
        if (!(frameSeconds > 0f)) return 0;
        _exact += frameSeconds * (double)sampleRate;
        long target = (long)Math.Round(_exact, MidpointRounding.AwayFromZero);
        int count = (int)(target - _taken);
        _taken = target;
        return count;
    }
}
