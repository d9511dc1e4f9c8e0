/*
 * Looks up members by name through reflection and converts their values to and from JSON for the
 * "get" and "set" commands. Member decides whether a command means a component on a scene object
 * or a static of a type; FindField and then FindProperty locate the member, and ToJson or FromJson
 * converts the value. Describe serves "query" separately, with a fixed set of properties. Mistakes
 * are thrown as exceptions, which Handle turns into failure answers.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text.Json.Nodes;

namespace Quorimel.Engine;

// Reading and writing fields by name: the one place where the engine uses reflection, so that any tool can
// inspect a running game without the game exporting anything.
public sealed partial class AutomationServer
{
    private const BindingFlags Instance = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance;
    private const BindingFlags Static = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static;

    /// <summary>
    /// Values that depend on a component come out as null when the object lacks it. For sprite and
    /// color a SpriteRenderer is asked first, then the UI component. Disabled components are left
    /// out of "components".
    /// </summary>
    private JsonObject Describe(SceneObject o)
    {
        var screen = _game.ScreenPositionOf(o);
        var sprite = o.GetComponent<SpriteRenderer>()?.Sprite?.Name ?? o.GetComponent<Image>()?.Sprite?.Name;
        Color? color = o.GetComponent<SpriteRenderer>()?.Color ?? o.GetComponent<Graphic>()?.Color;
        return new JsonObject
        {
            ["name"] = o.Name,
            ["path"] = o.Path,
            ["tag"] = o.Tag,
            ["active"] = o.ActiveSelf,
            ["activeInHierarchy"] = o.ActiveInHierarchy,
            ["position"] = Vec(o.Position),
            ["screen"] = new JsonArray(screen.X, screen.Y),
            ["localScale"] = Vec(o.LocalScale),
            ["eulerAngles"] = Vec(o.EulerAngles),
            ["sprite"] = sprite,
            ["color"] = color is { } col ? new JsonArray(col.R, col.G, col.B, col.A) : null,
            ["text"] = o.GetComponent<Text>()?.Value,
            ["fillAmount"] = o.GetComponent<Image>() is { } img ? img.FillAmount : null,
            ["interactable"] = o.GetComponent<Selectable>() is { } s ? s.Interactable : null,
            ["components"] = new JsonArray(o.Components.Where(c => c.Enabled).Select(c => (JsonNode)JsonValue.Create(c.GetType().Name)!).ToArray()),
            ["children"] = new JsonArray(o.Children.Select(ch => (JsonNode)JsonValue.Create(ch.Name)!).ToArray()),
        };
    }

    private static JsonArray Vec(Vector3 v) => new(v.X, v.Y, v.Z);

    /// <summary>
    /// With "target" the member belongs to a component, matched by its exact class name. Without it
    /// Target is null, which GetField and SetField take as the sign to search statics.
    /// </summary>
    private (object? Target, Type Type, string Field) Member(JsonObject c)
    {
        var field = Str(c, "field");
        if (c["target"] is JsonNode t)
        {
            var o = Target(t);
            var compName = Str(c, "component");
            var comp = o.Components.FirstOrDefault(x => x.GetType().Name == compName) ?? throw new AutomationError($"\"{o.Name}\" has no {compName}");
            return (comp, comp.GetType(), field);
        }
        // Splitting at the last dot turns "Score.Total" into type "Score" and member "Total". The
        // type part is compared with the simple name, so a namespace in front finds nothing.
        int dot = field.LastIndexOf('.');
        if (dot <= 0) throw new AutomationError("a class-wide field is written Type.field");
        var typeName = field[..dot];
        // Only the engine's and the game's own types: nothing of the runtime or of other libraries.
        var type = OwnAssemblies()
            .SelectMany(a => { try { return a.GetTypes(); } catch (ReflectionTypeLoadException e) { return e.Types.OfType<Type>(); } })
            .FirstOrDefault(x => x.Name == typeName) ?? throw new AutomationError($"no type {typeName}");
        return (null, type, field[(dot + 1)..]);
    }

    /// <summary>
    /// Game assemblies are found through the methods that build the registered scenes; a game
    /// library that declares no such method is not searched.
    /// </summary>
    private IEnumerable<Assembly> OwnAssemblies()
    {
        var own = new HashSet<Assembly> { typeof(GameHost).Assembly };
        foreach (var scene in _game.Host.Scenes.All)
            if (scene.Build.Method.DeclaringType?.Assembly is { } a) own.Add(a);
        return own;
    }

    /// <summary>
    /// A field wins over a property of the same name. Both searches include non-public members.
    /// </summary>
    private JsonNode? GetField(JsonObject c)
    {
        var (target, type, name) = Member(c);
        var flags = target == null ? Static : Instance;
        var f = FindField(type, name, flags);
        if (f != null) return ToJson(f.GetValue(target));
        var p = FindProperty(type, name, flags) ?? throw new AutomationError($"{type.Name} has no field {name}");
        return ToJson(p.GetValue(target));
    }

    /// <summary>
    /// FromJson runs before the assignment, so a value that cannot be converted leaves the member
    /// as it was.
    /// </summary>
    private void SetField(JsonObject c)
    {
        var (target, type, name) = Member(c);
        var flags = target == null ? Static : Instance;
        var value = c["value"];
        var f = FindField(type, name, flags);
        if (f != null)
        {
            if (f.IsLiteral) throw new AutomationError($"{type.Name}.{name} is a constant and cannot be set");
            if (f.IsInitOnly) throw new AutomationError($"{type.Name}.{name} is read-only and cannot be set");
            f.SetValue(target, FromJson(value, f.FieldType));
            return;
        }
        var p = FindProperty(type, name, flags) ?? throw new AutomationError($"{type.Name} has no field {name}");
        var setter = p.SetMethod;
        // An init accessor still shows up as a setter in reflection; only the IsExternalInit
        // modifier on its return value tells it apart, so it is refused like a missing setter.
        if (setter == null || setter.ReturnParameter.GetRequiredCustomModifiers().Any(m => m.FullName == "System.Runtime.CompilerServices.IsExternalInit"))
            throw new AutomationError($"{type.Name}.{name} is read-only and cannot be set");
        p.SetValue(target, FromJson(value, p.PropertyType));
    }

    /// <summary>
    /// Climbs from the type to its bases one level at a time, because reflection on a derived type
    /// does not return private fields declared in a base. The most derived declaration wins when
    /// names repeat.
    /// </summary>
    private static FieldInfo? FindField(Type t, string name, BindingFlags flags)
    {
        for (var x = t; x != null; x = x.BaseType) if (x.GetField(name, flags | BindingFlags.DeclaredOnly) is { } f) return f;
        return null;
    }

    /// <summary>
    /// Climbs like FindField. Indexers are passed over, since the callers supply no index
    /// arguments.
    /// </summary>
    private static PropertyInfo? FindProperty(Type t, string name, BindingFlags flags)
    {
        for (var x = t; x != null; x = x.BaseType) if (x.GetProperty(name, flags | BindingFlags.DeclaredOnly) is { } p && p.GetIndexParameters().Length == 0) return p;
        return null;
    }

    /// <summary>
    /// The order of cases matters: string stands before IEnumerable, or text would come out as a
    /// list of characters. Scene objects and components become paths, which "target" accepts again.
    /// Lists are converted element by element and cut after 10,000 entries.
    /// </summary>
    private static JsonNode? ToJson(object? v) => v switch
    {
        null => null,
        bool b => b,
        int i => i,
        long l => l,
        float f => f,
        double d => d,
        string s => s,
        Enum e => e.ToString(),
        Vector2 v2 => new JsonArray(v2.X, v2.Y),
        Vector3 v3 => new JsonArray(v3.X, v3.Y, v3.Z),
        Color col => new JsonArray(col.R, col.G, col.B, col.A),
        SceneObject o => o.Path,
        Component comp => comp.IsDestroyed ? null : comp.Owner.Path,
        Sprite sp => sp.Name,
        AudioClip clip => clip.Name,
        IEnumerable list => new JsonArray(list.Cast<object?>().Take(10_000).Select(ToJson).ToArray()),
        _ => v.ToString(),
    };

    /// <summary>
    /// JSON null, or a command without "value", gives null before the type is considered. A
    /// nullable type is converted as its underlying type. Vectors and colors are read by position,
    /// so a list that is too short throws.
    /// </summary>
    private object? FromJson(JsonNode? v, Type t)
    {
        if (v == null) return null;
        var u = Nullable.GetUnderlyingType(t) ?? t;
        if (u == typeof(bool)) return v.GetValue<bool>();
        if (u == typeof(int)) return v.GetValue<int>();
        if (u == typeof(long)) return v.GetValue<long>();
        if (u == typeof(float)) return v.GetValue<float>();
        if (u == typeof(double)) return v.GetValue<double>();
        if (u == typeof(string)) return v.GetValue<string>();
        // Names must match the enum member's case; ToJson writes the same names, so a value from
        // "get" can be sent back.
        if (u.IsEnum) return Enum.Parse(u, v.GetValue<string>());
        if (u == typeof(Vector2)) return new Vector2(v[0]!.GetValue<float>(), v[1]!.GetValue<float>());
        if (u == typeof(Vector3)) return new Vector3(v[0]!.GetValue<float>(), v[1]!.GetValue<float>(), v[2]!.GetValue<float>());
        if (u == typeof(Color)) return new Color(v[0]!.GetValue<float>(), v[1]!.GetValue<float>(), v[2]!.GetValue<float>(), v[3]!.GetValue<float>());
        if (u == typeof(SceneObject)) return Target(v);
        // A component is named by the object that carries it; the first component there that fits
        // the member's type is taken, derived classes included.
        if (typeof(Component).IsAssignableFrom(u))
            return Target(v).Components.FirstOrDefault(c => u.IsInstanceOfType(c)) ?? throw new AutomationError($"no {u.Name} there");
        throw new AutomationError($"values of type {u.Name} cannot be set");
    }
}
