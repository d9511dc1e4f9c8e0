/*
 * Checks how the child lock changes closing the window and the back key. Without it both act at
 * once; with it the parent gate opens first, and the right sum then carries out what was asked.
 * Gate and answer helpers come from ParentGateTests.
 */
using Quorimel.Game.App.Parents;
using Quorimel.Game.Tests.App;
using static Quorimel.Game.Tests.Parents.ParentGateTests;

namespace Quorimel.Game.Tests.Parents;

[Collection("Scenes")]
public class ChildLockTests
{
    /// <summary>
    /// Stands in for a click on the window's close button; the request is only acted on in the
    /// frame that follows.
    /// </summary>
    private static void Close(AppGame app)
    {
        app.Game.Input.CloseRequested = true;
        app.Game.Frame();
    }

    [Fact]
    public void Without_the_lock_the_close_button_closes()
    {
        using var app = Home();
        Close(app);
        Assert.True(app.Game.Host.QuitRequested);
    }

    /// <summary>
    /// The gap runs from the first close to the second: 0.95 still counts as a pair, 1.5 does not.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(0.95f, true)]
    [InlineData(1.5f, false)]
    public void With_the_lock_a_close_opens_the_gate_and_a_second_within_a_second_closes(float gap, bool closes)
    {
        using var app = Home();
        app.Game.Settings.SetInt(ParentSettings.ChildLock, 1);
        Close(app);
        Assert.False(app.Game.Host.QuitRequested);
        Assert.NotNull(Gate(app));
        app.Game.Wait(gap);
        Close(app);
        Assert.Equal(closes, app.Game.Host.QuitRequested);
    }

    [Fact]
    public void With_the_lock_the_right_sum_after_a_close_ends_the_game()
    {
        using var app = Home();
        app.Game.Settings.SetInt(ParentSettings.ChildLock, 1);
        Close(app);
        // More than a second passes, so the quitting can only come from the sum.
        app.Game.Wait(1.2f);
        Answer(app, Gate(app)!.Answer);
        Assert.True(app.Game.Host.QuitRequested);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_back_key_asks_the_gate_first_only_with_the_lock(bool locked)
    {
        using var app = Home();
        var g = app.Game;
        g.Settings.SetInt(ParentSettings.ChildLock, locked ? 1 : 0);
        g.BackDown();
        g.Frames(2);
        g.BackUp();
        Assert.Equal(!locked, g.Get("ExitPopBg").ActiveInHierarchy);
        Assert.Equal(locked, Gate(app) != null);
        if (!locked) return;
        Answer(app, Gate(app)!.Answer);
        Assert.True(g.Get("ExitPopBg").ActiveInHierarchy);
    }
}
