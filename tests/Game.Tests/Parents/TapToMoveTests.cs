using Quorimel.Game.Help;
using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.App.Parents;
using Quorimel.Game.TapMove;
using Quorimel.Game.Tests.Abc;

namespace Quorimel.Game.Tests.Parents;

[Collection("Scenes")]
public class TapToMoveTests
{
    internal static TapToMove Mover(HeadlessGame g) => g.Get<TapToMove>(ParentServices.ObjectName);

    // A finger's tap: down for a few frames, up, and a moment's pause before the next.
    internal static void Tap(HeadlessGame g, Vector2 at, bool touch = false)
    {
        g.Input.IsTouchDevice = touch;
        g.Input.MousePosition = at;
        if (touch) { g.Input.Touches.Clear(); g.Input.Touches.Add(new TouchPoint(1, at)); }
        g.Input.MouseHeld = true;
        g.Frames(5);
        g.Input.MouseHeld = false;
        g.Input.Touches.Clear();
        g.Frames(3);
    }

    internal static void TapAndWait(HeadlessGame g, Vector2 at, bool touch = false)
    {
        Tap(g, at, touch);
        g.Wait(1f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Abc_a_student_tapped_then_its_seat_tapped_sits_down_and_a_wrong_desk_sends_it_back(bool touch)
    {
        using var abc = new AbcClassroom();
        var g = abc.Game;
        abc.WaitForStudents();
        var boy = abc.Student("Boy");
        var home = boy.Position;
        Tap(g, g.ScreenPositionOf(boy), touch);
        Assert.Same(boy, Mover(g).lifted);
        Assert.True(g.Get(TapMoveGlow.CanvasName).ActiveSelf);
        // The wrong place, on a path that crosses no seat: the boy goes back, still standing.
        TapAndWait(g, new Vector2(185, 760), touch);
        Assert.True(boy.ActiveSelf, string.Join("\n", g.Log.Lines.TakeLast(30)));
        Assert.Null(Mover(g).lifted);
        Assert.True(boy.ActiveSelf);
        // A wrong drop bounces home: wait for it to land.
        Assert.True(g.WaitUntil(() => !GoingBack.IsGoing(boy), 2f));
        Assert.Equal(home, boy.Position);
        Tap(g, g.ScreenPositionOf(boy), touch);
        TapAndWait(g, abc.ScreenOf(abc.Seat("Desk1")), touch);
        Assert.False(boy.ActiveSelf);
        Assert.False(g.Get(TapMoveGlow.CanvasName).ActiveSelf);
    }
}
