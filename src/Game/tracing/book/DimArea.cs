/*
 * Fades the owner's image in from clear to shownAlpha and hides it at once, removing running
 * tweens first so that an older fade cannot disturb the new state.
 */
using Quorimel.Engine;

namespace Quorimel.Game.Tracing.Book;

// The soft screen dimmer behind the win panel.
public class DimArea : Component
{
    public float shownAlpha = 0.2f;

    public void Show()
    {
        Owner.SetActive(true);
        var img = GetComponent<Image>();
        if (img == null) return;
        img.Color = img.Color.WithAlpha(0);
        Tweens.Remove(Owner);
        Tweens.Value(Owner, 0, shownAlpha, 0.3f, a => img.Color = img.Color.WithAlpha(a));
    }

    public void Hide()
    {
        Tweens.Remove(Owner);
        Owner.SetActive(false);
    }
}
