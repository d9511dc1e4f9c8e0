using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Audio;
using static Quorimel.Game.Audio.SynthKit;

namespace Quorimel.Game.Help;

// A wrong drop: a soft "boop" and the item goes home with a little bounce, so the child sees it was not the place
// and can try again. Drops released where they were picked up (a tap, not a carry) go home quietly.
public static class GoingBack
{
    public const string BoopName = "Boop";
    public const float Seconds = 0.45f;
    // Screen pixels; nearer than this the item was only tapped.
    public const float CarriedPixels = 40f;

    public static void RegisterSounds() => SoundRegistry.Register(BoopName, MakeBoop);

    /// Sends <paramref name="item"/> back to <paramref name="home"/> (world position); true when it was a wrong drop.
    public static bool Home(SceneObject item, Vector3 home)
    {
        var host = item.Host;
        host.Tweens.Remove(item, TweenKind.Move);
        var from = Hint.OnScreen(item) ?? Vector2.Zero;
        var to = item.GetComponent<RectTransform>() != null && item.GetComponentInParent<Canvas>()?.Mode == CanvasMode.ScreenSpace
            ? new Vector2(home.X, home.Y)
            : Hint.WorldToScreen(host, home);
        if (Vector2.Distance(from, to) < CarriedPixels)
        {
            item.Position = home;
            return false;
        }
        var boop = SoundLibrary.Default.Get(BoopName);
        if (boop != null) host.Audio.PlayClipAtPoint(boop, Vector3.Zero, 1f);
        // Exactly home at the end, so a later pick starts from the same place.
        host.Tweens.Move(item, home, Seconds).SetEase(Ease.OutBack).OnComplete(() => item.Position = home);
        return true;
    }

    /// Is the item still on its way home.
    public static bool IsGoing(SceneObject item) => item.Host.Tweens.IsTweening(item);

    // A soft low "boop": one rounded tone that slides down a little, quieter than the effects.
    public static AudioClip MakeBoop()
    {
        var buf = Buffer(0.32f);
        Tone(buf, 0f, 0.16f, Note(55), 0.6f, SynthKit.Boop, attack: 0.02f, release: 0.12f, glide: 0.85f);
        return new AudioClip(BoopName, Normalise(FadeTail(buf), 0.4f), Rate);
    }
}
