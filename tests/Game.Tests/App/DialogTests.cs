/*
 * Checks that a Dialog component picks up the Animator on its own object and the one on WhiteArea,
 * and that Show and Hide drive the bools on both. HomeWithDialog builds the objects by hand on a
 * booted Home scene and returns the app with the three components. Each test takes that app into a
 * using, so it is disposed when the test ends.
 */
using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.App;
using Quorimel.Game.Common;

namespace Quorimel.Game.Tests.App;

// A confirmation dialog and its dimmer placed on the home screen's canvas.
[Collection("Scenes")]
public class DialogTests
{
    private static (AppGame, Dialog, Animator, Animator) HomeWithDialog(bool dimmerHidden)
    {
        var app = new AppGame();
        app.Game.Settings.SetInt("PrivacyPanelShown", 1);
        app.Game.Boot("Home");
        var screen = app.Game.Get("HomeScreen");
        var white = SceneKit.Element(screen, "WhiteArea", new Vector2(960, 540), new Vector2(1920, 1080));
        var dim = white.AddComponent(new Animator());
        // Hidden after its animator is attached, so the true case asks whether the dialog can find
        // an animator on an inactive object.
        if (dimmerHidden) white.SetActive(false);
        var panel = SceneKit.Element(screen, "ExitConfirmDialog", new Vector2(960, 540), new Vector2(800, 500));
        var anim = panel.AddComponent(new Animator());
        var dialog = panel.AddComponent(new Dialog());
        app.Game.Frame();
        return (app, dialog, anim, dim);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_dialog_finds_its_own_animator_and_the_white_area(bool dimmerHidden)
    {
        var (app, dialog, anim, dim) = HomeWithDialog(dimmerHidden);
        using var _ = app;
        Assert.Same(anim, dialog.animator);
        Assert.Same(dim, dialog.whiteAreaAnimator);
    }

    [Fact]
    public void Show_raises_on_and_running_and_hide_lowers_them_and_raises_off()
    {
        var (app, dialog, anim, dim) = HomeWithDialog(false);
        using var _ = app;
        dialog.Show();
        Assert.True(dialog.visible);
        Assert.True(anim.GetBool("On"));
        Assert.False(anim.GetBool("Off"));
        Assert.True(dim.GetBool("Running"));
        app.Game.Frames(10);
        // "On" stays raised until the next hide.
        Assert.True(anim.GetBool("On"));
        dialog.Hide();
        Assert.False(dialog.visible);
        Assert.False(anim.GetBool("On"));
        Assert.True(anim.GetBool("Off"));
        Assert.False(dim.GetBool("Running"));
        // Hide has just left "Off" raised, so this second Show proves that showing lowers it
        // again.
        dialog.Show();
        Assert.False(anim.GetBool("Off"));
        Assert.True(anim.GetBool("On"));
    }
}
