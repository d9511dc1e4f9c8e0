using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Ads;
using Quorimel.Game.Toys;

namespace Quorimel.Game.Tests.Toys;

// Plays the real toys room in the headless host as a child would: it finds what to drag by the sprites shown and
// the pair tags of the line handles. The maths classroom, not on this branch yet, is stood in for by an empty scene.
internal sealed class ToysRoom : IDisposable
{
    public ToysRoom(int seed = 7, float frameTime = 1f / 60f, string boot = ToysRoomScene.Name)
    {
        var scenes = Scenes.List().All.ToList();
        foreach (var name in new[] { "Maths" })
            if (!scenes.Any(s => s.Name == name)) scenes.Add(new SceneDefinition(name, h => h.CreateObject(name + "Stand-in")));
        Game = new HeadlessGame(new SceneList(scenes), seed, frameTime: frameTime);
        Game.Boot(boot);
    }

    public HeadlessGame Game { get; }
    public GameHost Host => Game.Host;
    public ToysManager Manager => Host.FindWithTag("Manager")!.GetComponent<ToysManager>()!;

    public Vector2 ScreenOf(SceneObject o) => Game.ScreenPositionOf(o);

    public int SoundCount(string clip, int since = 0) => Host.Sounds.Skip(since).Count(s => s.Clip == clip);

    /// Presses at a point, moves the pointer there in small steps, and lets go (optionally only once <paramref name="until"/> holds).
    public void DragTo(Vector2 from, Vector2 to, int frames = 30, Func<bool>? until = null)
    {
        Game.Press(from);
        for (int f = 1; f <= frames; f++)
        {
            Game.Input.MousePosition = Vector2.Lerp(from, to, f / (float)frames);
            Game.Frame();
        }
        if (until != null) Assert.True(Game.WaitUntil(until, 2f), "the drag did not land");
        Game.Release();
    }

    // Shadow matching.
    public IEnumerable<SceneObject> ToysLeft => Manager.DragableObjs!.Children.Where(t => t.ActiveSelf);

    public static string Picture(SceneObject toy) => toy.GetComponent<Image>()!.Sprite!.Name;

    public SceneObject ShadowOf(SceneObject toy) =>
        Manager.staticObjs!.Children.Single(s => s.GetComponent<SpriteRenderer>()!.Sprite!.Name == Picture(toy));

    public SceneObject WrongShadowFor(SceneObject toy) =>
        Manager.staticObjs!.Children.First(s => s.GetComponent<SpriteRenderer>()!.Sprite!.Name != Picture(toy));

    public void OpenShadows()
    {
        Game.Tap("MatchingShadowButton");
        Assert.True(Game.WaitUntil(() => Manager.ShadowObjs!.ActiveSelf, 1.5f));
        Game.Wait(0.2f);
    }

    public void PlaceToy(SceneObject toy) => DragTo(ScreenOf(toy), ScreenOf(ShadowOf(toy)), until: () => !toy.ActiveSelf);

    public void FinishShadows()
    {
        foreach (var toy in ToysLeft.ToList()) PlaceToy(toy);
        Assert.True(Game.WaitUntil(() => Manager.MatchAlphabetsButton!.ActiveSelf, 2.5f));
    }

    // Letter lines.
    public IEnumerable<SceneObject> ObjectsLeft => Manager.Toys!.Children.Where(o => o.GetComponent<MatchingObjs>() != null);

    public SceneObject LetterOf(SceneObject item) =>
        Host.AllObjects().Single(o => o != item && o.GetComponent<SpriteRenderer>() != null && o.ChildCount > 0 && o.GetChild(0).Tag == item.GetChild(0).Tag && o.Parent != item.Parent);

    public void OpenLetters()
    {
        Game.Tap("MatchAlphabetsButton");
        Assert.True(Game.WaitUntil(() => Manager.LettersPlusObjs!.ActiveSelf, 1.5f));
        Game.Wait(0.2f);
    }

    public void DrawLine(SceneObject from, SceneObject to) => DragTo(ScreenOf(from), ScreenOf(to));

    public void FinishLetters()
    {
        foreach (var item in ObjectsLeft.ToList()) DrawLine(item, LetterOf(item));
        Assert.True(Game.WaitUntil(() => Manager.DrumRepairingButton!.ActiveSelf, 1f));
    }

    // Drum repair.
    public void OpenDrum()
    {
        Game.Tap("DrumRepairingButton");
        Assert.True(Game.WaitUntil(() => Manager.Drum!.ActiveSelf, 1.5f));
        Game.Wait(0.2f);
    }

    public static SceneObject? ArmedSlot(SceneObject parent) =>
        parent.Children.FirstOrDefault(s => s.GetComponent<SpriteRenderer>() is { Enabled: true } sr && sr.Color.A < 1f);

    /// Picks up a part, then carries it to the glowing place it shows (the new top to the broken one).
    public void PlacePart(string part)
    {
        var button = Game.Get(part);
        var from = ScreenOf(button);
        Game.Press(from);
        var target = part switch
        {
            "DrumUpperPart" => Game.Get("Broken drum top"),
            "SideWire" => ArmedSlot(Manager.StringsParent!)!,
            _ => ArmedSlot(Manager.huksParent!)!,
        };
        Assert.NotNull(target);
        var to = ScreenOf(target);
        for (int f = 1; f <= 30; f++)
        {
            Game.Input.MousePosition = Vector2.Lerp(from, to, f / 30f);
            Game.Frame();
        }
        Assert.True(Game.WaitUntil(() => Manager.SelectedReference == null, 2f), $"{part} was not placed");
        Game.Release();
    }

    /// Places every piece still missing, part by part in the order given, until each part's button is done.
    public void FinishDrum(params string[] order)
    {
        foreach (var part in order.Length > 0 ? order : new[] { "DrumUpperPart", "SideWire", "Screw" })
            for (int i = 0; i < 10 && Game.Get<Button>(part).Enabled; i++) PlacePart(part);
    }

    public void Dispose()
    {
        MobAdsNetwork.instance = null;
        Game.Dispose();
    }
}
