using Quorimel.Engine;

namespace Quorimel.Game.Drawing;

// Marks what stands over the game (a pointing hand, an advert strip, a photo effect): saved pictures leave it out.
// Objects tagged "NotInPictures" (the advert overlays) count as marked too.
public sealed class NotInPictures : Component
{
    public const string Tag = "NotInPictures";

    /// Makes every active marked object inactive and returns them, to be shown again with <see cref="Show"/>.
    public static List<SceneObject> Hide(GameHost host)
    {
        var hidden = new List<SceneObject>();
        foreach (var o in host.AllObjects().ToList())
            if (o.ActiveSelf && (o.Tag == Tag || o.GetComponent<NotInPictures>() != null)) { o.SetActive(false); hidden.Add(o); }
        return hidden;
    }

    public static void Show(List<SceneObject> hidden)
    {
        foreach (var o in hidden) o.SetActive(true);
        hidden.Clear();
    }
}
