/*
 * Turns the command line into a read-only set of choices for the rest of the program. Parse walks
 * the arguments once, filling a new Options through the private setters, and stops at the first
 * bad one with a message and no object. It checks each value on its own but not how options
 * combine: Main settles that by the order in which it asks, with help first, then the picture
 * sheet, bench, monkey, soak, automation, headless and last the window.
 */
using System.Globalization;

namespace Quorimel;

// The command line. Every option is optional; a bad one prints the usage and the game exits with 2.
public sealed class Options
{
    public const string Usage =
        "usage: quorimel [--scene NAME] [--data-dir DIR] [--seed N] [--window WxH] [--fullscreen] [--mute] [--log]\n" +
        "                [--headless] [--screenshot FILE.png] [--after SECONDS] [--record-audio FILE.wav]\n" +
        "                [--automation] [--bench] [--monkey N [--seed S] [--scene NAME]] [--help]\n" +
        "                [--picture-sheet FILE.png]\n" +
        "                [--soak MINUTES --scene NAME [--seed S]]";

    public string? Scene { get; private set; }
    public string? DataDir { get; private set; }
    /// <summary>
    /// Without --seed the seed comes from the system's tick count, so it differs between runs;
    /// SeedGiven tells the two cases apart.
    /// </summary>
    public int Seed { get; private set; } = Environment.TickCount;
    public bool SeedGiven { get; private set; }
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public bool Fullscreen { get; private set; }
    public bool Mute { get; private set; }
    public bool Log { get; private set; }
    public bool Headless { get; private set; }
    public string? Screenshot { get; private set; }
    /// <summary>
    /// Null leaves the length to the runner; a headless run then takes 3 seconds.
    /// </summary>
    public float? After { get; private set; }
    public string? RecordAudio { get; private set; }
    public bool Automation { get; private set; }
    public bool Bench { get; private set; }
    public string? PictureSheet { get; private set; }
    public bool Help { get; private set; }
    /// <summary>Random events to play headless (<c>--monkey N</c>); null when not asked.</summary>
    public int? Monkey { get; private set; }
    /// <summary>Game minutes of random play with memory samples (<c>--soak MINUTES</c>); null when not asked.</summary>
    public int? Soak { get; private set; }

    /// <summary>Parses the arguments; null with <paramref name="error"/> set when one is wrong.</summary>
    public static Options? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new Options();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Takes the next argument and moves the loop's index past it, so it is not read again
            // as an option. An argument starting with "--" is left in place and null returned, so
            // "--scene --mute" is a missing value, while "--seed -5" works because of its single
            // dash.
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (a)
            {
                case "--scene": o.Scene = Value() ?? Missing(a, ref error); break;
                case "--data-dir": o.DataDir = Value() ?? Missing(a, ref error); break;
                case "--screenshot": o.Screenshot = Value() ?? Missing(a, ref error); break;
                case "--record-audio": o.RecordAudio = Value() ?? Missing(a, ref error); break;
                case "--picture-sheet": o.PictureSheet = Value() ?? Missing(a, ref error); break;
                case "--seed":
                    if (int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed)) { o.Seed = seed; o.SeedGiven = true; }
                    else error = "--seed needs a whole number";
                    break;
                case "--after":
                    // The invariant culture makes "2.5" read alike on every system. NaN fails the
                    // comparison with zero, and infinity the finite check.
                    if (float.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out float after) && after >= 0 && float.IsFinite(after)) o.After = after;
                    else error = "--after needs a number of seconds";
                    break;
                case "--window":
                    if (ParseSize(Value(), out int w, out int h)) { o.Width = w; o.Height = h; }
                    else error = "--window needs a size like 1280x720";
                    break;
                case "--fullscreen": o.Fullscreen = true; break;
                case "--mute": o.Mute = true; break;
                case "--log": o.Log = true; break;
                case "--headless": o.Headless = true; break;
                case "--automation": o.Automation = true; break;
                case "--bench": o.Bench = true; break;
                case "--help" or "-h": o.Help = true; break;
                case "--monkey":
                    // NumberStyles.None admits digits only, so a sign or a space is refused; a
                    // missing value or one too big for an int fails the parse too.
                    if (int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out int events) && events > 0) o.Monkey = events;
                    else error = "--monkey needs a number of events";
                    break;
                case "--soak":
                    if (int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out int minutes) && minutes is > 0 and <= 100_000) o.Soak = minutes;
                    else error = "--soak needs a number of minutes";
                    break;
                default: error = $"unknown option '{a}'"; break;
            }
            // Checked after each argument, so a later good one cannot hide an error, and a
            // half-filled object never reaches the caller.
            if (error != null) return null;
        }
        return o;
    }

    /// <summary>
    /// Returns null only so that it can stand on the right of ?? in the switch; the error it sets
    /// is what ends the parse.
    /// </summary>
    private static string? Missing(string option, ref string? error)
    {
        error = $"{option} needs a value";
        return null;
    }

    /// <summary>
    /// "1280x720" splits into two parts that must both be plain digits and in range, bounds
    /// included. Null text, "1280x" and "1280x720x2" all give false. The numbers may be set even
    /// then, as with "100x720", so callers use them only on true.
    /// </summary>
    private static bool ParseSize(string? text, out int w, out int h)
    {
        w = h = 0;
        var parts = text?.Split('x', 'X');
        return parts is { Length: 2 }
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out h)
            && w is >= 320 and <= 16384 && h is >= 180 and <= 16384;
    }
}
