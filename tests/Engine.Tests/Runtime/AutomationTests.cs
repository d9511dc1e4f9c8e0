/*
 * Drives a headless game through AutomationServer, which takes one JSON command per line and
 * answers with one JSON object. Make builds a two-scene game with a server on top, and Ask sends a
 * line and parses the reply. A reply carries ok, plus either the requested data or an error text.
 * The long session test depends on its order: the tap raises the counter and writes the log line
 * that later commands read, and those reads come before the scene changes.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Quorimel.Engine;

namespace Quorimel.Engine.Tests.Runtime;

/// <summary>
/// The JSON commands address this component and its fields by name, so renaming one means changing
/// the command strings as well.
/// </summary>
public sealed class Counter : Component
{
    /// <summary>
    /// Static, so it keeps counting across all games made in the test process and is not reset;
    /// tests can only rely on a lower bound.
    /// </summary>
    public static int Created;
    public int clicks;
    public string label = "hi";
    public Vector3 spot;
    public void Click() { clicks++; Log.Info("Clicked"); }
    protected override void OnWake() => Created++;
}

public class AutomationTests
{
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
                var b = TestHost.UiBox(canvas, "Button", new Vector2(300, 300), new Vector2(200, 100));
                b.AddComponent(new Image());
                var c = b.AddComponent(new Counter());
                b.AddComponent(new Button()).OnClick(c.Click);
                // Inactive but tagged, so the find command must reach objects that are switched
                // off.
                var hidden = canvas.CreateChild("Hidden");
                hidden.SetActive(false);
                hidden.Tag = "Secret";
            }),
            new SceneDefinition("Second", h => h.CreateObject("Only")),
        });
        var g = new HeadlessGame(scenes, seed: 1).Boot(0);
        // The screenshot callback returns a fixed array, so the command can be tested without
        // drawing anything. The caller owns the returned game and disposes it.
        return (g, new AutomationServer(g, (list, w, h) => new byte[] { 137, 80, 78, 71 }));
    }

    private static JsonObject Ask(AutomationServer s, string line) => JsonNode.Parse(s.Handle(line))!.AsObject();

    [Fact]
    public void AShortSessionTapsQueriesReadsAndLoads()
    {
        var (g, s) = Make();
        using var _ = g;
        var tap = Ask(s, "{\"cmd\":\"tap\",\"target\":\"Button\"}");
        Assert.True(tap["ok"]!.GetValue<bool>());
        Assert.Equal("First", tap["scene"]!.GetValue<string>());
        // The tap command has pressed and released by the time it answers, so the click is already
        // counted.
        Assert.Equal(1, Ask(s, "{\"cmd\":\"get\",\"target\":\"Button\",\"component\":\"Counter\",\"field\":\"clicks\"}")["value"]!.GetValue<int>());

        var q = Ask(s, "{\"cmd\":\"query\",\"target\":\"Canvas/Button\"}")["object"]!;
        Assert.Equal("Canvas/Button", q["path"]!.GetValue<string>());
        Assert.Equal(300f, q["screen"]![0]!.GetValue<float>(), 2);
        Assert.Contains("Counter", q["components"]!.AsArray().Select(x => x!.GetValue<string>()));

        Assert.Equal("Canvas/Hidden", Ask(s, "{\"cmd\":\"find\",\"tag\":\"Secret\"}")["paths"]![0]!.GetValue<string>());
        Assert.True(Ask(s, "{\"cmd\":\"set\",\"target\":\"Button\",\"component\":\"Counter\",\"field\":\"spot\",\"value\":[1,2,3]}")["ok"]!.GetValue<bool>());
        Assert.Equal(new Vector3(1, 2, 3), g.Get<Counter>("Button").spot);
        // A static field is read as Type.Field, without a target.
        Assert.True(Ask(s, "{\"cmd\":\"get\",\"field\":\"Counter.Created\"}")["value"]!.GetValue<int>() >= 1);

        var log = Ask(s, "{\"cmd\":\"log\",\"since\":0}");
        Assert.Contains(log["lines"]!.AsArray(), l => l!["message"]!.GetValue<string>() == "Clicked");
        Assert.Equal("Second", Ask(s, "{\"cmd\":\"scene\",\"name\":\"Second\"}")["scene"]!.GetValue<string>());
        Assert.Equal("First", Ask(s, "{\"cmd\":\"scene\",\"index\":0}")["scene"]!.GetValue<string>());
        // A Windows path holds backslashes, which JSON would read as escapes, so they become
        // forward slashes first.
        Assert.True(Ask(s, "{\"cmd\":\"screenshot\",\"file\":\"" + Path.Combine(Path.GetTempPath(), "q-auto.png").Replace("\\", "/") + "\"}")["ok"]!.GetValue<bool>());
        Assert.True(Ask(s, "{\"cmd\":\"quit\"}")["ok"]!.GetValue<bool>());
        Assert.True(s.QuitRequested);
    }

    /// <summary>
    /// Each fragment must occur in the error text. Handle has to answer even malformed input with
    /// JSON, because Ask parses the reply, and the closing frames command shows that the game still
    /// runs.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "malformed JSON")]
    [InlineData("[1]", "JSON object")]
    [InlineData("{\"cmd\":\"fly\"}", "unknown command")]
    [InlineData("{\"cmd\":\"tap\",\"target\":\"Nobody\"}", "no object")]
    [InlineData("{\"cmd\":\"get\",\"target\":\"Button\",\"component\":\"Counter\",\"field\":\"nope\"}", "no field")]
    [InlineData("{\"cmd\":\"scene\",\"name\":\"Nowhere\"}", "no such scene")]
    [InlineData("{\"cmd\":\"key\",\"key\":\"space\",\"action\":\"down\"}", "back")]
    public void BadCommandsAreAnsweredWithAnErrorAndTheGameGoesOn(string line, string fragment)
    {
        var (g, s) = Make();
        using var _ = g;
        var a = Ask(s, line);
        Assert.False(a["ok"]!.GetValue<bool>());
        Assert.Contains(fragment, a["error"]!.GetValue<string>());
        Assert.True(Ask(s, "{\"cmd\":\"frames\",\"n\":2}")["ok"]!.GetValue<bool>());
    }
}
