/*
 * Plays the toys room by sending JSON command lines to the automation server and reading its
 * answers. The local functions rest on Ask, which sends one line and insists on an ok answer:
 * Query, Screen and Children read from it, Wait and Carry act through it. The activities run in
 * the order shadows, letters, drum, and the static counters of ToysManager are checked after each
 * one. At the end the next button must lead to the Maths scene without an exception in the host.
 */
using System.Text.Json.Nodes;
using Quorimel.Engine;
using Quorimel.Game.Toys;

namespace Quorimel.Game.Tests.Toys;

// The automation protocol plays the room as a script would: only commands and answers, matching toys to shadows by
// their sprite names, objects to letters by the tags of their line handles, and parts to the slot that lights up.
[Collection("Scenes")]
public class ToysAutomationTests
{
    [Fact]
    public void The_protocol_plays_the_three_activities_by_sprite_names_and_pair_tags()
    {
        using var room = new ToysRoom(seed: 21);
        var server = new AutomationServer(room.Game);
        // A refused command fails here with its own text and the server's error, so the failing
        // step is known at once.
        JsonObject Ask(string line)
        {
            var a = JsonNode.Parse(server.Handle(line))!.AsObject();
            Assert.True(a["ok"]!.GetValue<bool>(), $"{line}: {a["error"]}");
            return a;
        }
        JsonObject Query(string target) => Ask($"{{\"cmd\":\"query\",\"target\":\"{target}\"}}")["object"]!.AsObject();
        float[] Screen(string target) => Query(target)["screen"]!.AsArray().Select(v => v!.GetValue<float>()).ToArray();
        string[] Children(string target) => Query(target)["children"]!.AsArray().Select(v => v!.GetValue<string>()).ToArray();
        void Wait(float s) => Ask($"{{\"cmd\":\"wait\",\"seconds\":{s}}}");
        // The pointer jumps to the target in one move; the frames that follow let what is held
        // catch up before the release. A toy eases after the pointer and gets 40 frames, a letter
        // line gets 5.
        void Carry(string from, float[] to, int frames)
        {
            Ask($"{{\"cmd\":\"press\",\"target\":\"{from}\"}}");
            Ask($"{{\"cmd\":\"move\",\"x\":{to[0]},\"y\":{to[1]}}}");
            Ask($"{{\"cmd\":\"frames\",\"n\":{frames}}}");
            Ask("{\"cmd\":\"release\"}");
        }

        Ask("{\"cmd\":\"tap\",\"target\":\"MatchingShadowButton\"}");
        Wait(1.2f);
        var shadows = Children("staticObjs").Select(s => "staticObjs/" + s).ToArray();
        for (int i = 0; i < 8; i++)
        {
            // A toy picked up moves to the end of its row; take the first one still waiting.
            string toy = Enumerable.Range(0, 8).Select(k => $"DragableObjs/1#{k}").First(t => Query(t)["active"]!.GetValue<bool>());
            var picture = Query(toy)["sprite"]!.GetValue<string>();
            var shadow = shadows.First(s => Query(s)["sprite"]!.GetValue<string>() == picture);
            Carry(toy, Screen(shadow), 40);
        }
        Assert.Equal(8, ToysManager.ToysCounter);
        // The shadow panel closes about two seconds after the eighth toy, so the next button is
        // tapped only after that.
        Wait(2.2f);

        Ask("{\"cmd\":\"tap\",\"target\":\"MatchAlphabetsButton\"}");
        Wait(1.2f);
        foreach (var item in Children("Toys").Select(n => "Toys/" + n).ToArray())
        {
            // The partner is the letter whose handle has the same tag as the object's handle,
            // wherever the layout has put it.
            var tag = Query(item + "/Handle")["tag"]!.GetValue<string>();
            var letter = Children("Letters").Select(n => "Letters/" + n).First(l => Query(l + "/Handle")["tag"]!.GetValue<string>() == tag);
            Carry(item, Screen(letter), 5);
        }
        Assert.Equal(6, ToysManager.LCOunter);
        Wait(0.5f);

        Ask("{\"cmd\":\"tap\",\"target\":\"DrumRepairingButton\"}");
        Wait(1.2f);
        Carry("DrumUpperPart", Screen("Broken drum top"), 40);
        foreach (var (part, slots, times) in new[] { ("SideWire", "wire", 5), ("Screw", "huks", 10) })
            for (int i = 0; i < times; i++)
            {
                // Pressing is what arms a slot, so the target can be looked up only now; Carry,
                // which needs it beforehand, does not fit.
                Ask($"{{\"cmd\":\"press\",\"target\":\"{part}\"}}");
                // The armed slot is the one whose picture now shows, still faint.
                var lit = Children(slots).Select(n => $"{slots}/{n}").First(s =>
                {
                    var o = Query(s);
                    // The component is tested first, so the colour is read only where there is a
                    // SpriteRenderer. Index 3 is alpha: a filled slot is at 1, the armed one
                    // below.
                    return o["components"]!.AsArray().Any(c => c!.GetValue<string>() == "SpriteRenderer") && o["color"]![3]!.GetValue<float>() < 1f;
                });
                var to = Screen(lit);
                Ask($"{{\"cmd\":\"move\",\"x\":{to[0]},\"y\":{to[1]}}}");
                Ask("{\"cmd\":\"frames\",\"n\":40}");
                Ask("{\"cmd\":\"release\"}");
            }
        Assert.Equal((1, 5, 10), (ToysManager.DrumUpperPartCounter, ToysManager.StringCounter, ToysManager.HukCounter));
        // Covers the second before the loading panel, the three seconds of its bar, and the next
        // button's arrival.
        Wait(4.6f);

        Ask("{\"cmd\":\"tap\",\"target\":\"NextButton\"}");
        Wait(1.1f);
        Assert.Equal("Maths", Ask("{\"cmd\":\"frames\",\"n\":1}")["scene"]!.GetValue<string>());
        Assert.Empty(room.Host.Exceptions);
    }
}
