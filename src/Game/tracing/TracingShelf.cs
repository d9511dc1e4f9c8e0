using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Audio;
using Quorimel.Game.Common;
using Quorimel.Game.Tracing.Book;

namespace Quorimel.Game.Tracing;

// The shelf of tracing books: three big tabs (ABC, abc, 123) across the top of every album that open the other
// books, and the small marks on the level selection's tracing button; a star on a tab or mark tells a child
// that book already has finished items.
public static class TracingShelf
{
    public static readonly Vector2 TabSize = new(210, 130);

    public static float TabX(int i) => 630 + i * 230;
    public const float TabY = 948;

    public static void AddTabs(SceneObject hud, TracingBook current, AlbumManager album, SoundLibrary sounds)
    {
        ShelfArt.RegisterPictures();
        var settings = hud.Host.Settings;
        for (int i = 0; i < TracingBook.All.Count; i++)
        {
            var book = TracingBook.All[i];
            bool on = ReferenceEquals(book, current);
            var image = SceneKit.Image(hud, "BookTab-" + book.Tab, ShelfArt.Tab(book, on), new Vector2(TabX(i), TabY), TabSize);
            var tab = image.Owner.AddComponent(new BookTab
            {
                book = book,
                current = on,
                album = album,
                voice = sounds.Get(book.NameVoice),
            });
            image.Owner.AddComponent(new Button()).OnClick(tab.Press);
            var mark = SceneKit.Centered(image.Owner, "ProgressMark", new Vector2(TabSize.X / 2 - 22, TabSize.Y / 2 - 20), new Vector2(56, 56));
            mark.AddComponent(new Image { Sprite = Art.GameArt.Get("StarOn"), RaycastTarget = false });
            mark.SetActive(book.HasProgress(settings));
        }
    }

    /// Small book marks on the level selection's tracing button, one for each book with finished items.
    public static void MarkLevelButton(SceneObject? button)
    {
        if (button == null) return;
        ShelfArt.RegisterPictures();
        var settings = button.Host.Settings;
        int shown = 0;
        foreach (var book in TracingBook.All)
        {
            if (!book.HasProgress(settings)) continue;
            var mark = SceneKit.Centered(button, "BookMark-" + book.Tab, new Vector2(-125 + shown * 84, 122), new Vector2(80, 56));
            mark.AddComponent(new Image { Sprite = ShelfArt.Mark(book), RaycastTarget = false });
            shown++;
        }
    }
}

// A tab of the shelf: the open book's tab says its name, the others open their album.
public class BookTab : Component
{
    public TracingBook? book;
    public bool current;
    public AlbumManager? album;
    public AudioClip? voice;

    public void Press()
    {
        if (book == null) return;
        album?.Click();
        if (voice != null) Host.Audio.PlayClipAtPoint(voice, Vector3.Zero, 1f);
        Tweens.Remove(Owner);
        Owner.LocalScale = Vector3.One;
        Tweens.Scale(Owner, new Vector3(1.12f), 0.12f).SetEase(Ease.OutQuad)
            .OnComplete(() => Tweens.Scale(Owner, Vector3.One, 0.25f).SetEase(Ease.OutBack));
        if (!current) CallLater(Open, 0.3f);
    }

    private void Open()
    {
        if (book != null) Host.LoadScene(book.SceneName);
    }
}
