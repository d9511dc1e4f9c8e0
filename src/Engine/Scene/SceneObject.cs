using System.Numerics;

namespace Quorimel.Engine;

/// <summary>
/// A node of a scene: name, tag, layer, active flag, transform, ordered children and components.
/// Objects are created through <see cref="GameHost.CreateObject"/> (or <see cref="CreateChild"/>).
/// </summary>
public sealed partial class SceneObject
{
    private readonly List<Component> _components = new();
    private readonly List<SceneObject> _children = new();
    private bool _activeSelf = true;

    internal SceneObject(GameHost host, string name)
    {
        Host = host;
        Name = name;
        Serial = host.NextSerial();
    }

    public GameHost Host { get; }
    public string Name { get; set; }
    /// <summary>A tag such as "Manager" or "SelectAble"; "Untagged" by default.</summary>
    public string Tag { get; set; } = "Untagged";
    /// <summary>Physics layer, 0–31.</summary>
    public int Layer { get; set; }
    internal long Serial { get; }
    public bool IsDestroyed { get; internal set; }
    /// <summary>Kept across scene loads.</summary>
    public bool KeptAcrossLoads { get; internal set; }

    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => _children;
    public int ChildCount => _children.Count;
    public SceneObject GetChild(int index) => _children[index];
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active together with every ancestor.</summary>
    public bool ActiveInHierarchy => _activeSelf && !IsDestroyed && (Parent == null || Parent.ActiveInHierarchy);

    /// <summary>Activates or deactivates the object; hooks run on the components whose hierarchy state changes.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        bool was = ActiveInHierarchy;
        _activeSelf = active;
        Host.ActiveSetChanged();
        if (was != ActiveInHierarchy) Host.Lifecycle.HierarchyActiveChanged(this);
    }

    /// <summary>Position among its siblings (or among the roots).</summary>
    public int SiblingIndex => Parent != null ? Parent._children.IndexOf(this) : Host.Roots.IndexOf(this);

    /// <summary>Moves this object to the end of its parent's children, so it is drawn above its siblings.</summary>
    public void SetAsLastSibling()
    {
        var list = Parent != null ? Parent._children : Host.Roots;
        list.Remove(this);
        list.Add(this);
        Host.HierarchyVersion++;
    }

    public void SetAsFirstSibling()
    {
        var list = Parent != null ? Parent._children : Host.Roots;
        list.Remove(this);
        list.Insert(0, this);
        Host.HierarchyVersion++;
    }

    public void SetSiblingIndex(int index)
    {
        var list = Parent != null ? Parent._children : Host.Roots;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        Host.HierarchyVersion++;
    }

    /// <summary>Re-parents the object; by default its world position, angles and scale stay the same.</summary>
    public void SetParent(SceneObject? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant");
        var worldPos = Position;
        var worldEuler = EulerAngles;
        var worldScale = LossyScale;
        bool wasActive = ActiveInHierarchy;
        if (Parent != null) Parent._children.Remove(this); else Host.Roots.Remove(this);
        Parent = parent;
        if (parent != null) parent._children.Add(this); else Host.Roots.Add(this);
        Host.HierarchyVersion++;
        MarkTransformDirty();
        if (keepWorld)
        {
            Position = worldPos;
            EulerAngles = worldEuler;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        if (wasActive != ActiveInHierarchy) Host.Lifecycle.HierarchyActiveChanged(this);
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;

    /// <summary>Creates a child object under this one.</summary>
    public SceneObject CreateChild(string name)
    {
        var o = Host.CreateObject(name);
        o.SetParent(this, keepWorld: false);
        return o;
    }

    /// <summary>Adds a component; it wakes at once when the object is active (or when the scene build ends).</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        component.Owner = this;
        component.Order = Host.NextSerial();
        _components.Add(component);
        Host.Lifecycle.ComponentAdded(component);
        return component;
    }

    /// <summary>Removes and destroys a component at once.</summary>
    public void RemoveComponent(Component component)
    {
        if (!_components.Contains(component)) return;
        Host.Lifecycle.DestroyComponent(component);
        _components.Remove(component);
        Host.ActiveSetChanged();
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with this object's components of a kind.</summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        into.Clear();
        foreach (var c in _components) if (c is T t && !c.IsDestroyed) into.Add(t);
    }

    /// <summary>The first component of a kind on this object or its nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>The first component of a kind on this object or a descendant, depth-first in child order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var c = GetComponent<T>();
        if (c != null) return c;
        foreach (var ch in _children)
        {
            var r = ch.GetComponentInChildren<T>(includeInactive);
            if (r != null) return r;
        }
        return null;
    }

    /// <summary>Every component of a kind on this object and its descendants, depth-first in child order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) as <see cref="GetComponentsInChildren{T}(bool)"/> does.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        into.Clear();
        Collect(this, into, includeInactive);

        static void Collect(SceneObject o, List<T> list, bool inactive)
        {
            if (!inactive && !o.ActiveInHierarchy) return;
            foreach (var c in o._components) if (c is T t && !c.IsDestroyed) list.Add(t);
            foreach (var ch in o._children) Collect(ch, list, inactive);
        }
    }

    /// <summary>The direct child of that name, or a path "A/B/C" below this object; inactive children included.</summary>
    public SceneObject? FindChild(string path)
    {
        var cur = this;
        foreach (var part in path.Split('/'))
        {
            SceneObject? next = null;
            foreach (var ch in cur._children) if (ch.Name == part) { next = ch; break; }
            if (next == null) return null;
            cur = next;
        }
        return cur;
    }

    /// <summary>The first descendant (depth-first, inactive included) with a tag.</summary>
    public SceneObject? FindDescendantWithTag(string tag)
    {
        foreach (var ch in _children)
        {
            if (ch.Tag == tag) return ch;
            var r = ch.FindDescendantWithTag(tag);
            if (r != null) return r;
        }
        return null;
    }

    /// <summary>Every descendant (depth-first, inactive included) with a tag.</summary>
    public List<SceneObject> FindDescendantsWithTag(string tag)
    {
        var list = new List<SceneObject>();
        Walk(this);
        return list;
        void Walk(SceneObject o)
        {
            foreach (var ch in o._children)
            {
                if (ch.Tag == tag) list.Add(ch);
                Walk(ch);
            }
        }
    }

    /// <summary>This object and every descendant, depth-first in child order.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var ch in _children.ToArray())
            foreach (var d in ch.SelfAndDescendants()) yield return d;
    }

    /// <summary>The path from the root, "Root/Child/Leaf".</summary>
    public string Path => Parent == null ? Name : Parent.Path + "/" + Name;

    /// <summary>Copies this object tree (components with their fields) as a new root object, active as the template is.</summary>
    public SceneObject Instantiate(SceneObject? parent = null) => Host.Instantiate(this, parent);

    internal void DetachForDestroy()
    {
        if (Parent != null) Parent._children.Remove(this); else Host.Roots.Remove(this);
        Host.HierarchyVersion++;
    }

    internal List<Component> ComponentList => _components;
    internal List<SceneObject> ChildList => _children;
    internal void SetActiveSelfRaw(bool v)
    {
        _activeSelf = v;
        Host.ActiveSetChanged();
    }

    public override string ToString() => Path;
}
