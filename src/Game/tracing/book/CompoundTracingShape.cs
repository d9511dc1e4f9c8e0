/*
 * Lets the parts of a letter be traced in list order: the current part is the first one not
 * completed, and -1 means that none is left.
 */
using Quorimel.Engine;

namespace Quorimel.Game.Tracing.Book;

// A letter traced in several parts, one after the other.
public class CompoundTracingShape : Component
{
    public List<TracingShape> shapes = new();

    /// <summary>
    /// Remaps the list so that a cloned letter refers to its own parts and not to the template's.
    /// </summary>
    protected override void OnCloned(CloneMap map) => shapes = map.MapList(shapes);

    public int GetCurrentShapeIndex()
    {
        for (int i = 0; i < shapes.Count; i++) if (!shapes[i].completed) return i;
        return -1;
    }

    public int GetShapeIndexByInstanceID(SceneObject id)
    {
        for (int i = 0; i < shapes.Count; i++) if (ReferenceEquals(shapes[i].Owner, id)) return i;
        return -1;
    }

    public bool IsCompleted() => shapes.All(s => s.completed);
}
