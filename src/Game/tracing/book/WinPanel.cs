/*
 * Runs the win screen on an object that Show turns on and Hide turns off. Show takes the rating
 * from the progress bar, then starts the scale tweens, the confetti and a delayed voice clip. Hide
 * cancels the pending voice and the panel's own tween before switching the object off.
 */
using System.Numerics;
using Quorimel.Engine;

namespace Quorimel.Game.Tracing.Book;

// The panel shown when a letter is finished: the stars earned pop in one after the other.
public class WinPanel : Component
{
    public Image[] stars = Array.Empty<Image>();
    public Sprite? starOn, starOff;
    public TracingProgressBar? progress;
    public AudioClip? voice;
    public ParticleEffect? confetti;

    public int ShownStars { get; private set; }

    public void Show()
    {
        Owner.SetActive(true);
        progress ??= Host.FindComponent<TracingProgressBar>();
        ShownStars = progress?.StarCount ?? 1;
        Owner.LocalScale = new Vector3(0.3f);
        Tweens.Remove(Owner);
        Tweens.Scale(Owner, Vector3.One, 0.45f).SetEase(Ease.OutBack);
        // Star i starts growing at 0.35 + 0.25 * i seconds: 0.35, 0.6 and 0.85 for three stars,
        // the last one full at 1.25.
        for (int i = 0; i < stars.Length; i++)
        {
            var s = stars[i];
            s.Sprite = i < ShownStars ? starOn : starOff;
            s.Owner.LocalScale = Vector3.Zero;
            Tweens.Remove(s.Owner);
            Tweens.Scale(s.Owner, Vector3.One, 0.4f).SetDelay(0.35f + 0.25f * i).SetEase(Ease.OutBack);
        }
        confetti?.Play();
        // Drops a voice call still waiting from an earlier Show, so showing twice in a row speaks
        // once.
        CancelCalls();
        if (voice != null) CallLater(SayWellDone, 1.1f);
    }

    private void SayWellDone() => Host.Audio.PlayClipAtPoint(voice, Vector3.Zero, 1f);

    public void Hide()
    {
        CancelCalls();
        Tweens.Remove(Owner);
        Owner.SetActive(false);
    }
}
