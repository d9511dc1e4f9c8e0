/*
 * Drives a headless game from text commands. Serve pulls lines from an AutomationLineReader and
 * passes each to Handle, which parses it, lets Run dispatch on "cmd", and adds "ok" and "scene" to
 * the result. Command methods return just their own data and report mistakes by throwing
 * AutomationError, so none of them builds a failure answer. Arguments go through the checking
 * helpers (Seconds, Count, Coordinate, Target), generally before the game is touched. The server's
 * own state is the game, the optional PNG renderer and the quit flag.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quorimel.Engine;

/// <summary>
/// The automation protocol: one JSON command per line in, one JSON answer per line out, on top of a headless game.
/// Every answer has "ok" and "scene"; a failure has "error" and the game goes on reading commands.
/// </summary>
public sealed partial class AutomationServer
{
    private readonly HeadlessGame _game;
    private readonly Func<DrawList, int, int, byte[]>? _png;

    /// <param name="png">Renders a draw list to PNG bytes, for "screenshot".</param>
    public AutomationServer(HeadlessGame game, Func<DrawList, int, int, byte[]>? png = null)
    {
        _game = game;
        _png = png;
    }

    /// <summary>
    /// Set by the "quit" command and read by Serve after the answer is written, so the caller still
    /// gets a reply to "quit".
    /// </summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Answers every line of <paramref name="input"/> until it ends or the game quits.</summary>
    public void Serve(TextReader input, TextWriter output)
    {
        var reader = new AutomationLineReader(input);
        while (reader.ReadLine(out bool tooLong) is { } line)
        {
            // This test must come first: an overlong line arrives as an empty string and would
            // otherwise be passed over as blank. Blank lines get no answer, so a caller must not
            // wait for one.
            if (tooLong) output.WriteLine(TooLong());
            else if (line.Length == 0) continue;
            else output.WriteLine(Handle(line));
            // Flushed after each answer, because a caller that waits for the reply before sending
            // its next command would otherwise hang on buffered output.
            output.Flush();
            if (QuitRequested || _game.Host.QuitRequested) break;
        }
    }

    /// <summary>
    /// Built apart from Handle because the line's text is already gone, but in the same shape as
    /// any other failure.
    /// </summary>
    private string TooLong()
    {
        var answer = Fail($"a command line is at most {AutomationLimits.MaxLineLength:N0} characters (1 MB); this one was skipped");
        answer["scene"] = _game.Scene;
        return answer.ToJsonString();
    }

    /// <summary>Answers one command line; never throws.</summary>
    public string Handle(string line)
    {
        JsonObject answer;
        try
        {
            // Valid JSON that is not an object, such as [1] or null, fails the cast and gets this
            // message instead of a parse error.
            var node = JsonNode.Parse(line) as JsonObject ?? throw new AutomationError("a command is a JSON object");
            // The kind is tested before the value is read, so {"cmd": 5} is reported as a missing
            // "cmd" rather than as a conversion failure.
            var cmd = (node["cmd"] as JsonValue)?.GetValueKind() == JsonValueKind.String ? node["cmd"]!.GetValue<string>() : null;
            cmd = cmd ?? throw new AutomationError("missing \"cmd\"");
            answer = Run(cmd, node);
            answer["ok"] = true;
        }
        catch (JsonException e) { answer = Fail("malformed JSON: " + e.Message); }
        catch (AutomationError e) { answer = Fail(e.Message); }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or FormatException or KeyNotFoundException or InvalidCastException or IndexOutOfRangeException or IOException or NotSupportedException)
        {
            answer = Fail(e.Message);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Whatever else a command meets is its answer, never the end of the game.
            answer = Fail($"{e.GetType().Name}: {e.Message}");
        }
        // Read after the command has run, so a successful "scene" command already reports the new
        // scene, and failures carry it too.
        answer["scene"] = _game.Scene;
        return answer.ToJsonString();
    }

    private static JsonObject Fail(string message) => new() { ["ok"] = false, ["error"] = message };

    /// <summary>
    /// Marks a mistake in the command itself; its message goes to the caller word for word, so it
    /// should make sense without the code.
    /// </summary>
    private sealed class AutomationError(string message) : Exception(message);

    /// <summary>
    /// Commands with nothing to report return an empty object, which Handle completes. A new
    /// command needs a case here and should throw AutomationError for bad arguments.
    /// </summary>
    private JsonObject Run(string cmd, JsonObject c)
    {
        switch (cmd)
        {
            case "scene": return LoadScene(c);
            case "wait": _game.Wait(Seconds(Need(c, "seconds"), "seconds")); return new JsonObject();
            case "frames": _game.Frames(Count(Need(c, "n"), "n", AutomationLimits.MaxFrames)); return new JsonObject();
            case "tap": _game.Tap(Point(c)); return new JsonObject();
            case "press": _game.Press(Point(c)); return new JsonObject();
            case "move": _game.Move(Point(c)); return new JsonObject();
            case "release": _game.Release(); return new JsonObject();
            case "drag": return Drag(c);
            case "key": return Key(c);
            case "query": return new JsonObject { ["object"] = Describe(Target(c["target"])) };
            case "find": return Find(c);
            case "tree": return new JsonObject { ["tree"] = new JsonArray(_game.Host.RootObjects.Select(Tree).ToArray()) };
            case "get": return new JsonObject { ["value"] = GetField(c) };
            case "set": SetField(c); return new JsonObject();
            case "log": return LogSince(c);
            case "sounds": return SoundsSince(c);
            case "settings":
            {
                var o = new JsonObject();
                foreach (var kv in _game.Settings.Snapshot()) o[kv.Key] = JsonValue.Create(kv.Value);
                // "saved": every value here is on disk (nothing changed since the last write succeeded).
                return new JsonObject { ["values"] = o, ["saved"] = !_game.Settings.Dirty && _game.Settings.SaveError == null };
            }
            case "screenshot": return Screenshot(c);
            case "quit": QuitRequested = true; return new JsonObject();
            default: throw new AutomationError($"unknown command \"{cmd}\"");
        }
    }

    /// <summary>
    /// "index" takes precedence over "name". Valid indexes run from 0 to Count - 1, so with 3
    /// scenes an index of 3 is refused.
    /// </summary>
    private JsonObject LoadScene(JsonObject c)
    {
        var h = _game.Host;
        int index = c["index"] is JsonNode i ? Count(i, "index") : h.Scenes.IndexOf(Str(c, "name"));
        if (index < 0 || index >= h.Scenes.Count) throw new AutomationError("no such scene");
        // The load counter is noted before the request and compared after one frame; if it has not
        // moved, the request did not take effect and the caller gets an error instead of a false
        // success.
        int loads = h.SceneLoads;
        h.LoadScene(index);
        _game.Frame();
        if (h.SceneLoads == loads) throw new AutomationError("the scene did not load");
        _game.Frame();
        return new JsonObject();
    }

    /// <summary>
    /// A "path" takes precedence over "from" and "to", and the drag lasts half a second unless
    /// "seconds" says otherwise.
    /// </summary>
    private JsonObject Drag(JsonObject c)
    {
        float seconds = c["seconds"] is JsonNode s ? Seconds(s, "seconds") : 0.5f;
        if (c["path"] is JsonNode pathNode)
        {
            if (pathNode is not JsonArray path) throw new AutomationError("path must be a list of points [x, y]");
            // ToList checks every point at once, so a bad one is reported by its position, such as
            // path[2], before the drag begins.
            var pts = path.Select((p, i) => XY(p, $"path[{i}]")).ToList();
            if (pts.Count == 0) throw new AutomationError("empty path");
            _game.Drag(pts, seconds);
        }
        else _game.Drag(PointOf(c["from"]), PointOf(c["to"]), seconds);
        return new JsonObject();
    }

    /// <summary>
    /// "down" and "up" are separate actions, so a caller can send other commands, such as "wait",
    /// while the key is held.
    /// </summary>
    private JsonObject Key(JsonObject c)
    {
        if (Str(c, "key") != "back") throw new AutomationError("the only key is \"back\"");
        switch (Str(c, "action"))
        {
            case "down": _game.BackDown(); break;
            case "up": _game.BackUp(); break;
            case "tap": _game.Back(); break;
            default: throw new AutomationError("action is down, up or tap");
        }
        return new JsonObject();
    }

    /// <summary>
    /// Only the first of name, tag and component that is present is used; they do not combine. A
    /// component must match by exact class name, so a base class does not find its subclasses, and
    /// disabled components count.
    /// </summary>
    private JsonObject Find(JsonObject c)
    {
        IEnumerable<SceneObject> all = _game.Host.AllObjects();
        if (c["name"] is JsonNode n) all = all.Where(o => o.Name == n.GetValue<string>());
        else if (c["tag"] is JsonNode t) all = all.Where(o => o.Tag == t.GetValue<string>());
        else if (c["component"] is JsonNode k) all = all.Where(o => o.Components.Any(x => x.GetType().Name == k.GetValue<string>()));
        else throw new AutomationError("find needs name, tag or component");
        return new JsonObject { ["paths"] = new JsonArray(all.Select(o => (JsonNode)JsonValue.Create(o.Path)!).ToArray()) };
    }

    private JsonObject LogSince(JsonObject c)
    {
        int since = c["since"] is JsonNode s ? Count(s, "since") : 0;
        var lines = _game.Log.Lines;
        var arr = new JsonArray();
        for (int i = Math.Max(0, since); i < lines.Count; i++)
            arr.Add(new JsonObject { ["level"] = lines[i].Level.ToString(), ["message"] = lines[i].Message, ["time"] = lines[i].Time });
        return new JsonObject { ["lines"] = arr, ["next"] = lines.Count };
    }

    /// <summary>
    /// Pages like LogSince: start at "since", then continue from the returned "next".
    /// </summary>
    private JsonObject SoundsSince(JsonObject c)
    {
        int since = c["since"] is JsonNode s ? Count(s, "since") : 0;
        var sounds = _game.Host.Sounds;
        var arr = new JsonArray();
        for (int i = Math.Max(0, since); i < sounds.Count; i++)
            arr.Add(new JsonObject { ["clip"] = sounds[i].Clip, ["source"] = sounds[i].Source, ["time"] = sounds[i].Time });
        return new JsonObject { ["sounds"] = arr, ["next"] = sounds.Count };
    }

    /// <summary>
    /// The file name is checked before the frame is built, so a bad request costs no rendering.
    /// Missing folders are created, and a relative name is answered with its full path.
    /// </summary>
    private JsonObject Screenshot(JsonObject c)
    {
        if (_png == null) throw new AutomationError("screenshots are not available here");
        var file = Str(c, "file");
        if (file.Length == 0) throw new AutomationError("screenshot needs a file name");
        if (Directory.Exists(file) || file.EndsWith('/') || file.EndsWith(Path.DirectorySeparatorChar))
            throw new AutomationError($"\"{file}\" is a folder; a screenshot needs a file name");
        var list = new DrawList();
        _game.Host.BuildFrame(list);
        var bytes = _png(list, DrawList.VirtualWidth, DrawList.VirtualHeight);
        var dir = Path.GetDirectoryName(Path.GetFullPath(file));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // The writer reports failure in its result, so Ok has to be tested or a failed save would
        // be answered as success.
        var written = new AtomicWriter().Write(file, bytes);
        if (!written.Ok) throw new AutomationError($"screenshot not saved: {written.Error}");
        return new JsonObject { ["file"] = Path.GetFullPath(file), ["bytes"] = bytes.Length };
    }

    /// <summary>
    /// The indexer gives null both for an absent key and for a JSON null, so either counts as
    /// missing.
    /// </summary>
    private static JsonNode Need(JsonObject c, string key) => c[key] ?? throw new AutomationError($"missing \"{key}\"");
    /// <summary>
    /// An empty string passes, which is why Screenshot tests the length itself. A value of another
    /// kind throws InvalidOperationException, which Handle answers.
    /// </summary>
    private static string Str(JsonObject c, string key) => c[key]?.GetValue<string>() ?? throw new AutomationError($"missing \"{key}\"");

    /// <summary>
    /// "target" takes precedence over coordinates; "x" without "y", or the reverse, is refused.
    /// </summary>
    private Vector2 Point(JsonObject c)
    {
        if (c["target"] is JsonNode t) return _game.ScreenPositionOf(Target(t));
        if (c["x"] is JsonNode x && c["y"] is JsonNode y) return new Vector2(Coordinate(x, "x"), Coordinate(y, "y"));
        throw new AutomationError("give \"target\" or \"x\" and \"y\"");
    }

    /// <summary>
    /// A list is a point in screen coordinates; anything else is treated as an object's name, so a
    /// missing "from" or "to" fails as a missing target.
    /// </summary>
    private Vector2 PointOf(JsonNode? n)
    {
        if (n is JsonArray) return XY(n, "a point");
        return _game.ScreenPositionOf(Target(n));
    }

    /// <summary>
    /// Resolves an object for every command that names one, so callers never receive null. The
    /// suffix check comes before the search, so "coin#-1" is reported as a bad index rather than as
    /// an unknown object.
    /// </summary>
    private SceneObject Target(JsonNode? n)
    {
        if (n == null) throw new AutomationError("missing \"target\"");
        if (n is not JsonValue v || v.GetValueKind() != JsonValueKind.String) throw new AutomationError("a target is an object's name or path");
        var name = v.GetValue<string>();
        CheckIndexSuffix(name);
        return _game.Find(name) ?? throw new AutomationError($"no object \"{name}\"");
    }

    /// <summary>
    /// Calls itself for each child, so the answer nests as deeply as the scene does.
    /// </summary>
    private JsonObject Tree(SceneObject o) => new()
    {
        ["name"] = o.Name,
        ["active"] = o.ActiveSelf,
        ["children"] = new JsonArray(o.Children.Select(Tree).ToArray()),
    };
}
