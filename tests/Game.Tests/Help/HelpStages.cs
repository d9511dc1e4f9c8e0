/*
 * Holds the table of stages that the help tests run through, together with the code that opens
 * each one. A test takes a stage name from Names or WithBack, fetches the stage with Get and calls
 * Open, which starts a new game, plays it to the right moment and returns a HelpPlay. Target is
 * then asked of that running game, so it can find things that differ from one game to the next.
 * The caller disposes the HelpPlay to end the game.
 */
using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Help;
using Quorimel.Game.Tests.Abc;
using Quorimel.Game.Tests.App;

namespace Quorimel.Game.Tests.Help;

// One stage of a scene where the child must act: how to get there as a child would, the line and action of its
// idle help (no kind: the scene shows it with its own hand, named by Target), where the back button and the back key
// lead, and a point where a press changes nothing.
public sealed record HelpStage(
    string Name,
    Func<HelpPlay> Open,
    string Line,
    HintKind? Kind,
    Func<HeadlessGame, SceneObject?> Target,
    string? BackTo,
    Vector2 Idle)
{
    /// <summary>
    /// Replaces the text a record would print, which lists its members, with the name alone.
    /// </summary>
    public override string ToString() => Name;
}

// A game opened at a stage; disposing it ends the game.
public sealed class HelpPlay(HeadlessGame game, IDisposable owner) : IDisposable
{
    public HeadlessGame Game { get; } = game;
    public GameHost Host => Game.Host;
    /// <summary>
    /// Looked up on each use, so it follows the game into another scene, and it throws where there
    /// is no idle help.
    /// </summary>
    public IdleHelp Help => IdleHelp.Of(Game.Host) ?? throw new InvalidOperationException($"{Game.Scene} has no idle help");
    public void Dispose() => owner.Dispose();
}

public static class HelpStages
{
    /// <summary>
    /// These three points serve as Idle in the table. They have to stand above All, because static
    /// fields are set in the order they are written and All copies their values.
    /// </summary>
    private static readonly Vector2 Floor = new(960, 60);
    private static readonly Vector2 Ceiling = new(960, 1000);
    private static readonly Vector2 Margin = new(1780, 60);

    /// <summary>
    /// Open and Target are delegates, so building the table starts no game. Names must be unique,
    /// since Get insists on one match, and the part before a hyphen must be the scene's name, since
    /// the back button test cuts it out. A null BackTo keeps a stage out of WithBack. A Target that
    /// returns null names no object for that stage.
    /// </summary>
    public static readonly HelpStage[] All =
    {
        new("Home-notice", () => App(g => g.Game.Boot("Home")), "AskGrownUp", HintKind.Tap,
            g => g.Find("PrivacyPolicyPanal/Board/OkButton"), null, Floor),
        new("Home", () => App(g => { g.Game.Settings.SetInt("PrivacyPanelShown", 1); g.Game.Boot("Home"); }), "TapPlay", HintKind.Tap,
            g => g.Find("PlayButton"), null, Floor),
        new("LevelSelection", () => App(g => { g.Game.Boot("LevelSelection"); g.Game.Wait(1.5f); }), "SelectLevel", HintKind.Tap,
            g => g.Find("ABCScene"), "Home", Floor),
        new("UppercaseAlbum", () => App(g => g.Game.Boot("UppercaseAlbum")), "ChooseLetter", HintKind.Tap,
            g => g.Find("Card-A"), "LevelSelection", Floor),
        new("LowercaseAlbum", () => App(g => g.Game.Boot("LowercaseAlbum")), "ChooseLetter", HintKind.Tap,
            g => g.Find("Card-a"), "LevelSelection", Floor),
        new("NumbersAlbum", () => App(g => g.Game.Boot("NumbersAlbum")), "ChooseNumber", HintKind.Tap,
            g => null, "LevelSelection", Floor),
        new("Game", () => App(g => { g.Game.Boot("UppercaseAlbum"); g.Game.Tap("Card-A"); g.Game.Frames(3); }), "TraceLetter", HintKind.Walk,
            g => g.Find("Path-1-2")?.FindDescendantWithTag("Start"), "UppercaseAlbum", Margin),
        new("ABCScene-seating", () => Abc(c => c.WaitForStudents()), "SeatStudents", HintKind.Drag,
            g => g.Find("Canvas/Students/Boy"), "LevelSelection", Ceiling),
        new("ABCScene-circle-button", () => Abc(c => { c.SeatAll(); c.Game.Wait(1.2f); }), "TapPlay", HintKind.Tap,
            g => g.Find("CircletheMatchingButton"), "LevelSelection", Ceiling),
        new("ABCScene-circle", () => Abc(c => c.OpenCircle()), "FindLetter", HintKind.Tap,
            g => RightAnswer(g), "LevelSelection", Ceiling),
        new("ABCScene-balloon-button", () => Abc(c => { c.OpenCircle(); c.FinishCircle(); }), "TapPlay", HintKind.Tap,
            g => g.Find("BalonButton"), "LevelSelection", Ceiling),
        new("ABCScene-balloons", () => Abc(c => c.OpenBalons()), "PopBalloon", HintKind.Tap,
            g => RightBalon(g), "LevelSelection", Ceiling),
        new("ToysRoom", () => Toys(r => r.Game.Wait(2f)), "TapPlay", HintKind.Tap,
            g => g.Find("MatchingShadowButton"), "LevelSelection", Floor),
        new("ToysRoom-shadows", () => Toys(r => r.OpenShadows()), "ToysShadows", HintKind.Drag,
            g => FirstActive(g, "DragableObjs"), "LevelSelection", Floor),
        new("ToysRoom-letters", () => Toys(r => { r.OpenShadows(); r.FinishShadows(); r.OpenLetters(); }), "ToysLetters", HintKind.Drag,
            g => null, "LevelSelection", Floor),
        new("ToysRoom-drum", () => Toys(r => { r.OpenShadows(); r.FinishShadows(); r.OpenLetters(); r.FinishLetters(); r.OpenDrum(); }), "ToysDrum", HintKind.Drag,
            g => null, "LevelSelection", Floor),
        new("Maths", () => Maths(c => c.WaitForGarbage()), "CleanUp", null,
            g => g.Find("CarryHint"), "LevelSelection", Ceiling),
        new("Kitchen", () => Kitchen(-1, Quorimel.Game.Kitchen.KitchenScene.Name), "KitchenWelcome", HintKind.Tap,
            g => g.Find("DishSoup"), "LevelSelection", Floor),
        new("KitchenCooking", () => Kitchen(0, Quorimel.Game.Kitchen.KitchenCookingScene.Name), "KitchenPutCarrot", null,
            g => g.Find("Hand"), "Kitchen", Ceiling),
        new("s6_Drawing", () => Drawing(s => s.OpenChoice()), "ChoosePicture", HintKind.Tap,
            g => null, "Home", Ceiling),
        new("DrawingScene", () => Drawing(s => s.OpenChoice().Choose(1)), "StartPainting", null,
            g => g.Find("IndicatorHand"), "s6_Drawing", Floor),
    };

    /// <summary>
    /// Like the other openers, this creates the game, plays it to the stage and hands over the
    /// classroom as owner, so disposing the HelpPlay disposes the classroom.
    /// </summary>
    private static HelpPlay Maths(Action<Maths.MathsClassroom> open)
    {
        var c = new Maths.MathsClassroom();
        open(c);
        return new HelpPlay(c.Game, c);
    }

    /// <summary>
    /// There is no action to play here, because the dish and the scene given to the constructor
    /// already decide the stage. The table passes -1 for the kitchen itself and 0 for cooking.
    /// </summary>
    private static HelpPlay Kitchen(int dish, string scene)
    {
        var k = new Kitchen.KitchenPlay(dish, scene);
        return new HelpPlay(k.Game, k);
    }

    private static HelpPlay Drawing(Action<Drawing.Studio> open)
    {
        var s = new Drawing.Studio();
        open(s);
        return new HelpPlay(s.Game, s);
    }

    /// <summary>
    /// Takes the first child still active, in the order the parent holds them, or null when none is
    /// left.
    /// </summary>
    private static SceneObject? FirstActive(HeadlessGame g, string parent) => g.Get(parent).Children.FirstOrDefault(c => c.ActiveSelf);

    private static HelpPlay Toys(Action<Toys.ToysRoom> open)
    {
        var r = new Toys.ToysRoom();
        open(r);
        return new HelpPlay(r.Game, r);
    }

    /// <summary>
    /// Theories receive names rather than stages, because a plain string identifies a test case
    /// where a record full of delegates could not be serialised.
    /// </summary>
    public static TheoryData<string> Names() => new(All.Select(s => s.Name));

    public static TheoryData<string> WithBack() => new(All.Where(s => s.BackTo != null).Select(s => s.Name));

    /// <summary>
    /// Throws on an unknown name and on a name used twice.
    /// </summary>
    public static HelpStage Get(string name) => All.Single(s => s.Name == name);

    /// <summary>
    /// The action has to boot the scene itself. What a scene should find at its start goes in
    /// before Boot, as the Home stage does with PrivacyPanelShown.
    /// </summary>
    private static HelpPlay App(Action<AppGame> open)
    {
        var g = new AppGame();
        open(g);
        return new HelpPlay(g.Game, g);
    }

    private static HelpPlay Abc(Action<AbcClassroom> open)
    {
        var c = new AbcClassroom();
        open(c);
        return new HelpPlay(c.Game, c);
    }

    /// <summary>
    /// The name of the sprite on show stands for the letter, so two images match when their sprites
    /// share a name. The image must have a sprite.
    /// </summary>
    private static string Shown(HeadlessGame g, string path) => g.Get<Image>(path).Sprite!.Name;

    /// <summary>
    /// Compares Answer1 to Answer4 with the letter asked for and returns the first match, or null
    /// if none matches. If RandomObjectSlot shows the sprite that Answer3/Letter shows, and the
    /// first two differ, the result is Answer3.
    /// </summary>
    private static SceneObject? RightAnswer(HeadlessGame g) =>
        Enumerable.Range(1, 4).Select(i => g.Get("Answer" + i)).FirstOrDefault(a => Shown(g, a.Name + "/Letter") == Shown(g, "RandomObjectSlot"));

    /// <summary>
    /// Works as RightAnswer does, on the four balloons and the balloon game's own letter slot.
    /// </summary>
    private static SceneObject? RightBalon(HeadlessGame g) =>
        Enumerable.Range(1, 4).Select(i => g.Get("Balon" + i)).FirstOrDefault(b => Shown(g, b.Name + "/Letter") == Shown(g, "RandomBalonLetterSlot"));
}
