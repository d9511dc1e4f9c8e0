/*
 * Answers the back key either by loading a scene or, when leaveTheApplication is set, by showing
 * the ExitConfirmDialog.
 */
using Quorimel.Engine;
using Quorimel.Game.Tracing.Book;

namespace Quorimel.Game.App;

// The back key in the tracing scenes: back to a scene, or ask before leaving.
public class EscapeEvent : Component
{
    public string sceneName = "";
    public bool leaveTheApplication;
    public bool loadShapesManagerSceneName;

    protected override void OnStep()
    {
        if (Input.BackDown) OnEscapeClick();
    }

    public void OnEscapeClick()
    {
        if (!leaveTheApplication)
        {
            string name = sceneName;
            // The catalogue's scene name replaces sceneName; if the catalogue is not found the
            // name becomes empty and nothing loads.
            if (loadShapesManagerSceneName)
                name = Host.Find(ShapeCatalogue.shapesManagerReference)?.GetComponent<ShapeCatalogue>()?.sceneName ?? "";
            if (!string.IsNullOrEmpty(name)) Host.LoadScene(name);
            return;
        }
        var dialogObject = Host.Find("ExitConfirmDialog", true);
        var dialog = dialogObject?.GetComponent<Dialog>();
        if (dialog == null) return;
        // The search includes inactive objects, and a dialog that has not started may not have
        // filled in its animator yet.
        var animator = dialog.animator ?? dialogObject!.GetComponent<Animator>();
        if (animator != null && animator.GetBool("On")) return;
        dialog.Show();
    }
}
