using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Abc;
using Quorimel.Game.Ads;

namespace Quorimel.Game.Tests.Abc;

// Plays the real ABC classroom in the headless host as a child would, reading what is shown by sprite names.
// Scenes the classroom leads to that are not on this branch yet are stood in for by empty scenes, so a test can
// see that the load really happened.
internal sealed class AbcClassroom : IDisposable
{
    public static readonly string[] Students = { "Boy", "girl1", "girl2" };
    public static readonly string[] DeskNames = { "Desk1", "Desk2", "Desk3" };

    public AbcClassroom(int seed = 7, float frameTime = 1f / 60f, string boot = ABCScene.Name)
    {
        var scenes = Scenes.List().All.ToList();
        foreach (var name in new[] { "LevelSelection", "UppercaseAlbum" })
            if (!scenes.Any(s => s.Name == name)) scenes.Add(new SceneDefinition(name, h => h.CreateObject(name + "Stand-in")));
        Game = new HeadlessGame(new SceneList(scenes), seed, frameTime: frameTime);
        Game.Boot(boot);
    }

    public HeadlessGame Game { get; }
    public GameHost Host => Game.Host;
    public ABCManager Manager => Host.FindWithTag("Manager")!.GetComponent<ABCManager>()!;
    public double Now => Host.Time.TimeExact;

    public SceneObject Student(string name) => Game.Get("Canvas/Students/" + name);
    public SceneObject Desk(string name) => Game.Get(name);
    public SceneObject Seat(string desk) => Desk(desk).GetChild(1);

    /// Moves the held pointer up, across and down, so a carried student passes over no seat but the target's.
    public void CarryAround(Vector2 to)
    {
        var from = Game.Input.MousePosition;
        Game.Move(new Vector2(from.X, 820), 40);
        Game.Move(new Vector2(to.X, 820), 40);
        Game.Move(to, 40);
    }

    public Vector2 ScreenOf(SceneObject worldObject)
    {
        var s = Host.MainCamera!.WorldToScreen(worldObject.Position);
        return new Vector2(s.X, s.Y);
    }

    /// Waits until the students have walked in and stand still.
    public void WaitForStudents() => Game.Wait(3.3f - (float)Host.Time.SceneTime);

    /// Picks up a student, points at its own seat, waits until it sits down there, and lets go.
    public void SeatStudent(int i)
    {
        Game.Press(Game.ScreenPositionOf(Student(Students[i])));
        Game.Input.MousePosition = ScreenOf(Seat(DeskNames[i]));
        Assert.True(Game.WaitUntil(() => !Student(Students[i]).ActiveSelf, 2f), $"{Students[i]} did not sit down");
        Game.Release();
    }

    public void SeatAll()
    {
        WaitForStudents();
        for (int i = 0; i < 3; i++) SeatStudent(i);
    }

    public string Shown(string path) => Game.Get<Image>(path).Sprite!.Name;

    public bool Open(string answer) => Game.Get<Image>(answer).RaycastTarget;

    public string[] AnswerLetters() => Enumerable.Range(1, 4).Select(i => Shown($"Answer{i}/Letter")).ToArray();

    public string RightAnswer() => $"Answer{Array.IndexOf(AnswerLetters(), Shown("RandomObjectSlot")) + 1}";

    public IEnumerable<string> WrongAnswers() => Enumerable.Range(1, 4).Select(i => $"Answer{i}").Where(a => a != RightAnswer());

    /// Seats everyone, waits for the pointing hand and opens circle-the-matching.
    public void OpenCircle()
    {
        SeatAll();
        Assert.True(Game.WaitUntil(() => Game.Get("CircletheMatchingButton").ActiveSelf, 2f));
        Game.Tap("CircletheMatchingButton");
        Game.Wait(0.8f);
    }

    /// Answers the current question right and waits until the next one is open (or the activity has ended).
    public void AnswerRight()
    {
        Game.Tap(RightAnswer());
        Game.Wait(3.05f);
    }

    public void FinishCircle()
    {
        for (int q = 0; q < 8; q++) AnswerRight();
        Game.Wait(0.7f);
    }

    public string[] BalonLetters() => Enumerable.Range(1, 4).Select(i => Shown($"Balon{i}/Letter")).ToArray();

    public string RightBalon() => $"Balon{Array.IndexOf(BalonLetters(), Shown("RandomBalonLetterSlot")) + 1}";

    public void OpenBalons()
    {
        OpenCircle();
        FinishCircle();
        Game.Tap("BalonButton");
        Game.Wait(1.8f);
    }

    public void PopRight()
    {
        Game.Tap(RightBalon());
        Game.Wait(2.05f);
    }

    public int SoundCount(string clip, int since = 0) => Host.Sounds.Skip(since).Count(s => s.Clip == clip);

    public double FirstSoundTime(string clip, int since) => Host.Sounds.Skip(since).First(s => s.Clip == clip).Time;

    public void Dispose()
    {
        MobAdsNetwork.instance = null;
        Game.Dispose();
    }
}
