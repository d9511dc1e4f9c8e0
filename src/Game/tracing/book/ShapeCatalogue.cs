using Quorimel.Engine;
using Quorimel.Game.Art;

namespace Quorimel.Game.Tracing.Book;

public class ShapeCatalogueEntry
{
    public SceneObject? gamePrefab;
    public Sprite? picture;
    public string word = "";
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
    public static ShapeCatalogue Uppercase(GameHost host)
    {
        var existing = host.Find(UppercaseName)?.GetComponent<ShapeCatalogue>();
        if (existing != null)
        {
            AlbumTable.shapes = existing.Entries;
            return existing;
        }
        var root = host.CreateObject(UppercaseName);
        host.KeepAcrossLoads(root);
        var catalogue = root.AddComponent(new ShapeCatalogue());
        var templates = root.CreateChild("Templates");
        templates.SetActive(false);
        foreach (var letter in LetterShapes.All)
        {
            var prefab = LetterTemplates.Build(host, templates, letter);
            catalogue.shapes.Add(new ShapeCatalogueEntry { gamePrefab = prefab, picture = GameArt.Picture(letter.Letter), word = letter.Word });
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
