using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quorimel.Engine;

/// <summary>The bounds every automation command is held to, so that no line can end the game or hold it for ever.</summary>
public static class AutomationLimits
{
    /// <summary>Longest command line kept, in characters; a longer one is read to its end and refused.</summary>
    public const int MaxLineLength = 1 << 20;
    /// <summary>Longest wait or drag, in seconds of game time (one hour).</summary>
    public const float MaxSeconds = 3600f;
    /// <summary>Most frames one "frames" command steps (an hour at 60 frames a second).</summary>
    public const int MaxFrames = 216_000;
    /// <summary>Largest screen coordinate, either sign, in virtual pixels.</summary>
    public const float MaxCoordinate = 100_000f;
}

public sealed partial class AutomationServer
{
    private static double Number(JsonNode? n, string what)
    {
        if (n is not JsonValue v || v.GetValueKind() != JsonValueKind.Number || !v.TryGetValue(out double d))
            throw new AutomationError($"{what} must be a number");
        if (!double.IsFinite(d)) throw new AutomationError($"{what} must be a finite number");
        return d;
    }

    /// <summary>Seconds of game time: 0 to one hour.</summary>
    private static float Seconds(JsonNode? n, string what)
    {
        double d = Number(n, what);
        if (d < 0) throw new AutomationError($"{what} cannot be negative");
        if (d > AutomationLimits.MaxSeconds) throw new AutomationError($"{what} is at most {AutomationLimits.MaxSeconds:0} (one hour of game time)");
        return (float)d;
    }

    /// <summary>A whole count from 0 to <paramref name="max"/>.</summary>
    private static int Count(JsonNode? n, string what, int max = int.MaxValue)
    {
        double d = Number(n, what);
        if (d < 0) throw new AutomationError($"{what} cannot be negative");
        if (d != Math.Floor(d)) throw new AutomationError($"{what} must be a whole number");
        if (d > max) throw new AutomationError($"{what} is at most {max.ToString("N0", CultureInfo.InvariantCulture)}");
        return (int)d;
    }

    private static float Coordinate(JsonNode? n, string what)
    {
        double d = Number(n, what);
        if (Math.Abs(d) > AutomationLimits.MaxCoordinate) throw new AutomationError($"{what} must lie within ±{AutomationLimits.MaxCoordinate:0}");
        return (float)d;
    }

    /// <summary>A point written [x, y].</summary>
    private static Vector2 XY(JsonNode? n, string what)
    {
        if (n is not JsonArray a || a.Count != 2) throw new AutomationError($"{what} must be a point [x, y]");
        return new Vector2(Coordinate(a[0], what + " x"), Coordinate(a[1], what + " y"));
    }

    /// <summary>"name#k" asks for the k-th match; k is 0 or more.</summary>
    private static void CheckIndexSuffix(string target)
    {
        int hash = target.LastIndexOf('#');
        if (hash <= 0) return;
        if (int.TryParse(target[(hash + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out int k) && k < 0)
            throw new AutomationError($"in \"name#k\", k is a whole number 0 or more");
    }
}

/// <summary>Reads command lines of at most <see cref="AutomationLimits.MaxLineLength"/> characters, skipping the rest of a longer one unkept.</summary>
public sealed class AutomationLineReader(TextReader input)
{
    private readonly char[] _buffer = new char[8192];
    private int _start, _end;
    private readonly System.Text.StringBuilder _line = new();

    /// <summary>The next line (null at the end of input); <paramref name="tooLong"/> when it passed the limit and was dropped.</summary>
    public string? ReadLine(out bool tooLong)
    {
        tooLong = false;
        _line.Clear();
        bool any = false;
        while (true)
        {
            if (_start == _end)
            {
                _end = input.Read(_buffer, 0, _buffer.Length);
                _start = 0;
                if (_end <= 0)
                {
                    _end = 0;
                    return any ? Finish(ref tooLong) : null;
                }
            }
            any = true;
            int nl = Array.IndexOf(_buffer, '\n', _start, _end - _start);
            int stop = nl < 0 ? _end : nl;
            if (!tooLong)
            {
                int take = stop - _start;
                // One more for a carriage return before the line's end.
                if (_line.Length + take > AutomationLimits.MaxLineLength + 1) { tooLong = true; _line.Clear(); }
                else _line.Append(_buffer, _start, take);
            }
            _start = nl < 0 ? _end : nl + 1;
            if (nl >= 0) return Finish(ref tooLong);
        }
    }

    private string Finish(ref bool tooLong)
    {
        if (!tooLong && _line.Length > 0 && _line[^1] == '\r') _line.Length--;
        if (_line.Length > AutomationLimits.MaxLineLength) tooLong = true;
        if (tooLong) { _line.Clear(); return ""; }
        return _line.ToString();
    }
}
