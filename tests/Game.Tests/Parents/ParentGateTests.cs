/*
 * Checks the gate that keeps children out of the parent corner: a two-second hold on the shield
 * opens it, and the right sum leads on. The static helpers hold, type and look up the gate, and
 * other test classes use them too. They need the Home scene that Home() boots, with the privacy
 * notice already marked as shown so that it does not cover the button.
 */
using System.Globalization;
using Quorimel.Game.App.Parents;
using Quorimel.Game.Tests.App;

namespace Quorimel.Game.Tests.Parents;

[Collection("Scenes")]
public class ParentGateTests
{
    internal static AppGame Home()
    {
        var app = new AppGame();
        app.Game.Settings.SetInt("PrivacyPanelShown", 1);
        app.Game.Boot("Home");
        app.Game.Wait(0.5f);
        return app;
    }

    /// <summary>
    /// Null means that no gate is open, which tests use as proof that it has closed.
    /// </summary>
    internal static ParentGate? Gate(AppGame app) => app.Game.Host.Find(ParentGate.ObjectName)?.GetComponent<ParentGate>();

    internal static void HoldShield(AppGame app, float seconds)
    {
        app.Game.Press("PrivacyButton");
        app.Game.Wait(seconds);
        app.Game.Release();
    }

    /// <summary>
    /// Types the digits from left to right and confirms: 42 becomes Key4, Key2, KeyOk. A gate must
    /// be open for the keys to be found.
    /// </summary>
    internal static void Answer(AppGame app, int value)
    {
        foreach (char d in value.ToString(CultureInfo.InvariantCulture)) app.Game.Tap("GateBoard/Key" + d);
        app.Game.Tap("GateBoard/KeyOk");
    }

    internal static void OpenCorner(AppGame app)
    {
        // A little over the two seconds needed, so the hold surely counts.
        HoldShield(app, 2.2f);
        Answer(app, Gate(app)!.Answer);
        Assert.True(ParentCorner.IsOpen(app.Game.Host));
    }

    [Fact]
    public void A_hold_shorter_than_two_seconds_is_the_privacy_notice_and_opens_no_gate()
    {
        using var app = Home();
        HoldShield(app, 1.5f);
        Assert.Null(Gate(app));
        Assert.True(app.Game.Get("PrivacyPolicyPanal").ActiveInHierarchy);
    }

    [Fact]
    public void A_two_second_hold_fills_the_ring_and_opens_the_gate_without_the_privacy_notice()
    {
        using var app = Home();
        var g = app.Game;
        g.Press("PrivacyButton");
        g.Wait(1f);
        var ring = g.Get<Quorimel.Engine.Image>("HoldRing");
        // One second of two is half a ring, with some room for frame steps.
        Assert.InRange(ring.FillAmount, 0.4f, 0.6f);
        g.Wait(1.1f);
        g.Release();
        g.Frames(2);
        var gate = Gate(app);
        Assert.NotNull(gate);
        Assert.InRange(gate!.first, 10, 99);
        Assert.InRange(gate.second, 10, 99);
        Assert.False(g.Get("PrivacyPolicyPanal").ActiveInHierarchy);
        Assert.Equal(0f, ring.FillAmount);
    }

    [Fact]
    public void The_right_sum_opens_the_parent_corner()
    {
        using var app = Home();
        OpenCorner(app);
        Assert.Null(Gate(app));
        Assert.True(app.Game.Get("CornerBoard").ActiveInHierarchy);
    }

    [Fact]
    public void Three_wrong_sums_close_the_gate_quietly_and_open_nothing()
    {
        using var app = Home();
        HoldShield(app, 2.2f);
        int sums = 0;
        for (int i = 0; i < ParentGate.Tries; i++)
        {
            var gate = Gate(app);
            Assert.NotNull(gate);
            // The same gate must survive each wrong sum but the last: the tries left read 3, 2, 1.
            Assert.Equal(ParentGate.Tries - i, gate!.triesLeft);
            int before = app.Game.Host.Sounds.Count;
            // One above the right sum is wrong whatever numbers were drawn.
            Answer(app, gate.Answer + 1);
            sums++;
            // Only the keys' clicks: no buzzer, no voice.
            Assert.All(app.Game.SoundsSince(before), s => Assert.Equal("buttonClick", s.Clip));
        }
        Assert.Equal(3, sums);
        Assert.Null(Gate(app));
        Assert.False(ParentCorner.IsOpen(app.Game.Host));
    }

    [Fact]
    public void Erase_takes_back_a_digit_and_the_close_button_shuts_the_gate()
    {
        using var app = Home();
        HoldShield(app, 2.2f);
        var gate = Gate(app)!;
        app.Game.Tap("GateBoard/Key7");
        app.Game.Tap("GateBoard/Key3");
        // Typed 7 then 3, so erasing must remove the 3 from the end and leave the 7.
        app.Game.Tap("GateBoard/KeyErase");
        Assert.Equal("7", gate.typed);
        Assert.Equal("7", app.Game.Get<Quorimel.Engine.Text>("AnswerText").Value);
        app.Game.Tap("GateBoard/GateClose");
        Assert.Null(Gate(app));
        Assert.False(ParentCorner.IsOpen(app.Game.Host));
    }
}
