/*
 * Builds a shelf of thumbnails from numbered picture files in the data folder and shows a tapped
 * one large. On start the file list is read once, then a sequence walks it, taking each thumbnail
 * from a static cache or decoding and shrinking the file. A tap decodes the file again at full
 * size, since only thumbnails are cached, and switches off the enabled buttons until the viewer
 * closes. Textures belong to the component and go with it, while the cached bitmaps outlive it.
 */
using System.Globalization;
using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.App;
using Quorimel.Game.Art;
using Quorimel.Game.Audio;
using Quorimel.Game.Common;
using Quorimel.Game.Drawing.Canvas;
using SkiaSharp;

namespace Quorimel.Game.Drawing;

// The saved pictures on a shelf below the outline cards, newest first; a tap shows one full size, and a tap on
// it (or its close button) puts it back.
public sealed class GalleryShelf : Component
{
    public const int Shown = 6;
    public const int ThumbWidth = 224, ThumbHeight = 126;
    public SceneObject? shelf;
    public SceneObject? viewer;
    public Image? viewerPicture;

    private readonly List<Texture> _textures = new();
    private Texture? _full;

    /// The gallery pictures in the data folder, newest (highest number) first.
    public static List<(int Number, string Path)> Pictures(GameHost host)
    {
        // A missing folder gives an empty list, not an error, so callers need no check of their
        // own.
        var list = new List<(int, string)>();
        var folder = host.Paths?.DataFolder;
        if (folder == null || !Directory.Exists(folder)) return list;
        foreach (var path in Directory.EnumerateFiles(folder, "Quorimel*2nd.png"))
        {
            var name = Path.GetFileName(path);
            var digits = name["Quorimel".Length..^"2nd.png".Length];
            // Rebuilding the name from the parsed number rejects lookalikes: "Quorimel0072nd.png"
            // yields 7, whose name is "Quorimel72nd.png", so it is left out. Signs, blanks, an
            // empty middle and numbers too large for an int already fail the parse.
            if (int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && PaintCanvas.GalleryName(n) == name) list.Add((n, path));
        }
        list.Sort((a, b) => b.Item1.CompareTo(a.Item1));
        return list;
    }

    protected override void OnStart()
    {
        if (shelf == null) return;
        // One picture a frame, so the screen opens at once and the shelf fills in.
        StartSequence(FillShelf(Pictures(Host)));
    }

    private IEnumerator<Wait> FillShelf(List<(int Number, string Path)> pictures)
    {
        var placed = new List<SceneObject>();
        foreach (var (number, path) in pictures)
        {
            // Counts placed pictures, not files tried, so an unreadable file gives its place to
            // the next older one.
            if (placed.Count == Shown) break;
            yield return Wait.NextFrame;
            var small = Thumb(path);
            if (small == null) continue;
            // The texture gets its own copy because the cache may dispose its bitmap when it drops
            // the entry.
            var tex = new Texture("GalleryThumb" + number, small.Copy());
            _textures.Add(tex);
            int i = placed.Count;
            var holder = SceneKit.Element(shelf!, "GalleryFrame" + i, new Vector2(960, 118), new Vector2(ThumbWidth + 24, ThumbHeight + 24));
            var frame = holder.AddComponent(new Image { Sprite = GameArt.Get("DrawingPaper"), Type = ImageType.Sliced, RaycastTarget = false });
            _ = frame;
            var b = SceneKit.Button(holder, "Gallery" + i, new Sprite(tex.Name, tex), Vector2.Zero, () => Open(path), new Vector2(ThumbWidth, ThumbHeight), centered: true);
            // Each arrival moves the earlier frames too. The step is 224 + 40 = 264, so two frames
            // centre on x 828 and 1092, and three on 696, 960 and 1224.
            placed.Add(holder);
            // The shelf stays centred as pictures arrive.
            for (int k = 0; k < placed.Count; k++)
                placed[k].GetComponent<RectTransform>()!.AnchoredPosition = new Vector3(960 + (k - (placed.Count - 1) / 2f) * (ThumbWidth + 40), 118, 0);
            holder.LocalScale = new Vector3(0.2f, 0.2f, 1);
            Tweens.Scale(holder, Vector3.One, 0.35f).SetEase(Ease.OutBack);
            _ = b;
        }
    }

    // Small pictures of the gallery kept for the next visit, by file, size and time written: each visit to the
    // choice screen would otherwise read and shrink up to six full-screen pictures (8 MB each) again.
    private static readonly Dictionary<string, (long Length, DateTime Written, SKBitmap Small)> Thumbs = new();
    private const int KeptThumbs = Shown * 2;

    /// <summary>
    /// Returns a bitmap that the cache owns: callers must copy it and not dispose it. Null means
    /// the file is gone or unreadable.
    /// </summary>
    private SKBitmap? Thumb(string path)
    {
        FileInfo file;
        try { file = new FileInfo(path); if (!file.Exists) return null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        // A changed length or write time counts as a different picture, so a file rewritten under
        // the same name is decoded again.
        if (Thumbs.TryGetValue(path, out var kept) && kept.Length == file.Length && kept.Written == file.LastWriteTimeUtc) return kept.Small;
        using var bmp = Read(path);
        if (bmp == null) return null;
        var small = bmp.Resize(new SKImageInfo(ThumbWidth, ThumbHeight, SKColorType.Rgba8888, SKAlphaType.Premul), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        if (small == null) return null;
        // The stale entry goes before the count is checked, so refreshing a picture in a full
        // cache pushes no other one out.
        if (Thumbs.Remove(path, out var old)) old.Small.Dispose();
        if (Thumbs.Count >= KeptThumbs)
        {
            // The entry dropped is the one whose file was written earliest, however recently it
            // was shown.
            var oldest = Thumbs.MinBy(t => t.Value.Written);
            Thumbs.Remove(oldest.Key);
            oldest.Value.Small.Dispose();
        }
        Thumbs[path] = (file.Length, file.LastWriteTimeUtc, small);
        return small;
    }

    private SKBitmap? Read(string path)
    {
        try { return ImageCodec.DecodePng(File.ReadAllBytes(path)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warning("A gallery picture could not be read: " + Path.GetFileName(path));
            return null;
        }
    }

    public void Open(string path)
    {
        if (viewer == null || viewerPicture == null) return;
        using var bmp = Read(path);
        // Leaving before anything is disposed keeps the current picture intact when the new file
        // can't be read.
        if (bmp == null) return;
        _full?.Dispose();
        _full = new Texture("GalleryPicture", bmp.Copy());
        viewerPicture.Sprite = new Sprite("GalleryPicture", _full);
        viewer.SetActive(true);
        // The cards below are world buttons: they rest while the picture is shown.
        _cardsResting.Clear();
        // Only buttons that were enabled are remembered, so closing doesn't switch on one that was
        // already off.
        foreach (var card in Host.ActiveComponents<KitButton>())
            if (card.Enabled) { card.Enabled = false; _cardsResting.Add(card); }
        viewer.LocalScale = new Vector3(0.6f, 0.6f, 1);
        Tweens.Scale(viewer, Vector3.One, 0.3f).SetEase(Ease.OutBack);
        SoundManager.instance?.PlayEffect(new SoundLibrary().Get("Pop"));
    }

    public void Close()
    {
        // Closing twice is harmless: the second call plays no sound and touches no button.
        if (viewer == null || !viewer.ActiveSelf) return;
        SoundManager.instance?.PlayEffect(SoundManager.instance.buttonClick);
        viewer.SetActive(false);
        foreach (var card in _cardsResting) card.Enabled = true;
        _cardsResting.Clear();
    }

    private readonly List<KitButton> _cardsResting = new();
    public bool IsOpen => viewer != null && viewer.ActiveSelf;

    protected override void OnDestroy()
    {
        foreach (var t in _textures) t.Dispose();
        _full?.Dispose();
    }
}
