using System.Globalization;
using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Ads;
using Quorimel.Game.Maths;

namespace Quorimel.Game.Tests.Maths;

// Plays the real maths classroom in the headless host as a child would: it carries what it sees to where it sees
// it go and answers by reading the numbers and counting the pictures shown. The drawing studio is stood in for by
// an empty scene unless a test asks for the game's own scene list.
internal sealed class MathsClassroom : IDisposable
{
    public static readonly string[] Students = { "Boy", "girl1", "girl2" };
    public static readonly string[] Desks = { "Desk1", "Desk2", "Desk3" };
    public static readonly string[] Answers = { "Answer1", "Answer2", "Answer3" };
    public static readonly string[] ItemsAnswers = { "ItemsAnswer1", "ItemsAnswer2", "ItemsAnswer3" };

    public MathsClassroom(int seed = 7, string boot = MathsScene.Name, bool drawingStandIn = true)
    {
        var scenes = Scenes.List().All.ToList();
        // Without the stand-in the drawing studio is left out, to show the way on when it is missing.
        if (!drawingStandIn) scenes.RemoveAll(s => s.Name == MathSceneManager.NextSceneName);
        else if (!scenes.Any(s => s.Name == MathSceneManager.NextSceneName))
            scenes.Add(new SceneDefinition(MathSceneManager.NextSceneName, h => h.CreateObject("DrawingStand-in")));
        Game = new HeadlessGame(new SceneList(scenes), seed);
        Game.Boot(boot);
    }

    public HeadlessGame Game { get; }
    public GameHost Host => Game.Host;
    public MathSceneManager Manager => Host.FindWithTag("Manager")!.GetComponent<MathSceneManager>()!;
    public double Now => Host.Time.TimeExact;

    public List<SceneObject> PiecesOnTheFloor() =>
        Manager.Garbage!.Children.Where(p => p.ActiveSelf && p.GetComponent<GarbageController>()!.tempGarbage == null).ToList();

    /// Waits until every piece lies still on the floor and can be picked up.
    public void WaitForGarbage() =>
        Assert.True(Game.WaitUntil(() => PiecesOnTheFloor().All(p => p.Tag == "SelectAble" && !Host.Tweens.IsTweening(p)), 4f), "the rubbish did not settle");

    /// Picks the piece up, carries it over the bin, waits until it goes in, and lets go.
    public void Bin(SceneObject piece)
    {
        Game.Press(Game.ScreenPositionOf(piece));
        var bin = Game.ScreenPositionOf(Game.Get("Trash"));
        var from = Game.Input.MousePosition;
        for (int i = 1; i <= 20; i++) Game.Move(Vector2.Lerp(from, bin, i / 20f));
        Assert.True(Game.WaitUntil(() => Manager.SelectedReference == null, 2f), "the piece did not go into the bin");
        Game.Release();
    }

    public void BinAll()
    {
        WaitForGarbage();
        while (PiecesOnTheFloor() is { Count: > 0 } left)
        {
            Bin(left[0]);
            Game.Wait(0.1f);
        }
    }

    public SceneObject Student(string name) => Game.Get("Canvas/Students/" + name);
    public SceneObject Seat(int i) => Game.Get(Desks[i]).GetChild(1);

    public Vector2 ScreenOf(SceneObject worldObject)
    {
        var s = Host.MainCamera!.WorldToScreen(worldObject.Position);
        return new Vector2(s.X, s.Y);
    }

    public void SeatAll()
    {
        Assert.True(Game.WaitUntil(() => Students.All(s => Student(s).Tag == "SelectAble"), 8f), $"the students did not come in ({MathSceneManager.garbagecounter} binned, {Host.Time.SceneTime:0.0} s, {string.Join(",", Host.Exceptions)})");
        Game.Wait(0.3f);
        for (int i = 0; i < 3; i++)
        {
            Game.Press(Game.ScreenPositionOf(Student(Students[i])));
            Game.Input.MousePosition = ScreenOf(Seat(i));
            Assert.True(Game.WaitUntil(() => !Student(Students[i]).ActiveSelf, 2f), $"{Students[i]} did not sit down");
            Game.Release();
        }
    }

    public string TextOf(string target) => Game.Get<Text>(target).Value;

    public int NumberOf(string target) => int.Parse(TextOf(target), CultureInfo.InvariantCulture);

    public int[] Offered(string[] buttons) => buttons.Select(b => NumberOf(b + "/Label")).ToArray();

    /// The result of the sum on the board, worked out from the numbers shown.
    public int ShownSum()
    {
        int a = NumberOf("Number1"), b = NumberOf("Number2");
        return TextOf("Operator") == "-" ? a - b : a + b;
    }

    public int PicturesShown(string group) => Game.Get(group).Children.Count(c => c.ActiveSelf);

    public int ShownCount() => PicturesShown("LHSItems") + PicturesShown("RHSItems");

    public string ButtonShowing(string[] buttons, int n) => buttons[Array.IndexOf(Offered(buttons), n)];

    public void OpenSums()
    {
        Assert.True(Game.WaitUntil(() => Game.Get("ShowEquationsButton").ActiveSelf, 4f));
        Game.Tap("ShowEquationsButton");
        Game.Wait(0.8f);
    }

    public void OpenCounting()
    {
        Assert.True(Game.WaitUntil(() => Game.Get("ItemsCountingButton").ActiveSelf, 4f));
        Game.Wait(0.7f);
        Game.Tap("ItemsCountingButton");
        Game.Wait(0.8f);
    }

    public int SoundCount(string clip, int since = 0) => Host.Sounds.Skip(since).Count(s => s.Clip == clip);

    public void Dispose()
    {
        MobAdsNetwork.instance = null;
        Game.Dispose();
    }
}
