using System.Numerics;
using System.Text;
using Quorimel.Engine;

namespace Quorimel.Game.Drawing;

public enum Format { RAW = 0, JPG = 1, PNG = 2, PPM = 3 }

// The save button: renders the main camera once, writes the picture to screenshots/TS.<format> in the data
// folder on a worker thread, and plays a photo effect that hops twice and shrinks away.
public sealed class SpaScreenRecorder : Component
{
    public int captureWidth = 1920;
    public int captureHeight = 1080;
    public List<SceneObject> hideObjects = new();
    public bool optimizeForManyScreenshots = true;
    public Format format = Format.JPG;
    public string folder = "";

    public (float X, float Y, float Width, float Height) rect;
    public RenderTarget? renderTexture;
    public PixelImage? screenShot;
    public Camera? myCamera;
    public PixelImage? photoTexture;

    /// The last save's worker thread, for tests that wait for the file.
    public Thread? LastWrite { get; private set; }

    protected override void OnStart()
    {
        myCamera = Host.MainCamera;
        GetComponent<Button>()?.OnClick(takeScreenShot);
    }

    public void takeScreenShot()
    {
        foreach (var o in hideObjects) o?.SetActive(false);
        // Earlier photos still hopping, and anything else over the game, stay out of this one.
        var overlays = NotInPictures.Hide(Host);
        try
        {
            if (renderTexture == null)
            {
                rect = (0, 0, captureWidth, captureHeight);
                renderTexture = new RenderTarget(captureWidth, captureHeight, 24);
                screenShot = new PixelImage(captureWidth, captureHeight, PixelImageFormat.Rgb24, "screenShot");
            }
            var cam = myCamera ?? Host.MainCamera;
            if (cam == null || screenShot == null) return;
            cam.TargetTexture = renderTexture;
            cam.Render();
            screenShot.ReadPixels(renderTexture, (int)rect.X, (int)rect.Y, (int)rect.Width, (int)rect.Height, 0, 0);
            cam.TargetTexture = null;

            int w = (int)rect.Width, h = (int)rect.Height;
            string filename = uniqueFilename(w, h);
            byte[]? fileHeader = null;
            byte[] fileData = format switch
            {
                Format.PNG => screenShot.EncodePng(),
                Format.JPG => screenShot.EncodeJpeg(75),
                _ => screenShot.GetRawBytes(),
            };
            if (format == Format.PPM) fileHeader = Encoding.ASCII.GetBytes($"P6\n{w} {h}\n255\n");

            photoTexture = screenShot;
            photoTexture.LoadPng(photoTexture.EncodePng());
            var log = Log;
            int size = fileData.Length;
            // The file service writes one job at a time, each to a temporary file renamed over TS.<ext>.
            LastWrite = Host.Files.WriteInBackground(filename, fileData, fileHeader, () => log.Info($"Wrote screenshot {filename} of size {size}"));
        }
        finally
        {
            NotInPictures.Show(overlays);
            foreach (var o in hideObjects) o?.SetActive(true);
        }
        var photo = photoTexture;
        if (!optimizeForManyScreenshots)
        {
            renderTexture?.Dispose();
            renderTexture = null;
            screenShot = null;
        }
        if (photo != null) ScreenShotEffect(photo);
    }

    // The photo's screen-sized picture and the capture target go with the scene, not with a collection much later.
    protected override void OnDestroy()
    {
        renderTexture?.Dispose();
        renderTexture = null;
        screenShot?.ReleaseTexture();
        photoTexture?.ReleaseTexture();
    }

    public string uniqueFilename(int width, int height)
    {
        if (string.IsNullOrEmpty(folder))
        {
            folder = (Host.Paths?.DataFolder ?? Path.GetTempPath()) + "/screenshots";
            Host.Files.CreateDirectory(folder);
        }
        return string.Format("{0}/TS.{4}", folder, width, height, "", format.ToString().ToLowerInvariant());
    }

    public void ScreenShotEffect() { if (photoTexture != null) ScreenShotEffect(photoTexture); }

    private void ScreenShotEffect(PixelImage image)
    {
        var o = Host.CreateObject("ScreenShotEffect");
        o.LocalPosition = Vector3.Zero;
        var sprite = Sprite.FromImage("photo", image, 0, 0, image.Width, image.Height, new Vector2(0.5f, 0.5f), 100f);
        o.AddComponent(new SpriteRenderer { Sprite = sprite, SortingLayer = "Default", SortingOrder = 1000 });
        o.AddComponent(new NotInPictures());
        Tweens.Jump(o, o.Position, 1f, 2, 1f).OnComplete(() =>
            Tweens.Scale(o, Vector3.Zero, 1f).OnComplete(() => Host.Destroy(o)));
    }
}
