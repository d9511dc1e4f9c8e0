/*
 * Plays the tidy-up and seating stages of the maths room and checks positions, sounds, tags and
 * counters at set moments. Each test builds its own classroom from a fixed seed, brings it to the
 * stage it needs with the helpers, then acts through the pointer and lets game time pass. A stage
 * only opens when the one before is done, so rubbish must be binned before students can be seated.
 * Timed checks note the moment of an event and wait for what is left until a given offset, so
 * frames spent in between do not shift them.
 */
using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Maths;

namespace Quorimel.Game.Tests.Maths;

/// <summary>
/// The counters are static and shared by every classroom in the process; classes in one xUnit
/// collection do not run in parallel, so they cannot disturb each other's counts.
/// </summary>
[Collection("Scenes")]
public class MathsCleanUpTests
{
    /// <summary>
    /// Screen point in pixels, y up, on the 1920 × 1080 frame: high in the room and left of the
    /// middle, used as a place to drop things where they do not belong.
    /// </summary>
    private static readonly Vector2 Away = new(700, 900);

    [Fact]
    public void A_piece_goes_in_while_still_held_hops_up_into_the_bin_and_disappears()
    {
        using var c = new MathsClassroom(3);
        c.WaitForGarbage();
        var piece = c.PiecesOnTheFloor()[0];
        // Sounds pile up in one list, so the count so far marks where this test's own sounds
        // begin.
        int mark = c.Host.Sounds.Count;
        c.Game.Press(c.Game.ScreenPositionOf(piece));
        var bin = c.Game.ScreenPositionOf(c.Game.Get("Trash"));
        c.Game.Input.MousePosition = bin;
        Assert.True(c.Game.WaitUntil(() => MathSceneManager.garbagecounter == 1, 2f));
        double at = c.Now;
        Assert.True(c.Game.Input.MouseHeld);
        // The manager lets go of the piece itself as soon as it is counted, although the button is
        // still down; the release below must therefore not act as a wrong drop.
        Assert.Null(c.Manager.SelectedReference);
        Assert.Equal(1, c.Game.Log.CountOf("ObjectMatched"));
        // The hop is measured from where the piece was when it was counted, not from the floor.
        var start = piece.Position;

        c.Game.Release();
        // Caught again on its way into the bin, it is not taken out nor counted twice.
        c.Game.Press(c.Game.ScreenPositionOf(piece));
        Assert.Null(c.Manager.SelectedReference);
        Assert.Equal(1, MathSceneManager.garbagecounter);
        c.Game.Input.MousePosition = bin;
        // Only the rest of the 0.3 s is waited, because the release and second press above may
        // already have used some frames.
        c.Game.Wait((float)(at + 0.3 - c.Now));
        Assert.InRange(piece.Position.Y - start.Y, 3.7f, 4.05f);
        c.Game.Wait((float)(at + 0.55 - c.Now));
        // The piece is still visible 0.55 s after being counted and gone 0.05 s later, which pins
        // its way into the bin to about 0.6 s.
        Assert.True(piece.ActiveSelf);
        c.Game.Wait(0.05f);
        Assert.False(piece.ActiveSelf);
        // Only X and Y are compared, so a difference in depth between piece and bin does not
        // matter.
        Assert.True(Vector2.Distance(new Vector2(piece.Position.X, piece.Position.Y), new Vector2(c.Manager.Trash!.Position.X, c.Manager.Trash.Position.Y)) < 0.05f);
        c.Game.Release();
        Assert.Equal(1, MathSceneManager.garbagecounter);
        Assert.Equal(1, c.SoundCount("CongratsSound", mark));
    }

    [Fact]
    public void Each_press_on_a_piece_pulses_the_bin_down_and_back_to_twice_its_size()
    {
        using var c = new MathsClassroom(3);
        c.WaitForGarbage();
        var trash = c.Game.Get("Trash");
        Assert.Equal(new Vector3(2, 2, 1), trash.LocalScale);
        c.Game.Press(c.Game.ScreenPositionOf(c.PiecesOnTheFloor()[0]));
        Assert.Equal(1, c.Game.Log.CountOf("Here"));
        c.Game.Wait(0.2f);
        // The scale goes from 2 to about 1.5 near 0.2 s and is back at 2 by 0.45 s.
        Assert.InRange(trash.LocalScale.X, 1.48f, 1.6f);
        c.Game.Wait(0.25f);
        Assert.Equal(2f, trash.LocalScale.X, 3);
        c.Game.Release();
    }

    /// <summary>
    /// Rubbish and students are carried in different stages, so the test prepares the room
    /// differently for each.
    /// </summary>
    public static TheoryData<string> Carried() => new() { "garbage", "Boy", "girl2" };

    [Theory]
    [MemberData(nameof(Carried))]
    public void A_drop_away_from_its_place_goes_back_where_it_was_picked_up(string what)
    {
        using var c = new MathsClassroom(6);
        SceneObject item;
        if (what == "garbage")
        {
            c.WaitForGarbage();
            item = c.PiecesOnTheFloor()[0];
        }
        else
        {
            c.BinAll();
            Assert.True(c.Game.WaitUntil(() => c.Student(what).Tag == "SelectAble", 8f));
            c.Game.Wait(0.3f);
            item = c.Student(what);
        }
        // The return is later compared exactly with this position, so the item has to be at rest
        // when it is read.
        var start = item.Position;
        c.Game.Press(c.Game.ScreenPositionOf(item));
        Assert.Same(item, c.Manager.SelectedReference);
        // Up first, then across, so the carried figure passes over no seat.
        c.Game.Move(new Vector2(c.Game.Input.MousePosition.X, Away.Y), 30);
        c.Game.Move(Away, 40);
        Assert.NotEqual(start, item.Position);
        int sounds = c.Game.Host.Sounds.Count;
        c.Game.Release();
        // A wrong drop boops and goes home with a little bounce.
        Assert.Contains(c.Game.SoundsSince(sounds), s => s.Clip == Game.Help.GoingBack.BoopName);
        // The way home lasts GoingBack.Seconds; the extra 0.05 s leaves room for the frame that
        // ends it.
        c.Game.Wait(Game.Help.GoingBack.Seconds + 0.05f);
        Assert.Equal(start, item.Position);
        Assert.True(item.ActiveSelf);
        Assert.Null(c.Manager.SelectedReference);
        // A student can only be carried once all eight pieces are binned, so the count is 8 there,
        // while a dropped piece of rubbish leaves it at 0.
        Assert.Equal(what == "garbage" ? 0 : 8, MathSceneManager.garbagecounter);
        Assert.Equal(0, MathSceneManager.StudentCounter);
        // Any change of a desk's size during the carry must be undone, whichever item was carried.
        foreach (var d in MathsClassroom.Desks) Assert.Equal(Vector3.One, c.Game.Get(d).LocalScale);
    }

    [Fact]
    public void Seven_pieces_cheer_the_eighth_empties_the_room_and_only_then_come_desks_and_students()
    {
        using var c = new MathsClassroom(8);
        c.WaitForGarbage();
        var desks = MathsClassroom.Desks.Select(d => c.Game.Get(d)).ToArray();
        var deskStart = desks.Select(d => d.Position).ToArray();
        int mark = c.Host.Sounds.Count;
        for (int i = 0; i < 7; i++)
        {
            c.Bin(c.PiecesOnTheFloor()[0]);
            // A binned piece needs about 0.6 s to vanish, so 0.7 s lets each one finish before the
            // next is taken.
            c.Game.Wait(0.7f);
        }
        Assert.Equal(7, c.SoundCount("CongratsSound", mark));
        Assert.Equal(deskStart, desks.Select(d => d.Position));
        // Students become draggable by getting the tag SelectAble; until the room is empty they
        // must not have it.
        Assert.All(MathsClassroom.Students, s => Assert.Equal("Untagged", c.Student(s).Tag));

        int before = c.Host.Sounds.Count;
        c.Bin(c.PiecesOnTheFloor()[0]);
        double at = c.Now;
        // The last piece gets no cheer of its own; the completion sound takes its place, between
        // 0.95 and 1.05 s after it is counted.
        Assert.Equal(0, c.SoundCount("CongratsSound", before));
        c.Game.Wait((float)(at + 0.95 - c.Now));
        Assert.Equal(0, c.SoundCount("CompletionSound", before));
        Assert.True(c.Game.Get("Trash").ActiveSelf);
        c.Game.Wait(0.1f);
        Assert.Equal(1, c.SoundCount("CompletionSound", before));
        Assert.False(c.Game.Get("Trash").ActiveSelf);
        // The bin has gone by now but the desks have not started, which proves the order of the
        // two steps.
        Assert.Equal(deskStart, desks.Select(d => d.Position));

        c.Game.Wait((float)(at + 3.3 - c.Now));
        var places = new[] { new Vector3(-4.03f, -2.98f, 0), new Vector3(0, -3.81f, 0), new Vector3(3.9f, -2.98f, 0) };
        for (int i = 0; i < 3; i++) Assert.True(Vector3.Distance(places[i], desks[i].Position) < 1e-3f);
        c.Game.Wait((float)(at + 5.5 - c.Now));
        // Only the horizontal position is checked: each student must stand within the 1920 px
        // width of the frame.
        Assert.All(MathsClassroom.Students, s => Assert.InRange(c.Game.ScreenPositionOf(c.Student(s)).X, 0, 1920));
        Assert.True(c.Manager.IndicatorHand2!.ActiveSelf);
        Assert.Empty(c.Host.Exceptions);
    }

    [Fact]
    public void The_bin_opens_its_lid_while_a_piece_is_carried_near_it()
    {
        using var c = new MathsClassroom(3);
        c.WaitForGarbage();
        var lid = c.Game.Get("DustbinLid");
        // The piece farthest from the bin is taken so that picking it up does not already open the
        // lid.
        var piece = c.PiecesOnTheFloor().OrderByDescending(p => Vector3.Distance(p.Position, c.Manager.Trash!.Position)).First();
        c.Game.Press(c.Game.ScreenPositionOf(piece));
        c.Game.Wait(0.3f);
        Assert.Equal(0f, lid.LocalEulerAngles.Z, 2);
        var bin = c.Game.ScreenPositionOf(c.Game.Get("Trash"));
        // This point, 260 px left of the bin's middle and a little above it, is near enough to
        // open the lid but too far for the piece to go in, hence the count of 0.
        c.Game.Move(bin + new Vector2(-260, 40), 30);
        Assert.Equal(0, MathSceneManager.garbagecounter);
        Assert.InRange(lid.LocalEulerAngles.Z, 30f, 40f);
        c.Game.Move(Away, 40);
        Assert.Equal(0f, lid.LocalEulerAngles.Z, 2);
        c.Game.Release();
    }

    [Fact]
    public void Seating_the_third_student_brings_the_teacher_forward_and_then_the_hand_to_the_sums()
    {
        using var c = new MathsClassroom(8);
        c.BinAll();
        Assert.True(c.Game.WaitUntil(() => c.Student("girl2").Tag == "SelectAble", 8f));
        int mark = c.Host.Sounds.Count;
        c.SeatAll();
        double at = c.Now;
        // Three students sit down but only two cheers sound, since the third seat sets off the
        // completion sound instead.
        Assert.Equal(2, c.SoundCount("CongratsSound", mark));
        Assert.False(c.Manager.IndicatorHand2!.ActiveSelf);
        Assert.False(c.Game.Get("ShowEquationsButton").ActiveSelf);
        c.Game.Wait((float)(at + 1.4 - c.Now));
        Assert.True(Vector3.Distance(new Vector3(-1.67f, 0.05f, 0), c.Game.Get("Teacher").Position) < 1e-3f);
        Assert.Equal(1, c.SoundCount("CompletionSound", mark));
        // The teacher has arrived by 1.4 s while the button is still hidden; it must show by 2.1
        // s, with the hand exactly on it.
        Assert.False(c.Game.Get("ShowEquationsButton").ActiveSelf);
        c.Game.Wait((float)(at + 2.1 - c.Now));
        Assert.True(c.Game.Get("ShowEquationsButton").ActiveSelf);
        Assert.True(c.Manager.IndicatorHand!.ActiveSelf);
        Assert.Equal(c.Game.Get("ShowEquationsButton").Position, c.Manager.IndicatorHand.Position);
    }
}

[Collection("Scenes")]
public class MathsBinAndKitTests
{
    // Offsets from the bin's middle, in screen pixels, all over its picture (260 × 300 as shown).
    public static TheoryData<int, int> OverTheBin() => new() { { 0, 0 }, { -110, 120 }, { 110, 120 }, { -100, -130 }, { 105, -125 } };

    /// <summary>
    /// The picture reaches 130 px sideways and 150 px up and down from its middle, so an offset
    /// such as (-110, 120) lies 20 px inside the left edge and 30 px below the top.
    /// </summary>
    [Theory]
    [MemberData(nameof(OverTheBin))]
    public void A_piece_goes_in_wherever_it_is_held_over_the_bin(int dx, int dy)
    {
        using var c = new MathsClassroom(3);
        c.WaitForGarbage();
        var piece = c.PiecesOnTheFloor()[0];
        c.Game.Press(c.Game.ScreenPositionOf(piece));
        var bin = c.Game.ScreenPositionOf(c.Game.Get("Trash"));
        c.Game.Move(bin + new Vector2(dx, dy), 60);
        Assert.Equal(1, MathSceneManager.garbagecounter);
        c.Game.Release();
    }

    [Fact]
    public void Held_away_from_the_bin_a_piece_stays_with_the_finger()
    {
        using var c = new MathsClassroom(3);
        c.WaitForGarbage();
        var piece = c.PiecesOnTheFloor()[0];
        c.Game.Press(c.Game.ScreenPositionOf(piece));
        var bin = c.Game.ScreenPositionOf(c.Game.Get("Trash"));
        // At 230 px to the left the pointer is 100 px beyond the picture's edge, so the piece must
        // stay selected and uncounted.
        c.Game.Move(bin + new Vector2(-230, 0), 60);
        Assert.Equal(0, MathSceneManager.garbagecounter);
        Assert.Same(piece, c.Manager.SelectedReference);
        c.Game.Release();
    }

    [Fact]
    public void Both_classrooms_share_the_seating_and_keep_their_own_counters()
    {
        using var abc = new Abc.AbcClassroom();
        abc.SeatAll();
        Assert.Equal(3, Quorimel.Game.Abc.ABCManager.StudentCounter);

        abc.Host.LoadScene(MathsScene.Name);
        abc.Game.Frames(2);
        Assert.Equal(0, MathSceneManager.StudentCounter);
        // Loading the maths room must leave the other room's static count of 3 alone, which would
        // fail if both used one counter.
        Assert.Equal(3, Quorimel.Game.Abc.ABCManager.StudentCounter);
        Assert.NotNull(abc.Host.FindWithTag("Manager")!.GetComponent<MathSceneManager>());
        // The student is looked up by the shared base type and must turn out to be the maths
        // room's own class.
        Assert.IsType<StudentsController>(abc.Game.Get("Canvas/Students/Boy").GetComponent<Classroom.ClassroomStudent>());
    }
}
