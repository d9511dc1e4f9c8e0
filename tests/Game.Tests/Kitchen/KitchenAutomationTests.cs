/*
 * Plays four dishes from the level menu to the last bite by sending JSON commands to an
 * AutomationServer over a headless game. The test picks the dish by tapping, then works through
 * its entry in Steps, turning each act into a drag, tap or wait and pressing NextBtn between
 * stages. Every command goes through the local Ask, which stops the test at the first refusal. At
 * the end it checks the sound, the return to the menu and that no exception was recorded.
 */
using System.Text.Json.Nodes;
using Quorimel.Engine;
using Quorimel.Game.Common;

namespace Quorimel.Game.Tests.Kitchen;

// Every dish played through the automation protocol with object names only, as a script or a demo would.
[Collection("Scenes")]
public class KitchenAutomationTests
{
    /// <summary>
    /// One inner array for each cooking stage, three to a dish, with acts in playing order.
    /// "a&gt;b" drags a onto b; "shake", "wait5" and "eat" are handled by name in the test. An
    /// object's name must not equal one of those words.
    /// </summary>
    private static readonly Dictionary<string, string[][]> Steps = new()
    {
        ["Soup"] = new[] { new[] { "ing1>Pot", "ing2>Pot", "ing3>Pot" }, new[] { "emptyglass>emptyglassa" }, new[] { "eat" } },
        ["Salad"] = new[] { new[] { "plate>platea" }, new[] { "ing1>platea", "ing2>platea", "ing3>platea" }, new[] { "eat" } },
        ["Cake"] = new[]
        {
            new[] { "ing1>Bowl", "ing2>Bowl", "ing3>Bowl", "ing4>Bowl" }, new[] { "shake" },
            new[] { "traya>layer5", "wait5", "traya>StandSpot", "glass>glassa", "eat" },
        },
        ["Pancakes"] = new[] { new[] { "ing1>Bowl", "ing2>Bowl", "ing3>Bowl", "ing4>Bowl" }, new[] { "shake" }, new[] { "tray>traya", "eat" } },
    };

    [Theory]
    [InlineData("Soup")]
    [InlineData("Salad")]
    [InlineData("Cake")]
    [InlineData("Pancakes")]
    public void The_protocol_plays_each_dish_through(string dish)
    {
        // The chosen dish lives in a shared GameManager, so it is cleared before the boot.
        GameManager.Reset();
        using var game = new HeadlessGame(Scenes.List(), 3);
        game.Boot("LevelSelection");
        var server = new AutomationServer(game);
        JsonObject Ask(string line)
        {
            // A refused command fails here with its own text and answer, instead of showing up
            // later as a puzzling wrong state.
            var answer = JsonNode.Parse(server.Handle(line))!.AsObject();
            Assert.True(answer["ok"]!.GetValue<bool>(), line + " → " + answer.ToJsonString());
            return answer;
        }
        JsonNode Query(string target) => Ask($"{{\"cmd\":\"query\",\"target\":\"{target}\"}}")["object"]!;

        Ask("{\"cmd\":\"wait\",\"seconds\":1}");
        Ask("{\"cmd\":\"tap\",\"target\":\"Kitchen\"}");
        Ask("{\"cmd\":\"wait\",\"seconds\":2}");
        Ask($"{{\"cmd\":\"tap\",\"target\":\"Dish{dish}\"}}");
        // A wait answers with the current scene's name, which proves that the dish tap opened the
        // kitchen.
        Assert.Equal("KitchenCooking", Ask("{\"cmd\":\"wait\",\"seconds\":1.5}")["scene"]!.GetValue<string>());

        var steps = Steps[dish];
        for (int s = 0; s < steps.Length; s++)
        {
            Ask("{\"cmd\":\"wait\",\"seconds\":1}");
            foreach (var act in steps[s])
            {
                if (act == "eat")
                {
                    for (int i = 0; i < 3; i++) Ask($"{{\"cmd\":\"tap\",\"target\":\"{dish}\"}}");
                }
                else if (act == "wait5") Ask("{\"cmd\":\"wait\",\"seconds\":5}");
                else if (act == "shake")
                {
                    var at = Query("Sieve")["screen"]!.AsArray();
                    float x = at[0]!.GetValue<float>(), y = at[1]!.GetValue<float>();
                    // Forty points that alternate between x and x + 30 at one height, so the drag
                    // shakes the sieve sideways.
                    var path = new JsonArray(Enumerable.Range(0, 40).Select(i => (JsonNode)new JsonArray(x + (i % 2 == 0 ? 0 : 30), y)).ToArray());
                    Ask(new JsonObject { ["cmd"] = "drag", ["path"] = path, ["seconds"] = 1.5 }.ToJsonString());
                    // The sieve loses its meshDrag when sifting is complete, so its absence proves
                    // the shaking was enough.
                    Assert.DoesNotContain("meshDrag", Query("Sieve")["components"]!.ToJsonString());
                }
                else
                {
                    var (from, to) = (act.Split('>')[0], act.Split('>')[1]);
                    Ask($"{{\"cmd\":\"drag\",\"from\":\"{from}\",\"to\":\"{to}\",\"seconds\":0.6}}");
                    // An item still carrying s2_drag was not accepted at its target.
                    Assert.DoesNotContain("s2_drag", Query(from)["components"]!.ToJsonString());
                }
                Ask("{\"cmd\":\"wait\",\"seconds\":0.5}");
            }
            // Stages 0 and 1 are left through NextBtn; the third ends with eating and needs no
            // button.
            if (s < 2)
            {
                Ask("{\"cmd\":\"tap\",\"target\":\"NextBtn\"}");
                Ask("{\"cmd\":\"wait\",\"seconds\":0.6}");
            }
        }
        Ask("{\"cmd\":\"wait\",\"seconds\":1}");
        Assert.Contains("KitchenYummy", Ask("{\"cmd\":\"sounds\"}").ToJsonString());
        // No command asks for the menu: the game must go back by itself within these four seconds.
        Assert.Equal("LevelSelection", Ask("{\"cmd\":\"wait\",\"seconds\":4}")["scene"]!.GetValue<string>());
        Assert.Empty(game.Host.Exceptions);
    }
}
