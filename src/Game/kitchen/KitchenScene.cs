using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.App;
using Quorimel.Game.Art;
using Quorimel.Game.Common;

namespace Quorimel.Game.Kitchen;

// "Kitchen": the dish choice. Four big picture cards, each says its dish when pressed and opens the cooking.
public static class KitchenScene
{
    public const string Name = "Kitchen";

    public static readonly (int Dish, string Word, string Voice)[] Cards =
    {
        (1, "Soup", "KitchenSoup"),
        (2, "Salad", "KitchenSalad"),
        (3, "Cake", "KitchenCake"),
        (4, "Pancakes", "KitchenPancakes"),
    };

    public static void Build(GameHost host)
    {
        KitchenArt.RegisterPictures();
        KitchenSound.RegisterSounds();
        var sm = SoundService.Ensure(host);
        SceneKit.MainCamera(host, Color.FromHex("#FFF3D9"));
        SceneKit.SpriteObject(host, null, "KitchenBackground", KitchenArt.Get("KitchenBackground"), Vector3.Zero, -100, "Background");

        var menu = host.CreateObject("KitchenMenu").AddComponent(new KitchenMenu
        {
            welcome = KitchenSound.Library.Get("KitchenWelcome"),
            click = sm.buttonClick,
        });
        var canvas = SceneKit.ScreenCanvas(host, "KitchenCanvas", 0);
        for (int i = 0; i < Cards.Length; i++)
        {
            var (dish, word, voice) = Cards[i];
            var at = new Vector2(-630 + i * 420, 40);
            var b = SceneKit.Button(canvas, "Dish" + word, KitchenArt.Get("DishCard" + word), at, () => { }, centered: true);
            var plate = SceneKit.Image(b.Owner, "Plate", KitchenArt.Get("PillButton"), new Vector2(0, -215), new Vector2(90 + 34 * word.Length, 96), centered: true);
            plate.Type = ImageType.Sliced;
            SceneKit.Label(b.Owner, "Label", word, new Vector2(0, -213), new Vector2(400, 76), 60, Color.White, centered: true, outline: 5);
            var card = b.Owner;
            var spoken = KitchenSound.Library.Get(voice);
            b.RemoveAllListeners();
            b.OnClick(() => menu.Choose(dish, card, spoken));
            menu.cards.Add(card);
        }
        Help.BackButton.Place(canvas.Host, menu.BackToLevels, click: false);
        menu.help = Help.IdleHelp.Place(canvas.Host);
    }
}

// The dish choice: says hello, pops the cards in, and on a press says the dish, sets it and opens the cooking.
public sealed class KitchenMenu : Component
{
    public AudioClip? welcome;
    public AudioClip? click;
    public List<SceneObject> cards = new();
    public float loadDelay = 1f;
    public Help.IdleHelp? help;
    private bool _chosen;

    protected override void OnStart()
    {
        for (int i = 0; i < cards.Count; i++)
        {
            cards[i].LocalScale = new Vector3(0.3f, 0.3f, 1);
            Tweens.Scale(cards[i], Vector3.One, 0.5f).SetDelay(0.15f + 0.12f * i).SetEase(Ease.OutBack);
        }
        CallLater(SayWelcome, 0.4f);
        CallRepeating(Wobble, 3f, 3f);
        // Untouched for a while: the question again and the hand on a dish.
        if (cards.Count > 0) help?.SetStep(welcome, Help.Hint.Tap(cards[0]));
    }

    public void SayWelcome() => SoundManager.instance?.PlayEffect(welcome);

    private int _wobble;

    // One card after the other nods for attention, for a while after the screen opens.
    public void Wobble()
    {
        if (_chosen || _wobble >= cards.Count * 2) { CancelCalls("Wobble"); return; }
        // An attention nod: it waits while the screen rests, like every other attention loop, idle hints too (the
        // hint's hand shows the cards alone).
        if (Host.Rest.Untouched) return;
        var c = cards[_wobble++ % cards.Count];
        c.LocalScale = new Vector3(1.1f, 1.1f, 1);
        Tweens.Scale(c, Vector3.One, 0.8f).SetEase(Ease.OutElastic);
    }

    public void Choose(int dish, SceneObject card, AudioClip? spoken)
    {
        if (_chosen) return;
        _chosen = true;
        help?.Clear();
        SoundManager.instance?.PlayEffect(click);
        SoundManager.instance?.PlayEffect(spoken);
        Tweens.Remove(card, TweenKind.Scale);
        card.LocalScale = new Vector3(0.86f, 0.86f, 1);
        Tweens.Scale(card, new Vector3(1.08f, 1.08f, 1), 0.4f).SetEase(Ease.OutBack);
        GameManager.Instance.foodSelectionCount = dish;
        CallLater(OpenCooking, loadDelay);
    }

    public void OpenCooking() => Host.LoadScene(KitchenCookingScene.Name);

    public void BackToLevels()
    {
        SoundManager.instance?.PlayEffect(click);
        Host.LoadScene("LevelSelection");
    }

    protected override void OnStep()
    {
        if (Input.BackDown) Host.LoadScene("LevelSelection");
    }
}
