using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Tracing;
using Quorimel.Game.Tracing.Book;

namespace Quorimel.Game.Tests.Books;

// The real game on the headless host, opened at one book's album, traced the way a child traces.
public sealed class BooksGame : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "quorimel-books-" + Guid.NewGuid().ToString("N"));

    public BooksGame(TracingBook book, Action<SettingsStore>? stored = null)
    {
        G = new HeadlessGame(Scenes.List(), dataDir: _dir);
        stored?.Invoke(G.Settings);
        G.Boot(book.SceneName);
    }

    public HeadlessGame G { get; private set; }

    /// Closes the game and starts it again on the same data folder, at the given album.
    public void Restart(TracingBook book)
    {
        G.Dispose();
        G = new HeadlessGame(Scenes.List(), dataDir: _dir);
        G.Boot(book.SceneName);
    }

    public GameManager1 Manager => G.Host.FindComponent<GameManager1>() ?? throw new InvalidOperationException("no tracing scene");
    public TracingShape Shape => Manager.shape ?? throw new InvalidOperationException("nothing built");

    /// Opens the entries 2..id of a book, as earlier finishes would have.
    public static Action<SettingsStore> Unlocked(TracingBook book, int id) => s =>
    {
        for (int i = 2; i <= id; i++) s.SetInt($"{book.Prefix}-Shape-{i}-isLocked", 0);
    };

    public void OpenFromAlbum(char item)
    {
        G.Tap("Card-" + item);
        G.Frames(2);
        Assert.Equal(TracingScene.Name, G.Scene);
    }

    public Vector2 Screen(Vector3 world)
    {
        var s = G.Host.MainCamera!.WorldToScreen(world);
        return new Vector2(s.X, s.Y);
    }

    public List<Vector2> StrokePoints(TracingPath p, int n = 24) =>
        Enumerable.Range(0, n + 1).Select(i => Screen(p.WorldPointAt(i / (float)n))).ToList();

    /// Finger down on the stroke's start, along its centre line at a child's pace, up at its end; a short pause.
    public void TraceStroke(TracingPath p, float seconds = 2f)
    {
        G.Drag(StrokePoints(p), seconds);
        G.Wait(0.3f);
    }

    /// Every stored lock and stars value of the three books, to compare before and after.
    public Dictionary<string, int> Progress()
    {
        var d = new Dictionary<string, int>();
        foreach (var b in TracingBook.All)
            for (int id = 1; id <= b.Shapes.Count; id++)
            {
                string lockKey = $"{b.Prefix}-Shape-{id}-isLocked", starsKey = $"{b.Prefix}-Shape-{id}-Stars";
                if (G.Settings.HasKey(lockKey)) d[lockKey] = G.Settings.GetInt(lockKey);
                if (G.Settings.HasKey(starsKey)) d[starsKey] = G.Settings.GetInt(starsKey);
            }
        return d;
    }

    public void Dispose()
    {
        G.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
