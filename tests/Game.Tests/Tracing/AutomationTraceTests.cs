/*
 * Plays the letter L by sending JSON command lines to an AutomationServer attached to a running
 * game. The Ask helper sends a line, fails the test unless the reply says ok, and returns the
 * reply. The order matters: the card tap opens the letter, the frames let the scene change, and
 * the two drags follow the stroke order.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Quorimel.Engine;

namespace Quorimel.Game.Tests.Tracing;

// A script traces a letter through the automation protocol, the way a teacher's demo would.
[Collection("Scenes")]
public class AutomationTraceTests
{
    private static JsonObject Ask(AutomationServer s, string line)
    {
        var answer = JsonNode.Parse(s.Handle(line))!.AsObject();
        Assert.True(answer["ok"]!.GetValue<bool>(), line + " → " + answer.ToJsonString());
        return answer;
    }

    [Fact]
    public void PressOnTheStartDragAlongAndReleaseTracesTheLetter()
    {
        using var t = new TracingGame(TracingGame.Unlocked(12));
        var s = new AutomationServer(t.G, null);
        Ask(s, "{\"cmd\":\"tap\",\"target\":\"Card-L\"}");
        Ask(s, "{\"cmd\":\"frames\",\"n\":2}");
        Assert.Equal("Game", t.G.Scene);
        const string paths = "TracingCanvas/ShapeParent/L-Upper/Paths/";
        Ask(s, $"{{\"cmd\":\"drag\",\"from\":\"{paths}Path-1-2/Start\",\"to\":\"{paths}Path-2-3/Start\",\"seconds\":1.2}}");
        // The second drag has no named object at its end, so the end is sent as screen
        // coordinates. Invariant formatting keeps a decimal comma from splitting a number inside
        // the JSON array.
        var end = t.Screen(t.Shape.paths[1].WorldPointAt(1));
        string x = end.X.ToString(CultureInfo.InvariantCulture), y = end.Y.ToString(CultureInfo.InvariantCulture);
        Ask(s, "{\"cmd\":\"drag\",\"from\":\"" + paths + "Path-2-3/Start\",\"to\":[" + x + "," + y + "],\"seconds\":1.2}");
        Assert.True(t.Shape.completed);
        Assert.Equal(3, t.G.Settings.GetInt("Uppercase-Shape-12-Stars"));
    }
}
