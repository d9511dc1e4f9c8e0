/*
 * Turns button presses into a sound and a call on the game manager, which holds the current shape,
 * pencil and timer. Reset on an unfinished letter disables the manager and pauses the timer before
 * it shows the dialog. YesButton and NoButton both end in CloseDialog, which undoes those two
 * steps. Calls on the manager are skipped while gameManager is null.
 */
using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.App;
using Quorimel.Game.Audio;
using Quorimel.Game.Tracing.Book;

namespace Quorimel.Game.Tracing;

// The tracing scene's buttons: pencils, next and previous, reset with its confirmation, and back.
public class TracingControls : Component
{
    public GameManager1? gameManager;
    public List<PencilSwatch> pencils = new();
    public EscapeEvent? escape;
    public AudioClip? clickSound;
    public AudioClip? voice;
    public SoundLibrary? voices;
    public Image? picture;

    protected override void OnStart()
    {
        if (voice != null) CallLater(SayTraceLetter, 1.3f);
    }

    private void SayTraceLetter() => Host.Audio.PlayClipAtPoint(voice, Vector3.Zero, 1f);

    private void Click() => Host.Audio.PlayClipAtPoint(clickSound, Vector3.Zero, 1f);

    public void ChoosePencil(PencilSwatch chosen)
    {
        Click();
        if (gameManager == null) return;
        // The old pencil is deselected before the new one is selected, so pressing the pencil
        // already chosen leaves it selected. SetShapeOrderColor comes after currentPencil has
        // changed.
        gameManager.currentPencil?.DisableSelection();
        gameManager.currentPencil = chosen;
        gameManager.SetShapeOrderColor();
        chosen.EnableSelection();
    }

    // A press on the picture card says its word ("apple") and the picture hops.
    public void SayWord()
    {
        var catalogue = gameManager?.ShapesManager;
        // IDs count from 1 and the list from 0, so ID 3 reads shapes[2]. With nothing chosen the
        // index is -1 and the range check leaves entry null.
        int index = (AlbumEntry.selectedShape?.ID ?? 0) - 1;
        var entry = catalogue != null && index >= 0 && index < catalogue.shapes.Count ? catalogue.shapes[index] : null;
        string word = entry == null ? "" : entry.wordClip.Length > 0 ? entry.wordClip : entry.word.Replace("-", "", StringComparison.Ordinal);
        var clip = voices?.Get(word);
        if (clip != null) Host.Audio.PlayClipAtPoint(clip, Vector3.Zero, 1f);
        else Click();
        if (picture == null || !picture.Owner.ActiveInHierarchy) return;
        var o = picture.Owner;
        // A quick second press starts its hop from normal size, with no older tween pulling on the
        // same scale.
        Tweens.Remove(o);
        o.LocalScale = Vector3.One;
        Tweens.Scale(o, new Vector3(1.15f), 0.15f).SetEase(Ease.OutQuad)
            .OnComplete(() => Tweens.Scale(o, Vector3.One, 0.3f).SetEase(Ease.OutBack));
    }

    public void Next()
    {
        Click();
        gameManager?.NextShape();
    }

    public void Previous()
    {
        Click();
        gameManager?.PreviousShape();
    }

    public void Reset()
    {
        Click();
        if (gameManager?.shape == null) return;
        // A finished letter starts over without the question.
        if (gameManager.shape.completed)
        {
            gameManager.ResetShape();
            return;
        }
        gameManager.DisableGameManager();
        gameManager.timer?.Pause();
        Host.Find("ResetConfirmDialog", true)?.GetComponent<Dialog>()?.Show();
    }

    public void YesButton()
    {
        Click();
        Log.Info("Reset Confirm Dialog : Yes button clicked");
        gameManager?.ResetShape();
        CloseDialog("YesButton");
    }

    public void NoButton()
    {
        Click();
        Log.Info("Reset Confirm Dialog : No button clicked");
        CloseDialog("NoButton");
    }

    private void CloseDialog(string button)
    {
        // The dialog is found by walking up from the named button, so the button must keep its
        // name and stay inside the dialog.
        var pressed = Host.Find(button, true);
        pressed?.GetComponentInParent<Dialog>()?.Hide();
        gameManager?.EnableGameManager();
        gameManager?.timer?.Resume();
    }

    public void Back()
    {
        Click();
        escape?.OnEscapeClick();
    }
}
