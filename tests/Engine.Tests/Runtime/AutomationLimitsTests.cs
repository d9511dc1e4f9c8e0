/*
 * Checks that the automation server answers each command line with JSON, refuses bad values with a
 * reason and stays usable afterwards. Make builds a one-scene headless game with a server around
 * it; Ask sends one line through Handle and parses the answer. Other tests go through Serve or the
 * line reader directly to check the limit on line length, fed by a reader that produces huge lines
 * in blocks. A server is made anew for each case, but the static fields of the probe component are
 * shared by all of them.
 */
using System.Numerics;
using System.Text;
using System.Text.Json.Nodes;
using Quorimel.Engine;

namespace Quorimel.Engine.Tests.Runtime;

/// <summary>
/// Offers one member of each kind the set command has to tell apart: a read-only static, a
/// constant, a writable static, a property without a setter, an init-only property and a plain
/// writable one.
/// </summary>
public sealed class LimitsProbe : Component
{
    public static readonly int Fixed = 7;
    public const int Constant = 3;
    /// <summary>
    /// An accepted set in the theory below writes 5 here and it stays for the run, so no test
    /// should count on 1.
    /// </summary>
    public static int Loose = 1;
    public int Computed => 2;
    public int Once { get; init; } = 4;
    public float Free { get; set; }
}

// Every line a tool may send gets an answer within bounds: the hostile and the mistaken lines are refused with
// a reason, and the game reads the next command.
public class AutomationLimitsTests
{
    /// <summary>
    /// The one scene has a single PlayButton, so the target PlayButton#0 finds it and PlayButton#1
    /// finds no object. The caller owns the game and disposes it.
    /// </summary>
    private static (HeadlessGame, AutomationServer) Make()
    {
        var scenes = new SceneList(new[]
        {
            new SceneDefinition("First", h =>
            {
                var cam = h.CreateObject("Cam");
                cam.Position = new Vector3(0, 0, -10);
                cam.AddComponent(new Camera());
                var canvas = TestHost.ScreenCanvas(h);
                var b = TestHost.UiBox(canvas, "PlayButton", new Vector2(300, 300), new Vector2(200, 100));
                b.AddComponent(new Image());
                b.AddComponent(new LimitsProbe());
                b.AddComponent(new Button());
            }),
        });
        var g = new HeadlessGame(scenes, seed: 1).Boot(0);
        return (g, new AutomationServer(g, (list, w, h) => new byte[] { 137, 80, 78, 71 }));
    }

    /// <summary>
    /// Parsing is part of the check: an answer that is not a JSON object throws here and fails the
    /// test.
    /// </summary>
    private static JsonObject Ask(AutomationServer s, string line) => JsonNode.Parse(s.Handle(line))!.AsObject();

    // A null fragment: the line is accepted.
    [Theory]
    [InlineData("""{"cmd":"drag","path":[null]}""", "path[0] must be a point")]
    [InlineData("""{"cmd":"drag","path":[[1,2],null]}""", "path[1] must be a point")]
    [InlineData("""{"cmd":"drag","path":[[1,2],[3]]}""", "path[1] must be a point")]
    [InlineData("""{"cmd":"drag","path":[[1,"a"]]}""", "must be a number")]
    [InlineData("""{"cmd":"drag","path":7}""", "list of points")]
    [InlineData("""{"cmd":"drag","path":[]}""", "empty path")]
    [InlineData("""{"cmd":"drag","from":[null,1],"to":[1,1]}""", "must be a number")]
    [InlineData("""{"cmd":"drag","from":[1,1],"to":[1e39,1]}""", "within ±100000")]
    [InlineData("""{"cmd":"drag","from":[1,1],"to":[2,2],"seconds":1e9}""", "at most 3600")]
    [InlineData("""{"cmd":"drag","from":[1,1],"to":[2,2],"seconds":-1}""", "cannot be negative")]
    [InlineData("""{"cmd":"drag","path":[[1,1],[5,5],[9,9]],"seconds":0.1}""", null)]
    [InlineData("""{"cmd":"screenshot","file":"."}""", "is a folder")]
    [InlineData("""{"cmd":"screenshot","file":"/tmp/"}""", "is a folder")]
    [InlineData("""{"cmd":"screenshot","file":""}""", "needs a file name")]
    [InlineData("""{"cmd":"set","field":"Math.PI","value":3}""", "no type Math")]
    [InlineData("""{"cmd":"set","field":"String.Empty","value":"x"}""", "no type String")]
    [InlineData("""{"cmd":"set","field":"Environment.ExitCode","value":3}""", "no type Environment")]
    [InlineData("""{"cmd":"get","field":"Math.PI"}""", "no type Math")]
    [InlineData("""{"cmd":"set","field":"LimitsProbe.Constant","value":4}""", "is a constant")]
    [InlineData("""{"cmd":"set","field":"AutomationLimits.MaxFrames","value":4}""", "is a constant")]
    [InlineData("""{"cmd":"set","field":"LimitsProbe.Fixed","value":4}""", "read-only")]
    [InlineData("""{"cmd":"set","target":"PlayButton","component":"LimitsProbe","field":"Computed","value":4}""", "read-only")]
    [InlineData("""{"cmd":"set","target":"PlayButton","component":"LimitsProbe","field":"Once","value":4}""", "read-only")]
    [InlineData("""{"cmd":"set","target":"PlayButton","component":"LimitsProbe","field":"Free","value":[1]}""", "")]
    [InlineData("""{"cmd":"set","target":"PlayButton","component":"LimitsProbe","field":"Free","value":4}""", null)]
    [InlineData("""{"cmd":"set","field":"LimitsProbe.Loose","value":5}""", null)]
    [InlineData("""{"cmd":"get","field":"AutomationLimits.MaxFrames"}""", null)]
    [InlineData("""{"cmd":"wait","seconds":1e9}""", "at most 3600")]
    [InlineData("""{"cmd":"wait","seconds":-1}""", "cannot be negative")]
    [InlineData("""{"cmd":"wait","seconds":"2"}""", "must be a number")]
    [InlineData("""{"cmd":"wait","seconds":0.25}""", null)]
    [InlineData("""{"cmd":"frames","n":2147483647}""", "at most 216,000")]
    [InlineData("""{"cmd":"frames","n":216001}""", "at most 216,000")]
    [InlineData("""{"cmd":"frames","n":-1}""", "cannot be negative")]
    [InlineData("""{"cmd":"frames","n":1.5}""", "whole number")]
    [InlineData("""{"cmd":"frames","n":0}""", null)]
    [InlineData("""{"cmd":"tap","x":1e39,"y":1}""", "within ±100000")]
    [InlineData("""{"cmd":"tap","x":1,"y":-100001}""", "within ±100000")]
    [InlineData("""{"cmd":"tap","x":100000,"y":-100000}""", null)]
    [InlineData("""{"cmd":"press","x":null,"y":1}""", "give \"target\" or \"x\" and \"y\"")]
    [InlineData("""{"cmd":"tap","target":"PlayButton#-1"}""", "0 or more")]
    [InlineData("""{"cmd":"tap","target":"PlayButton#1"}""", "no object")]
    [InlineData("""{"cmd":"tap","target":"PlayButton#0"}""", null)]
    [InlineData("""{"cmd":"tap","target":5}""", "name or path")]
    [InlineData("""{"cmd":"scene","index":0.5}""", "whole number")]
    [InlineData("""{"cmd":"scene","index":-1}""", "cannot be negative")]
    [InlineData("""{"cmd":"log","since":-3}""", "cannot be negative")]
    [InlineData("""{"cmd":"sounds","since":1.5}""", "whole number")]
    [InlineData("""{"cmd":7}""", "missing \"cmd\"")]
    [InlineData("""{"cmd":"find","name":[1]}""", "")]
    public void EveryLineGetsAnAnswerWithinItsBounds(string line, string? refusal)
    {
        // The rows sit on both sides of each bound: a coordinate of 100000 passes and -100001 is
        // refused, 0 frames pass and -1 is refused. 1e39 is a valid JSON number but more than a
        // float can hold, so it must be caught by the range check. Static fields are addressed as
        // Type.Member without a target, and general .NET types such as Math must not be found that
        // way.
        var (g, s) = Make();
        using var _ = g;
        double before = g.Host.Time.TimeExact;
        var a = Ask(s, line);
        // Refusals carry the scene as well, so this holds for both outcomes.
        Assert.True(a.ContainsKey("scene"), a.ToJsonString());
        if (refusal == null) Assert.True(a["ok"]!.GetValue<bool>(), a.ToJsonString());
        else
        {
            Assert.False(a["ok"]!.GetValue<bool>(), a.ToJsonString());
            Assert.Contains(refusal, a["error"]!.GetValue<string>());
            // A refused line steps no frame.
            Assert.Equal(before, g.Host.Time.TimeExact);
        }
        // Whatever the line did, the server must still take an ordinary command and must not have
        // been led to quit.
        Assert.True(Ask(s, """{"cmd":"frames","n":1}""")["ok"]!.GetValue<bool>());
        Assert.False(s.QuitRequested);
    }

    [Fact]
    public void AcceptedSetsAndLongestStepsDoWhatTheySay()
    {
        var (g, s) = Make();
        using var _ = g;
        Ask(s, """{"cmd":"set","target":"PlayButton","component":"LimitsProbe","field":"Free","value":4}""");
        Assert.Equal(4f, g.Get<LimitsProbe>("PlayButton").Free);
        Assert.Equal(7, LimitsProbe.Fixed);
        // A constant cannot be set but can be read, which also pins the limit that the theory's
        // 216001 row exceeds by one.
        Assert.Equal(216_000, Ask(s, """{"cmd":"get","field":"AutomationLimits.MaxFrames"}""")["value"]!.GetValue<int>());
        long frames = g.Host.Time.FrameCount;
        Assert.True(Ask(s, """{"cmd":"frames","n":216000}""")["ok"]!.GetValue<bool>());
        // The largest accepted count is stepped in full, not cut short: the frame counter grows by
        // exactly 216,000, an hour at 60 frames a second.
        Assert.Equal(frames + 216_000, g.Host.Time.FrameCount);
        double t = g.Host.Time.TimeExact;
        Assert.True(Ask(s, """{"cmd":"wait","seconds":3600}""")["ok"]!.GetValue<bool>());
        // A wait ends on a whole frame, so the clock may pass 3600 seconds by about one frame, a
        // sixtieth of a second.
        Assert.InRange(g.Host.Time.TimeExact - t, 3599.99, 3600.02);
    }

    // A line past 1 MB is read to its end without being kept, refused, and the next line is answered.
    [Theory]
    [InlineData(AutomationLimits.MaxLineLength + 1, false)]
    [InlineData(100 * 1024 * 1024, false)]
    [InlineData(AutomationLimits.MaxLineLength + 1, true)]
    public void AnOverlongLineIsSkippedAndTheNextOneAnswered(int length, bool lastLine)
    {
        var (g, s) = Make();
        using var _ = g;
        // After the overlong line come a one-frame step and a quit, which give three answers with
        // the refusal. With lastLine set the input ends after the refused line, so one answer is
        // expected and no quit.
        var input = new LongLineReader(length, lastLine ? "" : "\n{\"cmd\":\"frames\",\"n\":1}\n{\"cmd\":\"quit\"}\n");
        var output = new StringWriter();
        s.Serve(input, output);
        var answers = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonNode.Parse(l)!.AsObject()).ToList();
        Assert.Equal(lastLine ? 1 : 3, answers.Count);
        Assert.False(answers[0]["ok"]!.GetValue<bool>());
        // The text matters: the line is not valid JSON either, and this shows it was refused for
        // its length and not by the parser.
        Assert.Contains("at most 1,048,576 characters", answers[0]["error"]!.GetValue<string>());
        Assert.All(answers.Skip(1), a => Assert.True(a["ok"]!.GetValue<bool>()));
        Assert.Equal(!lastLine, s.QuitRequested);
    }

    [Fact]
    public void ALineOfExactlyTheLimitIsKept()
    {
        // The line break does not count toward the limit: 1,048,576 characters followed by a
        // carriage return and a line feed still make a line that is kept.
        var reader = new AutomationLineReader(new StringReader(new string('a', AutomationLimits.MaxLineLength) + "\r\nnext"));
        Assert.Equal(AutomationLimits.MaxLineLength, reader.ReadLine(out bool tooLong)!.Length);
        Assert.False(tooLong);
        Assert.Equal("next", reader.ReadLine(out tooLong));
        // Null means the end of the input, so an overlong line has to be told by the flag and not
        // by null.
        Assert.Null(reader.ReadLine(out _));
        reader = new AutomationLineReader(new StringReader(new string('a', AutomationLimits.MaxLineLength + 1) + "\r\nnext"));
        Assert.Equal("", reader.ReadLine(out tooLong));
        Assert.True(tooLong);
        // The rest of the overlong line must be consumed, or its last character would turn up here
        // in front of the next line.
        Assert.Equal("next", reader.ReadLine(out tooLong));
        Assert.False(tooLong);
    }

    // Serves a line of any length a block at a time, so the test itself never holds it.
    private sealed class LongLineReader(int length, string tail) : TextReader
    {
        private long _sent;
        private int _tailAt;
        /// <summary>
        /// Only the block form of Read is overridden. The single-character Read and the ReadLine of
        /// TextReader would report the end at once, so the server has to read in blocks for this
        /// test to work.
        /// </summary>
        public override int Read(char[] buffer, int index, int count)
        {
            if (_sent < length)
            {
                int n = (int)Math.Min(count, length - _sent);
                // Only the very first character is a brace: a first block of 4096 holds one brace
                // and 4095 times x, and later blocks hold x alone.
                buffer.AsSpan(index, n).Fill(_sent == 0 ? '{' : 'x');
                if (_sent == 0) buffer.AsSpan(index + 1, n - 1).Fill('x');
                _sent += n;
                return n;
            }
            // The tail starts in a call of its own, never in the block that ends the long line.
            // Once it is used up the count is 0, which a TextReader's caller takes as the end.
            int m = Math.Min(count, tail.Length - _tailAt);
            tail.CopyTo(_tailAt, buffer, index, m);
            _tailAt += m;
            return m;
        }
    }
}
