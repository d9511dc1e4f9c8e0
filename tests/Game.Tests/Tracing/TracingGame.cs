using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Tracing;
using Quorimel.Game.Tracing.Book;

namespace Quorimel.Game.Tests.Tracing;

// The real game on the headless host, opened at the album, with helpers to trace like a child does.
public sealed class TracingGame : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "quorimel-tracing-" + Guid.NewGuid().ToString("N"));

    public TracingGame(Action<SettingsStore>? stored = null)
    {
        G = new HeadlessGame(Scenes.List(), dataDir: _dir);
        stored?.Invoke(G.Settings);
        G.Boot(AlbumScene.Name);
    }

    public HeadlessGame G { get; private set; }

    /// Closes the game and starts it again on the same data folder, at the album.
    public void Restart()
    {
        G.Dispose();
        G = new HeadlessGame(Scenes.List(), dataDir: _dir);
        G.Boot(AlbumScene.Name);
    }
    public string DataDir => _dir;
    public GameManager1 Manager => G.Host.FindComponent<GameManager1>() ?? throw new InvalidOperationException("no tracing scene");
    public TracingShape Shape => Manager.shape ?? throw new InvalidOperationException("no letter built");
    public ShapeCatalogue Catalogue => G.Host.Find(ShapeCatalogue.UppercaseName)!.GetComponent<ShapeCatalogue>()!;
    public ProgressStore Store => new(G.Settings, "Uppercase");

    /// Opens every entry up to and including id (as earlier finishes would have).
    public static Action<SettingsStore> Unlocked(int id) => s =>
    {
        for (int i = 2; i <= id; i++) s.SetInt($"Uppercase-Shape-{i}-isLocked", 0);
    };

    public void OpenFromAlbum(char letter)
    {
        G.Tap("Card-" + letter);
        G.Frames(2);
        Assert.Equal(TracingScene.Name, G.Scene);
    }

    /// Opens an entry of a catalogue the way the album does: the entry is selected, then "Game" loads.
    public void OpenEntry(string catalogueName, int id)
    {
        ShapeCatalogue.shapesManagerReference = catalogueName;
        var catalogue = G.Host.Find(catalogueName)!.GetComponent<ShapeCatalogue>()!;
        AlbumTable.shapes = catalogue.Entries;
        AlbumEntry.selectedShape = AlbumTable.shapes[id - 1];
        G.Host.LoadScene(TracingScene.Name);
        G.Frames(3);
    }

    public Vector2 Screen(Vector3 world)
    {
        var s = G.Host.MainCamera!.WorldToScreen(world);
        return new Vector2(s.X, s.Y);
    }

    public List<Vector2> StrokePoints(TracingPath p, int n = 24) =>
        Enumerable.Range(0, n + 1).Select(i => Screen(p.WorldPointAt(i / (float)n))).ToList();

    /// The centre line with a child's wobble of up to wobble pixels to either side (none at the start).
    public List<Vector2> WobblyPoints(TracingPath p, float wobble, int n = 24)
    {
        var line = StrokePoints(p, n);
        var result = new List<Vector2>(line.Count);
        for (int i = 0; i < line.Count; i++)
        {
            var along = line[Math.Min(i + 1, line.Count - 1)] - line[Math.Max(i - 1, 0)];
            var side = along.LengthSquared() > 0 ? Vector2.Normalize(new Vector2(-along.Y, along.X)) : Vector2.Zero;
            result.Add(line[i] + side * wobble * MathF.Sin(i * 0.9f));
        }
        return result;
    }

    /// Finger down on the stroke's start, along its centre line at a child's pace, up at its end; then a short pause.
    public void TraceStroke(TracingPath p, float seconds = 2f)
    {
        G.Drag(StrokePoints(p), seconds);
        G.Wait(0.3f);
    }

    public void TraceLetter(TracingShape? shape = null, float secondsPerStroke = 2f)
    {
        shape ??= Shape;
        foreach (var p in shape.paths.ToList()) TraceStroke(p, secondsPerStroke);
    }

    public int SoundCount(string clip, int since = 0) => G.SoundsSince(since).Count(s => s.Clip == clip);

    public bool Logged(string line) => G.Log.Lines.Any(l => l.Message == line);

    public void Dispose()
    {
        G.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
