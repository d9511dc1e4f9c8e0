/*
 * Builds the settings board over the current scene and ties its controls to ParentSettings, which
 * stores each change and applies it. Open lays out one row for each entry of Volumes and Switches.
 * A switch is written to disk at once, while a slider only marks its change as unsaved, and OnStep
 * or OnDestroy writes it later. Reset goes through a second, hidden panel. Closing destroys the
 * whole canvas, so the next Open reads the stored values afresh.
 */
using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Art;
using Quorimel.Game.Audio;
using Quorimel.Game.Common;

namespace Quorimel.Game.App.Parents;

// The grown-up's panel, behind the gate: three volumes, five switches, a progress reset that says what goes,
// and where the progress and pictures are kept. Everything takes effect the moment it is changed.
public sealed class ParentCorner : Component
{
    public const string ObjectName = "ParentCorner";
    // A slider says its sample at most this often while it moves.
    public const float SampleEvery = 0.3f;

    public SceneObject? ResetConfirm;
    public Text? PathText;
    /// <summary>
    /// Kept apart from the label because CopyPath rewrites the label; copying the label's own text
    /// a second time would pick up the "Copied: " prefix.
    /// </summary>
    public string dataPath = "";
    /// <summary>
    /// Minus infinity lets the very first sample through, since any time minus it exceeds
    /// SampleEvery.
    /// </summary>
    private double _lastSample = double.NegativeInfinity;
    /// <summary>
    /// True while the settings store holds a volume that has not been flushed yet.
    /// </summary>
    private bool _volumeUnsaved;

    /// <summary>
    /// Rows run down the right side in this order, at 270, 150 and so on to -210. A sixth would
    /// land at -330, on top of the Copy button. The label without its spaces also names the row's
    /// objects.
    /// </summary>
    public static readonly (string Key, string Label)[] Switches =
    {
        (ParentSettings.FullScreen, "Full screen"),
        (ParentSettings.ChildLock, "Child lock"),
        (ParentSettings.AdsOff, "Adverts off"),
        (ParentSettings.NoHurry, "No hurry"),
        (ParentSettings.Captions, "Captions"),
    };

    /// <summary>
    /// Group is the mixer group the slider controls, and its sample plays in that same group, so
    /// the grown-up hears the level being set. Rows sit at 260, 110 and -40; a fourth at -190 would
    /// cover the reset button.
    /// </summary>
    public static readonly (string Key, string Label, string Group, string Sample)[] Volumes =
    {
        (ParentSettings.MusicVolume, "Music", ParentSettings.MusicGroup, "Tick"),
        (ParentSettings.EffectsVolume, "Effects", ParentSettings.EffectsGroup, "Pop"),
        (ParentSettings.VoiceVolume, "Voice", ParentSettings.VoiceGroup, "WellDone"),
    };

    public static bool IsOpen(GameHost host) => host.Find(ObjectName) is { IsDestroyed: false };

    public static ParentCorner Open(GameHost host)
    {
        var existing = host.Find(ObjectName)?.GetComponent<ParentCorner>();
        if (existing != null) return existing;
        ParentArt.RegisterPictures();
        // The parent gate uses 95, so when the window's close button brings up the gate while the
        // corner is open, the gate comes out on top.
        var canvas = SceneKit.ScreenCanvas(host, ObjectName, 90);
        canvas.Tag = Ads.Sdk.MobileAds.NotInPicturesTag;
        AppUi.Dimmer(canvas, "Dim");
        // Added to the canvas itself, before the board, because the buttons below bind to its
        // methods and Close destroys its Owner, which must be the whole panel.
        var corner = canvas.AddComponent(new ParentCorner());
        var board = AppUi.Panel(canvas, "CornerBoard", "Panel", new Vector2(0, -45), new Vector2(1820, 960)).Owner;
        AppUi.Heading(board, "CornerHeading", "For grown-ups", new Vector2(0, 400), 900, 72);
        SceneKit.Button(board, "CornerClose", GameArt.Get("CloseButton"), new Vector2(820, 430), corner.Close, new Vector2(130, 130), centered: true);

        for (int i = 0; i < Volumes.Length; i++)
        {
            var v = Volumes[i];
            float y = 260 - i * 150;
            SceneKit.Label(board, v.Label + "Label", v.Label, new Vector2(-700, y), new Vector2(260, 90), 56, AppUi.Ink, centered: true);
            corner.VolumeSlider(board, v.Label + "Slider", new Vector2(-280, y), v.Key, v.Group, v.Sample);
        }
        for (int i = 0; i < Switches.Length; i++)
        {
            var s = Switches[i];
            float y = 270 - i * 120;
            SceneKit.Label(board, s.Label.Replace(" ", "") + "Label", s.Label, new Vector2(330, y), new Vector2(440, 90), 56, AppUi.Ink, centered: true);
            corner.Switch(board, s.Label.Replace(" ", "") + "Switch", new Vector2(680, y), s.Key);
        }

        AppUi.Pill(board, "ResetButton", "Reset progress", new Vector2(-450, -200), corner.AskReset, 620);
        corner.dataPath = host.Paths?.DataFolder ?? "(kept in memory only)";
        SceneKit.Label(board, "KeptLabel", "Progress and settings are kept in:", new Vector2(-120, -295), new Vector2(1400, 64), 46, AppUi.Ink, centered: true);
        corner.PathText = SceneKit.Label(board, "DataPath", corner.dataPath, new Vector2(-120, -360), new Vector2(1400, 60), 40, AppUi.Outline, centered: true);
        if (host.Paths != null)
            SceneKit.Label(board, "PicturesPath", "Saved pictures: " + host.Paths.PicturesFolder, new Vector2(-120, -430), new Vector2(1400, 56), 36, AppUi.Ink, centered: true);
        AppUi.Pill(board, "CopyButton", "Copy", new Vector2(700, -360), corner.CopyPath, 260);

        corner.ResetConfirm = BuildResetConfirm(canvas, corner);
        host.Log.Info("Parent corner opened");
        return corner;
    }

    /// <summary>
    /// Built once and left inactive; AskReset shows it, and both answers hide it again.
    /// </summary>
    private static SceneObject BuildResetConfirm(SceneObject canvas, ParentCorner corner)
    {
        var confirm = SceneKit.Centered(canvas, "ResetConfirm", Vector2.Zero, new Vector2(1920, 1080));
        AppUi.Dimmer(confirm, "ConfirmDim");
        var board = AppUi.Panel(confirm, "ConfirmBoard", "PanelBlue", Vector2.Zero, new Vector2(1400, 700)).Owner;
        SceneKit.Label(board, "ResetQuestion", ParentSettings.ResetQuestion, new Vector2(0, 90), new Vector2(1260, 380), 56, AppUi.Outline, centered: true);
        AppUi.Pill(board, "ResetYes", "Reset", new Vector2(-260, -230), corner.ConfirmReset);
        AppUi.Pill(board, "ResetNo", "Keep", new Vector2(260, -230), corner.CancelReset);
        confirm.SetActive(false);
        return confirm;
    }

    private void VolumeSlider(SceneObject board, string name, Vector2 at, string key, string group, string sample)
    {
        // The hit area is tall, so a grown-up's thumb finds it; the track drawn inside it is thin.
        var area = SceneKit.Image(board, name, GameArt.Get("WhitePixel"), at, new Vector2(640, 120), centered: true);
        // Invisible, yet it is the part that takes the press: the track and knob are not raycast
        // targets, so touches on them reach the Slider on this area.
        area.Color = Color.Clear;
        var track = SceneKit.Image(area.Owner, "Track", GameArt.Get("ParentSliderTrack"), Vector2.Zero, new Vector2(640, 44), centered: true);
        track.Type = ImageType.Sliced;
        track.RaycastTarget = false;
        var knob = SceneKit.Image(area.Owner, "Knob", GameArt.Get("ParentSliderKnob"), Vector2.Zero, new Vector2(96, 96), centered: true);
        knob.RaycastTarget = false;
        var source = area.Owner.AddComponent(new AudioSource { Group = group });
        var slider = area.Owner.AddComponent(new Slider { Handle = knob.Owner, TargetGraphic = knob });
        // Set before the handler is attached, so opening the corner neither marks a volume as
        // unsaved nor plays a sample.
        slider.Value = ParentSettings.Volume(Settings, key);
        // The area is 640 wide and centred, so 0 puts the knob at -320, 0.25 at -160 and 1 at 320.
        knob.Owner.LocalPosition = new Vector3(-320 + 640 * slider.Value, 0, 0);
        slider.ValueChanged += v =>
        {
            // Reaches the mixer before the sample plays, so the sample is heard at the new level.
            // The write to disk waits until the pointer is let go.
            ParentSettings.SetVolume(Host, key, v, flush: false);
            _volumeUnsaved = true;
            PlaySample(source, sample);
        };
    }

    private void Switch(SceneObject board, string name, Vector2 at, string key)
    {
        // The off picture is the base and the press target; the on picture lies over it at the
        // same size as the toggle's graphic.
        var off = SceneKit.Image(board, name, GameArt.Get("ParentSwitchOff"), at, new Vector2(200, 100), centered: true);
        var on = SceneKit.Image(off.Owner, "On", GameArt.Get("ParentSwitchOn"), Vector2.Zero, new Vector2(200, 100), centered: true);
        on.RaycastTarget = false;
        var toggle = off.Owner.AddComponent(new Toggle { Graphic = on.Owner });
        // Full screen never chosen here shows what the window is now (F11, or the command line).
        bool isOn = key == ParentSettings.FullScreen && !Settings.HasKey(key) ? Host.Device.IsFullScreen : ParentSettings.IsOn(Settings, key);
        // Without notifying, because the handler would store the key. For full screen, merely
        // opening the corner would then turn the window's present state into a saved choice that
        // Apply enforces from then on.
        toggle.SetIsOnWithoutNotify(isOn);
        toggle.ValueChanged += v =>
        {
            ParentSettings.SetOn(Host, key, v);
            Log.Info($"Parent setting {key} = {(v ? 1 : 0)}");
            var sm = SoundManager.instance;
            sm?.PlayEffect(sm.buttonClick);
        };
    }

    /// <summary>
    /// Dropped, not queued, when it comes too soon or this slider's source is still playing: after
    /// a sample at 10.0 s, a move at 10.2 s is silent. The three sliders share the time but have a
    /// source each.
    /// </summary>
    public void PlaySample(AudioSource source, string sample)
    {
        double now = Time.TimeExact;
        if (now - _lastSample < SampleEvery || source.IsPlaying) return;
        _lastSample = now;
        source.PlayOneShot(SoundLibrary.Default.Get(sample));
    }

    public void AskReset()
    {
        Click();
        ResetConfirm?.SetActive(true);
    }

    /// <summary>
    /// The board needs no rebuild afterwards: ResetProgress spares the keys that start with
    /// "Parent.", which are the ones the sliders and switches show.
    /// </summary>
    public void ConfirmReset()
    {
        Click();
        ParentSettings.ResetProgress(Host);
        ResetConfirm?.SetActive(false);
        // The home screen shows the privacy notice again only if it was never acknowledged: nothing else to redo.
    }

    public void CancelReset()
    {
        Click();
        ResetConfirm?.SetActive(false);
    }

    public void CopyPath()
    {
        Click();
        Host.Device.CopyToClipboard(dataPath);
        if (PathText != null) PathText.Value = "Copied: " + dataPath;
    }

    // The back key closes it when let go, so the same press does not reach the screen below; a press that was
    // already down when it opened (the one that asked to leave) does not count.
    private bool _backPressedHere;

    protected override void OnStep()
    {
        // A whole drag ends in one write, on the first step with the pointer up.
        if (_volumeUnsaved && !Input.PointerHeld) SaveVolumes();
        if (Input.BackDown) _backPressedHere = true;
        // This closes the corner even while the reset question is showing, and nothing is reset.
        if (Input.BackUp && _backPressedHere) Close();
    }

    /// <summary>
    /// Catches a volume still unsaved when the corner goes in mid-drag. SaveVolumes does nothing
    /// when no change is pending, so a call after OnStep has saved is harmless.
    /// </summary>
    protected override void OnDestroy() => SaveVolumes();

    private void SaveVolumes()
    {
        if (!_volumeUnsaved) return;
        _volumeUnsaved = false;
        Settings.Flush();
    }

    public void Close()
    {
        // The click plays through the shared SoundManager, which lives on its own object, not on
        // the canvas destroyed next.
        Click();
        Host.Destroy(Owner);
    }

    private static void Click()
    {
        var sm = SoundManager.instance;
        sm?.PlayEffect(sm.buttonClick);
    }
}
