/*
 * Covers the three ways the back key can be configured: asking before leaving, doing nothing, and
 * loading a named scene. Each test changes the fields of the scene's own EscapeEvent and then
 * presses back through the harness. ExitDialog supplies the confirmation dialog that leave mode
 * opens.
 */
using Quorimel.Engine;
using Quorimel.Game.App;
using Quorimel.Game.Tracing;

namespace Quorimel.Game.Tests.Tracing;

// The back key's configurable handler in the tracing scenes.
[Collection("Scenes")]
public class EscapeEventTests
{
    /// <summary>
    /// Switches the handler to leave mode and adds a dialog whose animator counts each firing of
    /// "On". The count sits in a one-element array because a lambda cannot capture an out
    /// parameter, while the caller still has to see later increments.
    /// </summary>
    private static (EscapeEvent, Animator) ExitDialog(TracingGame t, out int[] opened)
    {
        var escape = t.G.Get<EscapeEvent>("EscapeEvent");
        escape.leaveTheApplication = true;
        var o = t.G.Host.CreateObject("ExitConfirmDialog");
        var animator = o.AddComponent(new Animator());
        var count = new int[1];
        animator.On("On", _ => count[0]++);
        o.AddComponent(new Dialog { animator = animator });
        opened = count;
        return (escape, animator);
    }

    [Fact]
    public void LeaveModeOpensTheExitQuestionOnceAndAgainOnlyAfterItWasHidden()
    {
        using var t = new TracingGame();
        var (_, animator) = ExitDialog(t, out var opened);
        t.G.Back();
        Assert.Equal(AlbumScene.Name, t.G.Scene);
        Assert.True(animator.GetBool("On"));
        Assert.Equal(1, opened[0]);
        // The dialog is already open, so the second press must not fire "On" again; after Hide the
        // third press brings the count to 2.
        t.G.Back();
        Assert.Equal(1, opened[0]);
        t.G.Get<Dialog>("ExitConfirmDialog").Hide();
        t.G.Back();
        Assert.Equal(2, opened[0]);
        Assert.False(t.Logged("Scene 'LevelSelection' is not in the scene list"));
    }

    [Fact]
    public void LeaveModeWithoutADialogAndAnEmptySceneNameDoNothing()
    {
        using var t = new TracingGame();
        var escape = t.G.Get<EscapeEvent>("EscapeEvent");
        escape.leaveTheApplication = true;
        t.G.Back();
        escape.leaveTheApplication = false;
        escape.sceneName = "";
        t.G.Back();
        t.G.Frame();
        Assert.Equal(AlbumScene.Name, t.G.Scene);
        // The single load is the one that opened the album, so neither press started another.
        Assert.Equal(1, t.G.Host.SceneLoads);
        Assert.DoesNotContain(t.G.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void HoldingTheKeyActsOnlyOnTheFrameItGoesDown()
    {
        using var t = new TracingGame();
        t.OpenFromAlbum('A');
        var escape = t.G.Get<EscapeEvent>("EscapeEvent");
        escape.loadShapesManagerSceneName = false;
        // The target is the tracing scene itself, so the key is still held when the new scene
        // runs. Reacting to the held state instead of the press would push the count past one
        // extra load.
        escape.sceneName = TracingScene.Name;
        int loads = t.G.Host.SceneLoads;
        t.G.BackDown();
        t.G.Frames(5);
        t.G.BackUp();
        t.G.Frame();
        Assert.Equal(loads + 1, t.G.Host.SceneLoads);
    }
}
