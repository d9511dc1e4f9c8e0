/*
 * Plays the opening of the game purely through the JSON commands of AutomationServer, from the
 * splash to the exit pop-up. AppGame gives the run a new data folder, so the privacy panel appears
 * as on a first start. The commands share one running game and must keep their order, since each
 * starts from the scene the one before left behind.
 */
using System.Text.Json.Nodes;
using Quorimel.Engine;

namespace Quorimel.Game.Tests.App;

[Collection("Scenes")]
public class AutomationPlayTests
{
    [Fact]
    public void The_protocol_plays_from_a_fresh_start_through_home_levels_and_the_exit_pop_up()
    {
        using var app = new AppGame();
        app.Game.Boot();
        var server = new AutomationServer(app.Game);
        // Sends one command and fails at once, showing the command and the reply, unless the reply
        // says ok. Later checks can therefore read its fields directly.
        JsonObject Ask(string line)
        {
            var answer = JsonNode.Parse(server.Handle(line))!.AsObject();
            Assert.True(answer["ok"]!.GetValue<bool>(), line + " → " + answer.ToJsonString());
            return answer;
        }
        bool Active(string target) => Ask($"{{\"cmd\":\"query\",\"target\":\"{target}\"}}")["object"]!["activeInHierarchy"]!.GetValue<bool>();

        Assert.Equal("Splash", Ask("{\"cmd\":\"frames\",\"n\":1}")["scene"]!.GetValue<string>());
        Assert.Equal("Home", Ask("{\"cmd\":\"wait\",\"seconds\":5.5}")["scene"]!.GetValue<string>());
        Assert.True(Active("PrivacyPolicyPanal"));
        Ask("{\"cmd\":\"tap\",\"target\":\"OkButton\"}");
        // Pressing OK stores the setting that marks the panel as shown.
        Assert.Equal(1, Ask("{\"cmd\":\"settings\"}")["values"]!["PrivacyPanelShown"]!.GetValue<int>());
        Ask("{\"cmd\":\"tap\",\"target\":\"PlayButton\"}");
        Assert.Equal("LevelSelection", Ask("{\"cmd\":\"wait\",\"seconds\":1.2}")["scene"]!.GetValue<string>());
        Ask("{\"cmd\":\"key\",\"key\":\"back\",\"action\":\"down\"}");
        Assert.Equal("Home", Ask("{\"cmd\":\"key\",\"key\":\"back\",\"action\":\"up\"}")["scene"]!.GetValue<string>());
        Ask("{\"cmd\":\"wait\",\"seconds\":0.5}");
        Ask("{\"cmd\":\"key\",\"key\":\"back\",\"action\":\"tap\"}");
        Assert.True(Active("ExitPopBg"));
        Ask("{\"cmd\":\"tap\",\"target\":\"NoButton\"}");
        Assert.False(Active("ExitPopBg"));
        Assert.True(Active("PlayButton"));
        // The whole reply is searched as text, so only the presence of each clip name is checked,
        // not its order or count.
        var sounds = Ask("{\"cmd\":\"sounds\"}").ToJsonString();
        Assert.Contains("LetsPlay", sounds);
        Assert.Contains("BGSound", sounds);
        Assert.Contains("SelectLevel", sounds);
    }
}
