using Quorimel.Engine;

namespace Quorimel.Game.App.Parents;

// A grown-up's choices, kept in the settings store under keys of their own. Each takes effect the moment it
// is set: volumes reach the mixer, full screen reaches the window, the others are read where they act.
public static class ParentSettings
{
    public const string MusicVolume = "Parent.MusicVolume";
    public const string EffectsVolume = "Parent.EffectsVolume";
    public const string VoiceVolume = "Parent.VoiceVolume";
    public const string FullScreen = "Parent.FullScreen";
    public const string ChildLock = "Parent.ChildLock";
    public const string AdsOff = "Parent.AdsOff";
    public const string NoHurry = "Parent.NoHurry";
    public const string Captions = "Parent.Captions";

    // Sound groups of the mixer: music loops, effects, and the spoken lines.
    public const string MusicGroup = "Music";
    public const string EffectsGroup = AudioClip.DefaultGroup;
    public const string VoiceGroup = Audio.SoundLibrary.VoiceGroup;

    public const string Prefix = "Parent.";

    public static float Volume(SettingsStore s, string key) => Math.Clamp(s.GetFloat(key, 1f), 0f, 1f);

    public static bool IsOn(SettingsStore s, string key) => s.GetInt(key) == 1;

    /// Heard at once; written when <paramref name="flush"/> (a slider writes once it is let go, not every frame).
    public static void SetVolume(GameHost host, string key, float value, bool flush = true)
    {
        host.Settings.SetFloat(key, Math.Clamp(value, 0f, 1f));
        if (flush) host.Settings.Flush();
        Apply(host);
    }

    public static void SetOn(GameHost host, string key, bool on)
    {
        host.Settings.SetInt(key, on ? 1 : 0);
        host.Settings.Flush();
        Apply(host);
    }

    /// Brings the mixer and the window in line with what is stored.
    public static void Apply(GameHost host)
    {
        var s = host.Settings;
        host.Mixer.SetGroupVolume(MusicGroup, Volume(s, MusicVolume));
        host.Mixer.SetGroupVolume(EffectsGroup, Volume(s, EffectsVolume));
        host.Mixer.SetGroupVolume(VoiceGroup, Volume(s, VoiceVolume));
        // Never set: the window stays as the command line opened it.
        if (s.HasKey(FullScreen)) host.Device.FullScreenWanted = IsOn(s, FullScreen);
    }

    /// The tracing book's stars for a finished letter: three for any completed letter when nobody is hurried.
    public static int StarsFor(SettingsStore s, int timedStars) => IsOn(s, NoHurry) ? 3 : timedStars;

    /// Removes the child's progress: every key except the grown-up's settings and the privacy acknowledgement.
    /// Saved pictures are files and stay. Returns how many keys went.
    public static int ResetProgress(GameHost host)
    {
        var keys = host.Settings.Snapshot().Keys.Where(k => !Keeps(k)).ToList();
        foreach (var k in keys) host.Settings.DeleteKey(k);
        host.Settings.Flush();
        host.Log.Info($"Progress reset by a grown-up: {keys.Count} entries removed");
        return keys.Count;
    }

    public static bool Keeps(string key) => key.StartsWith(Prefix, StringComparison.Ordinal) || key == "PrivacyPanelShown";

    public const string ResetQuestion =
        "Reset all progress?\n" +
        "Every star, every unlocked letter and game,\n" +
        "and the colours of traced letters will be lost.\n" +
        "These settings and saved pictures stay.";
}
