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

    protected override void OnStart()
    {
        if (voice != null) CallLater(SayChooseLetter, 0.6f);
        // The letter traced last greets the child with a little hop.
        int last = catalogue?.lastSelectedGroup ?? -1;
        if (catalogue != null && AlbumEntry.selectedShape != null && last >= 0 && last < cards.Count)
        {
            var o = cards[last].Owner;
            Tweens.Scale(o, new Vector3(1.12f), 0.35f).SetDelay(0.3f).SetEase(Ease.InOutSine).SetLoopPingPong();
        }
    }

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

    public int Shakes { get; private set; }

    public void Press()
    {
        if (entry == null) return;
        if (locked)
        {
            Shakes++;
            Tweens.Remove(Owner);
            Owner.LocalEulerAngles = Vector3.Zero;
            Owner.LocalScale = Vector3.One;
            Tweens.Rotate(Owner, new Vector3(0, 0, 8), 0.07f).SetEase(Ease.InOutSine).SetLoopPingPong();
            CallLater(StopShake, 0.42f);
            return;
        }
        album?.Click();
        AlbumEntry.selectedShape = entry;
        Host.LoadScene(TracingScene.Name);
    }

    private void StopShake()
    {
        Tweens.Remove(Owner);
        Owner.LocalEulerAngles = Vector3.Zero;
    }
}
