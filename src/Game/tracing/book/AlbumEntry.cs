using Quorimel.Engine;

namespace Quorimel.Game.Tracing.Book;

// An entry of the album. The entries live under the shape catalogue, so the one chosen in the album is still
// there when the tracing scene opens.
public class AlbumEntry : Component
{
    public static AlbumEntry? selectedShape;
    public int ID;
}

public class AlbumTable : Component
{
    public static List<AlbumEntry> shapes = new();
}
