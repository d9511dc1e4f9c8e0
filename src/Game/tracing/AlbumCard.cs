using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.App;
using Quorimel.Game.Tracing.Book;

namespace Quorimel.Game.Tracing;

// The album's voice, back button and the card chosen last time.
public class AlbumManager : Component
{
    public ShapeCatalogue? catalogue;
    public List<AlbumCard> cards = new();
    public AudioClip? clickSound;
    public AudioClip? voice;
    public Help.IdleHelp? help;

    protected override void OnStart()
    {
        if (voice != null) CallLater(SayChooseLetter, 0.6f);
        help?.SetStep(voice, Help.Hint.Tap(NextOpenCard()?.Owner));
        // The letter traced last greets the child with a little hop.
        int last = catalogue?.lastSelectedGroup ?? -1;
        if (catalogue != null && AlbumEntry.selectedShape != null && last >= 0 && last < cards.Count)
        {
            var o = cards[last].Owner;
            Tweens.Scale(o, new Vector3(1.12f), 0.35f).SetDelay(0.3f).SetEase(Ease.InOutSine).SetLoopPingPong();
        }
    }

    // The open letter to trace next: the last open card (the newest letter unlocked).
    public AlbumCard? NextOpenCard() => cards.LastOrDefault(c => !c.locked);

    private void SayChooseLetter() => Host.Audio.PlayClipAtPoint(voice, Vector3.Zero, 1f);

    public void Click() => Host.Audio.PlayClipAtPoint(clickSound, Vector3.Zero, 1f);

    public void Back(EscapeEvent escape)
    {
        Click();
        escape.OnEscapeClick();
    }
}

// One letter card of the album: an open card opens the letter, a locked one shakes.
public class AlbumCard : Component
{
    public AlbumEntry? entry;
    public bool locked;
    public int stars;
    // Drawn in the colours it was traced with (false: the pale letter of one never finished).
    public bool coloured;
    public AlbumManager? album;
    public AudioClip? lockedSound;

    public int Shakes { get; private set; }

    public void Press()
    {
        if (entry == null) return;
        if (locked)
        {
            Shakes++;
            if (lockedSound != null) Host.Audio.PlayClipAtPoint(lockedSound, Vector3.Zero, 1f);
            Tweens.Remove(Owner);
            Owner.LocalEulerAngles = Vector3.Zero;
            Owner.LocalScale = Vector3.One;
            Tweens.Rotate(Owner, new Vector3(0, 0, 8), 0.07f).SetEase(Ease.InOutSine).SetLoopPingPong();
            CallLater(StopShake, 0.42f);
            return;
        }
        album?.Click();
        album?.help?.Clear();
        AlbumEntry.selectedShape = entry;
        Host.LoadScene(TracingScene.Name);
    }

    private void StopShake()
    {
        Tweens.Remove(Owner);
        Owner.LocalEulerAngles = Vector3.Zero;
    }
}
