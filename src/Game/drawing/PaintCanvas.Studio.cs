using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Ads;
using Quorimel.Game.App;
using Quorimel.Game.Common;
using Quorimel.Game.Drawing;

namespace Quorimel.Game.Drawing.Canvas;

// What the drawing studio adds to the canvas of its painting scene: the outline chosen, the tools locked until
// the pop-up closes, the way on, the way back and the gallery save.
public sealed partial class PaintCanvas
{
    public const string ObjectName = "DrawingPlaneCanvas";
    public const string Scene = "DrawingScene";

    // While false the canvas takes no strokes; true once the pop-up is closed.
    public bool checkUpdate;
    // Paints from touches (true) or from the mouse (false).
    public bool enableTouch;
    public SceneObject? NextButton;
    public SceneObject? userInterface;

    private bool _loggedUpdate;
    private bool _loggedTouchKind;
    private readonly List<SceneObject> _overlaysHidden = new();

    public static readonly string[] ColorButtons = Enumerable.Range(1, 12).Select(i => "ButtonColor" + i).ToArray();
    private static readonly string[] LockedTools = { "ToggleBrushMode", "ToggleFillMode", "capture" };
    private static readonly string[] OpenedTools = { "ToggleBrushMode", "ToggleFillMode", "SliderBrushSize", "ButtonClear", "ButtonEraser", "capture" };

    partial void OnBuilding()
    {
        if (Owner.Name != ObjectName) return;
        var holder = Host.Find(OutlineImages.ObjectName, true)?.GetComponent<OutlineImages>();
        int entry = GameManager.Instance.shapeSelection - 1;
        if (holder != null && entry >= 0 && entry < holder.images.Count) outlineMask = holder.images[entry];
        Painted += PictureChanged;
    }

    // ---- The unfinished picture is kept per outline, so coming back shows what was painted ----

    public const float KeepAfter = 2.5f;
    private bool _keepPending;

    /// Where the picture painted on this outline is kept, or none without a data folder.
    public string? KeptPicturePath
    {
        get
        {
            if (Host.Paths == null) return null;
            int choice = Math.Max(1, GameManager.Instance.shapeSelection);
            return Path.Combine(Host.Paths.DataFolder, "drawings", "outline" + choice + ".png");
        }
    }

    private void LoadKeptPicture()
    {
        var path = KeptPicturePath;
        if (path == null || !File.Exists(path)) return;
        byte[] png;
        try { png = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning("Could not read the kept picture: " + e.Message); return; }
        if (!LoadPaint(png)) Log.Warning("The kept picture " + path + " is not readable; starting on a clean page");
    }

    private void PictureChanged()
    {
        _keepPending = true;
        CancelCalls(nameof(KeepPicture));
        CallLater(KeepPicture, KeepAfter);
    }

    /// Writes the picture as it is now beside the game's data (a temporary file renamed over the old one).
    public void KeepPicture()
    {
        var path = KeptPicturePath;
        _keepPending = false;
        if (path == null || _surface == null) return;
        var png = PaintPng();
        if (Host.Files.CreateDirectory(Path.GetDirectoryName(path)!)) KeepWrite = Host.Files.WriteInBackground(path, png);
    }

    /// The writer of the last kept picture, for tests that wait for its file.
    public Thread? KeepWrite { get; private set; }

    partial void OnGone()
    {
        if (_keepPending) KeepPicture();
    }

    protected override void OnStart()
    {
        if (Owner.Name != ObjectName) return;
        LoadKeptPicture();
        RatePrompt.For(Host).ShowIfDue();
        MobAdsNetwork.instance?.showBanner();
        if (Host.MainCamera is { } cam) cam.Aspect = 1.5f;
        checkUpdate = false;
        foreach (var name in ColorButtons.Concat(LockedTools)) SetInteractable(name, false);
        SetKitButton("next", false);
        var popup = Host.Find("Popup", true);
        if (popup != null) Tweens.Scale(popup, Vector3.One, 1f).SetEase(Ease.OutElastic);
    }

    protected override void OnStep()
    {
        if (Input.BackHeld) { Host.LoadScene("s6_Drawing"); return; }
        // Said once, not every frame: the log is kept on disk and a frame step should not fill it.
        if (!_loggedUpdate) { Log.Info("in update"); _loggedUpdate = true; }
        if (!checkUpdate) return;
        if (enableTouch)
        {
            if (!_loggedTouchKind) { Log.Info("Finger Touch"); Log.Info("the drawing bool is: True"); _loggedTouchKind = true; }
            PaintFromTouches();
        }
        else
        {
            if (!_loggedTouchKind) { Log.Info("MOUSE TOUCH"); _loggedTouchKind = true; }
            PaintFromMouse();
        }
        RefreshTexture();
    }

    public void tapDone()
    {
        var popup = Host.Find("Popup", true);
        if (popup == null) { allBtns(); return; }
        Tweens.Scale(popup, new Vector3(0, 0, 1), 0.7f).SetDelay(0.2f).SetEase(Ease.Linear).OnComplete(allBtns);
    }

    public void allBtns()
    {
        foreach (var name in ColorButtons) SetInteractable(name, true);
        enableTouch = true;
        foreach (var name in OpenedTools) SetInteractable(name, true);
        SetKitButton("next", true);
        RatePrompt.For(Host).CountCustomEvent("DrawingOpened");
        checkUpdate = true;
    }

    public void next()
    {
        SoundManager.instance?.PlayEffect(SoundManager.instance.buttonClick);
        CallLater(LoadScene, 1f);
    }

    public void LoadScene() => Host.LoadScene("ABCScene");

    public void TakeShot()
    {
        Log.Info("here");
        var p = Host.Permissions;
        bool write = p.IsGranted(PermissionService.WriteExternalStorage), read = p.IsGranted(PermissionService.ReadExternalStorage);
        if (write && read)
        {
            NextButton?.SetActive(false);
            userInterface?.SetActive(false);
            GalleryStarted?.Invoke();
            HideOverlays();
            StartSequence(CRSaveScreenshot());
            return;
        }
        if (!write)
        {
            p.Request(PermissionService.WriteExternalStorage);
            if (!read) p.Request(PermissionService.ReadExternalStorage);
        }
        else p.Request(PermissionService.ReadExternalStorage);
    }

    public IEnumerator<Wait> CRSaveScreenshot()
    {
        yield return Wait.EndOfFrame;
        var paths = Host.Paths;
        var (name, pathA, pathB) = GalleryNames(Host, out int number);
        PixelImage? screen = null;
        try { screen = Host.ReadScreenImage(); }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException) { Log.Warning("Could not read the screen: " + e.Message); }
        finally { ShowOverlays(); }
        if (screen == null)
        {
            NextButton?.SetActive(true);
            userInterface?.SetActive(true);
            yield break;
        }
        var files = Host.Files;
        bool folderB = paths != null && files.CreateDirectory(Path.GetDirectoryName(pathB)!);
        yield return Wait.Seconds(1.5f);
        // The picture is encoded and written on a worker thread that owns it from here; the frame loop only
        // looks in each frame to see whether it is done.
        int wrote = 0;
        var job = new Thread(() =>
        {
            bool ok = false;
            try { ok = paths != null && files.CreateDirectory(paths.DataFolder) && files.Write(pathA, screen.EncodePng()); }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException) { Host.Log.Warning("Could not encode the picture: " + e.Message); }
            Volatile.Write(ref wrote, ok ? 1 : -1);
        }) { IsBackground = false, Name = "gallery-write" };
        GalleryWrite = job;
        job.Start();
        while (Volatile.Read(ref wrote) == 0) yield return Wait.NextFrame;
        bool wroteA = wrote == 1;
        yield return Wait.Seconds(0.5f);
        if (wroteA) Settings.SetInt(GalleryKey, number + 1);
        Settings.Flush();
        NextButton?.SetActive(true);
        userInterface?.SetActive(true);
        if (wroteA && folderB && files.Copy(pathA, pathB))
        {
            Log.Info("Saved picture " + name);
            GallerySaved?.Invoke(pathA);
        }
    }

    public event Action<string>? GallerySaved;
    public event Action? GalleryStarted;

    /// The worker thread of the last gallery save, for tests that wait for its file in real time.
    public Thread? GalleryWrite { get; private set; }

    public const string GalleryKey = "LastImage";

    public static string GalleryName(int number) => "Quorimel" + number + "2nd.png";

    /// The next gallery name: numbered by "LastImage", moved on past a number already used in either place so an
    /// earlier picture is never written over.
    public static (string Name, string PathA, string PathB) GalleryNames(GameHost host, out int number)
    {
        number = Math.Max(0, host.Settings.GetInt(GalleryKey));
        var paths = host.Paths;
        string data = paths?.DataFolder ?? ".", pictures = paths?.PicturesFolder ?? ".";
        while (File.Exists(Path.Combine(data, GalleryName(number))) || File.Exists(Path.Combine(pictures, GalleryName(number)))) number++;
        var name = GalleryName(number);
        return (name, Path.Combine(data, name), Path.Combine(pictures, name));
    }

    // What stands over the game (the pointing hand, an advert strip) stays out of the saved picture.
    private void HideOverlays() => _overlaysHidden.AddRange(NotInPictures.Hide(Host));

    private void ShowOverlays() => NotInPictures.Show(_overlaysHidden);

    private void SetInteractable(string name, bool on)
    {
        var o = Host.Find(name, true);
        var s = o?.GetComponent<Selectable>();
        if (s != null) s.Interactable = on;
    }

    private void SetKitButton(string name, bool on)
    {
        var b = Host.Find(name, true)?.GetComponent<KitButton>();
        if (b != null) b.Enabled = on;
    }
}
