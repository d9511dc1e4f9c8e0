using Quorimel.Engine;

namespace Quorimel.Game.Tracing.Book;

public class ShapeCatalogueEntry
{
    public SceneObject? gamePrefab;
    public Sprite? picture;
    public string word = "";
    // The spoken line of the picture ("apple", "Count3"); empty when it has none.
    public string wordClip = "";
}

// The book's catalogue: one entry per letter in album order, kept across scene loads and found by name.
public class ShapeCatalogue : Component
{
    public static string shapesManagerReference = "";

    public List<ShapeCatalogueEntry> shapes = new();
    public string shapeLabel = "letter";
    public string shapePrefix = "Uppercase";
    public string sceneName = "UppercaseAlbum";
    public int lastSelectedGroup;

    public const string UppercaseName = "UppercaseShapesManager";

    public ProgressStore Progress => new(Settings, shapePrefix);

    /// The entries of the album that belong to this catalogue (children of its "Album" object).
    public List<AlbumEntry> Entries => Owner.FindChild("Album")?.GetComponentsInChildren<AlbumEntry>(true) ?? new List<AlbumEntry>();

    /// The upper-case book of this host: found when an earlier scene made it, else built now and kept.
    public static ShapeCatalogue Uppercase(GameHost host) => ForBook(host, TracingBook.Uppercase);

    public static ShapeCatalogue Lowercase(GameHost host) => ForBook(host, TracingBook.Lowercase);

    public static ShapeCatalogue Numbers(GameHost host) => ForBook(host, TracingBook.Numbers);

    /// The book's catalogue in this host: found when an earlier scene made it, else built now and kept; its
    /// album entries become the album table.
    public static ShapeCatalogue ForBook(GameHost host, TracingBook book)
    {
        var existing = host.Find(book.ManagerName)?.GetComponent<ShapeCatalogue>();
        if (existing != null)
        {
            AlbumTable.shapes = existing.Entries;
            return existing;
        }
        var root = host.CreateObject(book.ManagerName);
        host.KeepAcrossLoads(root);
        var catalogue = root.AddComponent(new ShapeCatalogue
        {
            shapeLabel = book.Label,
            shapePrefix = book.Prefix,
            sceneName = book.SceneName,
        });
        var templates = root.CreateChild("Templates");
        templates.SetActive(false);
        foreach (var letter in book.Shapes)
        {
            var prefab = LetterTemplates.Build(host, templates, letter, book.Scale, book.Suffix, book.ClipFor(letter));
            catalogue.shapes.Add(new ShapeCatalogueEntry
            {
                gamePrefab = prefab,
                picture = book.Picture(letter),
                word = book.Word(letter),
                wordClip = book.WordClip(letter),
            });
        }
        AddAlbum(root, catalogue.shapes.Count);
        return catalogue;
    }

    /// Adds the album entries 1..count under the catalogue object and makes them the album table.
    public static void AddAlbum(SceneObject catalogueObject, int count)
    {
        var album = catalogueObject.CreateChild("Album");
        album.AddComponent(new AlbumTable());
        var list = new List<AlbumEntry>();
        for (int i = 1; i <= count; i++)
            list.Add(album.CreateChild("Entry-" + i).AddComponent(new AlbumEntry { ID = i }));
        AlbumTable.shapes = list;
    }

    public void LoadAlbumScene()
    {
        if (!string.IsNullOrEmpty(sceneName)) Host.LoadScene(sceneName);
    }
}
