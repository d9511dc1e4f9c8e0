/*
 * Runs a whole classroom session with JSON commands handed to AutomationServer.Handle as strings.
 * The nested Script turns each command into a call: Send checks the answer, Query builds on Send,
 * and the small readers pick single values out of Query. The test goes through clearing up,
 * seating, sums and counting in that order, then on to the next scene. Each part opens only after
 * the one before it, so the test polls for the next button or tag before it goes on.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Quorimel.Engine;
using Quorimel.Game.Maths;

namespace Quorimel.Game.Tests.Maths;

// The automation protocol plays the classroom through its JSON lines only, as a script or a teacher's demo would:
// it carries each piece to the bin and each student to the seat with its picture, and answers by reading the
// numbers and counting the pictures that are shown.
[Collection("Scenes")]
public class MathsAutomationTests
{
    private sealed class Script(AutomationServer server)
    {
        /// <summary>
        /// The other helpers end up here, so a refused command fails the test at once, with the
        /// command and its answer in the message.
        /// </summary>
        public JsonObject Send(string json)
        {
            var answer = JsonNode.Parse(server.Handle(json))!.AsObject();
            Assert.True(answer["ok"]!.GetValue<bool>(), $"{json} → {answer}");
            return answer;
        }

        public JsonObject Query(string target) => Send($"{{\"cmd\":\"query\",\"target\":\"{target}\"}}")["object"]!.AsObject();

        public (float X, float Y) Screen(string target)
        {
            var s = Query(target)["screen"]!.AsArray();
            return (s[0]!.GetValue<float>(), s[1]!.GetValue<float>());
        }

        public string Text(string target) => Query(target)["text"]!.GetValue<string>();

        public int Number(string target) => int.Parse(Text(target), CultureInfo.InvariantCulture);

        public bool Active(string target) => Query(target)["activeInHierarchy"]!.GetValue<bool>();

        /// <summary>
        /// The invariant culture keeps the decimal point; a culture with a decimal comma would
        /// write 0,6 and break the JSON.
        /// </summary>
        public void Wait(float seconds) => Send($"{{\"cmd\":\"wait\",\"seconds\":{seconds.ToString(CultureInfo.InvariantCulture)}}}");

        public void Tap(string target) => Send($"{{\"cmd\":\"tap\",\"target\":\"{target}\"}}");

        // Press on one object, glide to another in small steps, hold a moment there, let go.
        public void Carry(string what, string to)
        {
            // Both ends are read before the press, because the carried object moves with the
            // finger afterwards.
            var (x0, y0) = Screen(what);
            var (x1, y1) = Screen(to);
            Send($"{{\"cmd\":\"press\",\"x\":{F(x0)},\"y\":{F(y0)}}}");
            // Twenty equal steps, so 100 pixels are crossed 5 at a time, and the last step (i =
            // 20) lands exactly on the target.
            for (int i = 1; i <= 20; i++)
                Send($"{{\"cmd\":\"move\",\"x\":{F(x0 + (x1 - x0) * i / 20)},\"y\":{F(y0 + (y1 - y0) * i / 20)}}}");
            Wait(0.6f);
            Send("{\"cmd\":\"release\"}");
        }

        private static string F(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);

        /// <summary>
        /// Looks every 0.1 s of game time, which passes only through the wait command. The last
        /// look after the loop catches a change during the final wait.
        /// </summary>
        public bool WaitFor(Func<bool> shown, float seconds)
        {
            for (float t = 0; t < seconds; t += 0.1f)
            {
                if (shown()) return true;
                Wait(0.1f);
            }
            return shown();
        }
    }

    /// <summary>
    /// Two seeds, with no expected values tied to either: the answers have to come from what is
    /// shown.
    /// </summary>
    [Theory]
    [InlineData(11)]
    [InlineData(90)]
    public void The_protocol_plays_from_the_untidy_room_to_the_drawing_studio_by_reading_what_is_shown(int seed)
    {
        using var c = new MathsClassroom(seed, boot: "LevelSelection");
        var s = new Script(new AutomationServer(c.Game));
        s.Wait(2f);
        s.Tap("Maths");
        s.Wait(1.5f);
        Assert.Equal(MathsScene.Name, s.Send("{\"cmd\":\"wait\",\"seconds\":2.5}")["scene"]!.GetValue<string>());

        for (int round = 0; round < 8; round++)
        {
            // Takes the lowest-numbered piece still shown. First throws if none is left, so
            // exactly one piece has to go in each of the eight rounds.
            var piece = Enumerable.Range(0, 8).Select(k => $"Garbage/garbage#{k}").First(s.Active);
            s.Carry(piece, "Trash");
            s.Wait(0.8f);
        }
        Assert.True(Enumerable.Range(0, 8).All(k => !s.Active($"Garbage/garbage#{k}")));

        // The students cannot be carried at once; the tag of girl2 is the sign that they are
        // ready.
        Assert.True(s.WaitFor(() => s.Query("Canvas/Students/girl2")["tag"]!.GetValue<string>() == "SelectAble", 8f));
        // Each desk's seat, by the name the desk lists for its second child.
        var seats = new[] { "Desk1", "Desk2", "Desk3" }.Select(d => $"{d}/{s.Query(d)["children"]!.AsArray()[1]!.GetValue<string>()}").ToArray();
        foreach (var student in new[] { "Boy", "girl1", "girl2" })
        {
            // The seat is the desk place whose picture is this student's own.
            var picture = s.Query("Canvas/Students/" + student)["sprite"]!.GetValue<string>();
            // The seats are matched by sprite name rather than by a fixed order, and First throws
            // if no seat shows the student.
            var seat = seats.First(p => s.Query(p)["sprite"]!.GetValue<string>() == picture);
            s.Carry("Canvas/Students/" + student, seat);
            Assert.False(s.Active("Canvas/Students/" + student));
        }

        Assert.True(s.WaitFor(() => s.Active("ShowEquationsButton"), 3f));
        s.Tap("ShowEquationsButton");
        s.Wait(1f);
        for (int q = 0; q < 8; q++)
        {
            int a = s.Number("Number1"), b = s.Number("Number2");
            // Anything but a minus sign counts as addition. With 7 - 3 and the offers 2, 4, 9 the
            // sum is 4, found at index 1, so Answer2 is tapped.
            int sum = s.Text("Operator") == "-" ? a - b : a + b;
            var offered = Enumerable.Range(1, 3).Select(i => s.Number($"Answer{i}/Label")).ToArray();
            // The offers must differ, or the index of the right one would be ambiguous.
            Assert.Equal(3, offered.Distinct().Count());
            s.Tap($"Answer{Array.IndexOf(offered, sum) + 1}");
            s.Wait(2.1f);
        }
        Assert.Equal(1.0, s.Query("ProgressBar")["fillAmount"]!.GetValue<double>(), 3);

        Assert.True(s.WaitFor(() => s.Active("ItemsCountingButton"), 3f));
        s.Wait(0.7f);
        s.Tap("ItemsCountingButton");
        s.Wait(1f);
        for (int q = 0; q < 8; q++)
        {
            // Counts the shown pictures of both groups, five places each: three on the left and
            // two on the right make 5.
            int count = new[] { "LHSItems", "RHSItems" }.Sum(g => Enumerable.Range(1, 5).Count(i => s.Active($"{g}/Item{i}")));
            var offered = Enumerable.Range(1, 3).Select(i => s.Number($"ItemsAnswer{i}/Label")).ToArray();
            Assert.Equal(3, offered.Distinct().Count());
            s.Tap($"ItemsAnswer{Array.IndexOf(offered, count) + 1}");
            s.Wait(2.1f);
        }

        // Waits on the button's height on the screen, since it has to move into reach before a tap
        // can hit it; the half second after lets it settle.
        Assert.True(s.WaitFor(() => s.Query("NextButton")["screen"]!.AsArray()[1]!.GetValue<float>() < 1000, 6f));
        s.Wait(0.5f);
        s.Tap("NextButton");
        s.Wait(1.2f);
        // A single frame is run just to get an answer that carries the scene name.
        Assert.Equal(MathSceneManager.NextSceneName, s.Send("{\"cmd\":\"frames\",\"n\":1}")["scene"]!.GetValue<string>());
        Assert.Empty(c.Host.Exceptions);
    }
}
