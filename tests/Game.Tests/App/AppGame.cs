using Quorimel.Engine;
using SkiaSharp;

namespace Quorimel.Game.Tests.App;

// The real game in a headless host with its own data folder, and a way to look at the frame.
public sealed class AppGame : IDisposable
{
    public const string ShotsFolder = "/tmp/shots/shell";

    private readonly string _dataDir;

    public AppGame(string? dataDir = null, float frameTime = 1f / 60f)
    {
        _dataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "quorimel-app-" + Guid.NewGuid().ToString("N"));
        Game = new HeadlessGame(Scenes.List(), seed: 7, dataDir: _dataDir, frameTime: frameTime);
    }

    public HeadlessGame Game { get; }
    public string DataDir => _dataDir;

    /// Draws the current frame on the CPU and writes it to the shots folder; the bitmap is the caller's.
    public SKBitmap Shot(string name)
    {
        var list = new DrawList();
        Game.Host.BuildFrame(list);
        using var renderer = new SkiaRenderer();
        var bitmap = renderer.Render(list, DrawList.VirtualWidth, DrawList.VirtualHeight);
        Directory.CreateDirectory(ShotsFolder);
        File.WriteAllBytes(Path.Combine(ShotsFolder, name + ".png"), ImageCodec.EncodePng(bitmap));
        return bitmap;
    }

    public void Dispose()
    {
        Game.Dispose();
        try { Directory.Delete(_dataDir, recursive: true); } catch (IOException) { }
    }
}
