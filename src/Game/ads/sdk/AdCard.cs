using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.App;
using Quorimel.Game.Art;
using Quorimel.Game.Audio;
using Quorimel.Game.Common;

namespace Quorimel.Game.Ads.Sdk;

// The full-screen house advert: it cheers the activity just finished and invites to the next one. The big red
// close button comes after a few seconds, with the pointing hand on it and a spoken line saying what to do.
public sealed class AdCard : Component
{
    public const float CloseAfter = 3f;
    public const float RemindAfter = 10f;
    public const string CloseLine = "AdvertClose";
    public const string CheerLine = "WellDone";

    // Where each activity hands over in the game, so the card invites to what comes next.
    private static readonly Dictionary<string, string> NextOf = new(StringComparer.Ordinal)
    {
        ["ToysRoom"] = "Maths", ["Maths"] = "s6_Drawing", ["s6_Drawing"] = "ABCScene", ["DrawingScene"] = "ABCScene",
        ["ABCScene"] = "UppercaseAlbum", ["UppercaseAlbum"] = "ToysRoom", ["Game"] = "ToysRoom", ["Kitchen"] = "ToysRoom",
    };

    /// <summary>
    /// Scenes that count as another activity, looked up before NextOf. "Game" becomes
    /// "UppercaseAlbum", which then invites to "ToysRoom"; a scene not listed here stands for
    /// itself.
    /// </summary>
    private static readonly Dictionary<string, string> ActivityOf = new(StringComparer.Ordinal)
    {
        ["DrawingScene"] = "s6_Drawing", ["Game"] = "UppercaseAlbum",
    };

    public SceneObject Card = null!;
    public SceneObject Board = null!;
    public SceneObject CloseButton = null!;
    public SceneObject CloseHand = null!;
    public Image CloseRing = null!;
    public Image FinishedPicture = null!;
    public Image NextPicture = null!;
    public Text FinishedWord = null!;
    public Text NextWord = null!;

    /// <summary>
    /// Both callbacks belong to the current showing: Open sets them, and each is cleared before it
    /// is invoked so it runs at most once per Open.
    /// </summary>
    private Action? _closed;
    private Action? _rewarded;

    public bool IsOpen => Card.ActiveSelf;
    public bool CloseShown => CloseButton.ActiveSelf;
    public string Finished { get; private set; } = "";
    public string Invites { get; private set; } = "";

    internal static AdCard Build(SceneObject canvas)
    {
        var card = SceneKit.Element(canvas, "Card", new Vector2(960, 540), new Vector2(DrawList.VirtualWidth, DrawList.VirtualHeight));
        // The component sits on the canvas rather than on the card, so hiding the card does not
        // deactivate the component's own object.
        var c = canvas.AddComponent(new AdCard { Card = card });
        // Opaque and hit-testable: nothing of the game below is drawn through it or pressed through it.
        SceneKit.Image(card, "CardBackground", GameArt.Get("AdCardBackground"), Vector2.Zero, new Vector2(DrawList.VirtualWidth, DrawList.VirtualHeight), centered: true);
        var board = SceneKit.Centered(card, "Board", new Vector2(0, -20), new Vector2(1400, 800));
        c.Board = board;
        SceneKit.Label(card, "AdvertMark", "Advert", new Vector2(-850, 505), new Vector2(180, 50), 30, new Color(1, 1, 1, 0.9f), centered: true, outline: 3);
        SceneKit.Label(board, "Cheer", "Well done!", new Vector2(0, 290), new Vector2(1000, 150), 112, AppUi.Ink, centered: true, outline: 0);
        for (int i = 0; i < 3; i++)
        {
            // Gives centres (-560, 175), (-420, 150) and (-280, 175): y grows upwards, so the
            // middle star hangs 25 lower.
            var star = SceneKit.Image(board, "Star" + (i + 1), GameArt.Get("StarOn"), new Vector2(-560 + i * 140, 175 - (i == 1 ? 25 : 0)), new Vector2(110, 110), centered: true);
            star.RaycastTarget = false;
        }
        c.FinishedPicture = SceneKit.Image(board, "FinishedPicture", GameArt.Get("LevelABC"), new Vector2(-420, -40), new Vector2(360, 300), centered: true);
        c.FinishedPicture.RaycastTarget = false;
        c.FinishedWord = SceneKit.Label(board, "FinishedWord", "", new Vector2(-420, -250), new Vector2(420, 90), 64, AppUi.Outline, centered: true);
        SceneKit.Image(board, "NextArrow", GameArt.Get("AdNextArrow"), new Vector2(0, -40), centered: true).RaycastTarget = false;
        c.NextPicture = SceneKit.Image(board, "NextPicture", GameArt.Get("LevelToys"), new Vector2(420, -40), new Vector2(360, 300), centered: true);
        c.NextPicture.Owner.AddComponent(new Button()).OnClick(c.NextPressed);
        c.NextWord = SceneKit.Label(board, "NextWord", "", new Vector2(420, -250), new Vector2(420, 90), 64, AppUi.Outline, centered: true);

        var ring = SceneKit.Image(card, "CloseRing", GameArt.Get("AdCloseRing"), new Vector2(CloseSpot.X, CloseSpot.Y), new Vector2(200, 200), centered: true);
        ring.Type = ImageType.Filled;
        // The radial fill lets FillAmount, driven from 0 to 1 in Open, work as a countdown.
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 2;
        ring.RaycastTarget = false;
        c.CloseRing = ring;
        var close = SceneKit.Button(card, "CloseButton", GameArt.Get("AdCloseButton"), new Vector2(CloseSpot.X, CloseSpot.Y), c.CloseAd, new Vector2(200, 200), centered: true);
        c.CloseButton = close.Owner;
        // The finger points in at the button's rim from the right, clear of the cross.
        var hand = SceneKit.Image(card, "CloseHand", GameArt.Get("PointingHand"), new Vector2(HandRest.X, HandRest.Y), new Vector2(150, 150), centered: true);
        hand.RaycastTarget = false;
        c.CloseHand = hand.Owner;
        // Hidden until Open, so IsOpen starts false and the overlay reports no open card.
        card.SetActive(false);
        return c;
    }

    /// The scene the card was opened over; once the child has left it (the back key) the card goes too.
    public string OpenedOver { get; private set; } = "";

    /// <summary>
    /// Expects the scene name as the host reports it, because AdOverlay compares OpenedOver with
    /// the current scene on each step and closes the card when they differ.
    /// </summary>
    internal void Open(string scene, Action closed, Action? rewarded)
    {
        OpenedOver = scene;
        _closed = closed;
        _rewarded = rewarded;
        Finished = ActivityOf.TryGetValue(scene, out var a) ? a : scene;
        // An activity without a successor in NextOf falls back to the first level, so there is an
        // invitation for any scene name.
        Invites = NextOf.TryGetValue(Finished, out var n) ? n : LevelSelectionScene.Levels[0].Scene;
        var finished = Level(Finished);
        // A scene that is not among the levels has no picture or word, so the picture is hidden
        // and the word emptied; otherwise those of the previous showing would remain.
        FinishedPicture.Owner.SetActive(finished != null);
        if (finished is { } f)
        {
            FinishedPicture.Sprite = GameArt.Get(f.Picture);
            FinishedWord.Value = f.Word;
        }
        else FinishedWord.Value = "";
        var next = Level(Invites) ?? LevelSelectionScene.Levels[0];
        NextPicture.Sprite = GameArt.Get(next.Picture);
        NextWord.Value = "Next: " + next.Word;

        // Drops calls left from an earlier showing, which could otherwise bring the close button
        // out before this showing's own wait is over.
        CancelCalls();
        Card.SetActive(true);
        CloseButton.SetActive(false);
        CloseHand.SetActive(false);
        CloseRing.Owner.SetActive(true);
        CloseRing.FillAmount = 0;
        // Linear and as long as the delay given to ShowClose below, so the ring is full just as
        // the button replaces it.
        Tweens.Value(CloseRing.Owner, 0f, 1f, CloseAfter, v => CloseRing.FillAmount = v).SetEase(Ease.Linear);
        Board.LocalScale = new Vector3(0.6f, 0.6f, 1);
        Tweens.Scale(Board, Vector3.One, 0.45f).SetEase(Ease.OutBack);
        CallLater(ShowClose, CloseAfter);
        Say(CheerLine);
        var sm = SoundManager.instance;
        sm?.PlayEffect(sm.CongratsSound);
    }

    public void ShowClose()
    {
        if (!IsOpen) return;
        Tweens.Remove(CloseRing.Owner);
        CloseRing.Owner.SetActive(false);
        CloseButton.SetActive(true);
        CloseButton.LocalScale = new Vector3(0.4f, 0.4f, 1);
        Tweens.Scale(CloseButton, Vector3.One, 0.4f).SetEase(Ease.OutBack);
        CloseHand.SetActive(true);
        BobHand();
        Say(CloseLine);
        // The reward is earned by waiting until the button appears, not by closing. The field is
        // emptied before the call, so running ShowClose again cannot pay twice.
        var earned = _rewarded;
        _rewarded = null;
        earned?.Invoke();
        CallLater(RemindClose, RemindAfter);
    }

    // A child who has not tapped yet hears the line again; then the hand rests, as attention loops do.
    public void RemindClose()
    {
        if (!IsOpen) return;
        Say(CloseLine);
        BobHand();
        CallLater(RestHand, RemindAfter);
    }

    /// <summary>
    /// Ends the endless bobbing and puts the hand back at its rest, since the tween may be stopped
    /// anywhere along its path.
    /// </summary>
    public void RestHand()
    {
        Tweens.Remove(CloseHand);
        CloseHand.LocalPosition = HandRest;
    }

    /// The fingertip's place from the centre of the hand's picture.
    public static readonly Vector2 HandTip = new(GameArt.PointingHandTip.X - 75, 75 - GameArt.PointingHandTip.Y);

    private static readonly Vector3 CloseSpot = new(700, 390, 0);
    /// <summary>
    /// Puts the fingertip, not the picture's centre, at CloseSpot + (78, -30), which is (778, 360).
    /// Static fields initialise in textual order, so this must stay below HandTip and CloseSpot.
    /// </summary>
    private static readonly Vector3 HandRest = CloseSpot + new Vector3(78 - HandTip.X, -30 - HandTip.Y, 0);

    private void BobHand()
    {
        // Removing the old tween and starting from HandRest keeps repeated calls from stacking
        // loops or drifting. The fingertip swings 16 left and 6 up, towards the button's centre,
        // and back.
        Tweens.Remove(CloseHand);
        CloseHand.LocalPosition = HandRest;
        Tweens.MoveLocal(CloseHand, HandRest + new Vector3(-16, 6, 0), 0.45f).SetEase(Ease.InOutSine).SetLoopPingPong();
    }

    public void CloseAd()
    {
        // Taps count only once the close button is out; Close itself has no such check, so the
        // overlay can end the card at any time.
        if (!IsOpen || !CloseShown) return;
        var sm = SoundManager.instance;
        sm?.PlayEffect(sm.buttonClick);
        Close();
    }

    // The invitation answers a tap with a wiggle; the close button is the way on.
    public void NextPressed()
    {
        var o = NextPicture.Owner;
        Tweens.Remove(o);
        o.LocalScale = new Vector3(1.1f, 0.9f, 1);
        Tweens.Scale(o, Vector3.One, 0.4f).SetEase(Ease.OutBack);
        var sm = SoundManager.instance;
        sm?.PlayEffect(new SoundLibrary().Get("Pop"));
    }

    /// <summary>
    /// Closing before ShowClose has run forfeits the reward, since _rewarded is dropped uncalled.
    /// </summary>
    internal void Close()
    {
        CancelCalls();
        Tweens.Remove(CloseHand);
        Tweens.Remove(CloseRing.Owner);
        Card.SetActive(false);
        // The card is hidden and the fields cleared before the callback runs, so a callback that
        // opens the card again keeps its new callbacks.
        var closed = _closed;
        _closed = null;
        _rewarded = null;
        closed?.Invoke();
    }

    /// <summary>
    /// Null means the scene is not a level; callers choose their own fallback.
    /// </summary>
    private static (string Scene, string Picture, string Word)? Level(string scene)
    {
        foreach (var l in LevelSelectionScene.Levels)
            if (l.Scene == scene) return l;
        return null;
    }

    private static void Say(string line)
    {
        var sm = SoundManager.instance;
        var clip = new SoundLibrary().Get(line);
        // A missing sound manager or clip means silence, and the card carries on.
        if (sm != null && clip != null) sm.PlayEffect(clip);
    }
}
