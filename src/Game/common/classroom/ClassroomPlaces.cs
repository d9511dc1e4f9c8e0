using System.Numerics;
using Quorimel.Engine;

namespace Quorimel.Game.Classroom;

// The three desks and their students, as both classrooms lay them out: typed once, read by the builders and
// by the managers' drag and seating steps.
public static class ClassroomPlaces
{
    public const int SeatLayer = 8;

    public static readonly string[] Students = { "Boy", "girl1", "girl2" };
    public static readonly string[] Desks = { "Desk1", "Desk2", "Desk3" };

    // Where each desk stands in the room, and where it waits off the screen before it slides in.
    public static readonly Vector3[] DeskPlaces = { new(-4.03f, -2.98f, 0), new(0, -3.81f, 0), new(3.9f, -2.98f, 0) };
    public static readonly Vector3[] DeskAway = { new(-14f, -2.98f, 0), new(0, -9.5f, 0), new(14f, -2.98f, 0) };
    public static readonly float[] DeskDelays = { 0.3f, 0.6f, 0.9f };

    // Where each student's seated picture sits on its desk, in world units from the desk's centre.
    public static readonly Vector3 SeatOffset = new(0, 1.2f, 0);

    // Standing places of the students (screen pixels), where they walk in from, and how long each waits.
    public static readonly Vector2[] StandAt = { new(185, 225), new(1655, 225), new(1815, 225) };
    public static readonly Vector2[] WalkFrom = { new(-260, 225), new(2180, 225), new(2340, 225) };
    public static readonly float[] WalkWait = { 0f, 0.1f, 0.25f };

    public const float StudentScale = 0.85f;

    /// 0, 1 or 2 for "Boy", "girl1", "girl2"; −1 for any other name.
    public static int DeskIndex(string student) => Array.IndexOf(Students, student);

    /// The screen point of a student's seat once its desk stands in the room.
    public static Vector2 SeatScreenPosition(int desk)
    {
        var p = DeskPlaces[desk] + SeatOffset;
        return new Vector2(DrawList.VirtualWidth / 2f + p.X * 100, DrawList.VirtualHeight / 2f + p.Y * 100);
    }
}
