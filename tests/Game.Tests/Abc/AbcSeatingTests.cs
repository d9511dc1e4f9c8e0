/*
 * Plays the seating part of the ABC classroom through AbcClassroom, which boots the scene in a
 * headless host and moves a simulated pointer. Students walk in, are picked up and carried to
 * their desks, and the third one seated brings up the button for the next activity. Desks stand in
 * world units and are aimed at through ScreenOf, while students lie on the canvas in screen units.
 * Each test builds its own classroom, but ABCManager.StudentCounter is static; the shared "Scenes"
 * collection keeps these tests from running alongside others in it. Waits are measured on the
 * host's clock, so they depend on the scene's timings.
 */
using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Abc;

namespace Quorimel.Game.Tests.Abc;

[Collection("Scenes")]
public class AbcSeatingTests
{
    /// <summary>
    /// Lies at height 820, the same height CarryAround travels at, so a student held here is over
    /// no seat.
    /// </summary>
    private static readonly Vector2 Away = new(960, 820);

    [Fact]
    public void Scene_starts_with_desks_arriving_and_students_walking_in()
    {
        using var c = new AbcClassroom();
        var m = c.Manager;
        // The counter is static and outlives a classroom, so a new scene has to start again from 0
        // even after a test that seated students.
        Assert.Equal(0, ABCManager.StudentCounter);
        Assert.NotEqual(new Vector3(-4.03f, -2.98f, 0), c.Desk("Desk1").Position);

        c.Game.Wait(1.3f);
        AssertNear(new Vector3(-4.03f, -2.98f, 0), c.Desk("Desk1").Position);
        AssertNear(new Vector3(0, -3.81f, 0), c.Desk("Desk2").Position);
        AssertNear(new Vector3(3.9f, -2.98f, 0), c.Desk("Desk3").Position);
        Assert.False(m.IndicatorHand2!.ActiveSelf);

        // This brings the clock to 3.2 s: the desks were in place by 1.3 s, and by now the
        // students are on screen and the hint hand has come.
        c.Game.Wait(1.9f);
        Assert.True(m.IndicatorHand2.ActiveSelf);
        foreach (var s in AbcClassroom.Students) Assert.InRange(c.Game.ScreenPositionOf(c.Student(s)).X, 0, 1920);
        Assert.Equal(1, c.SoundCount("ABCWelcome"));
        Assert.Empty(c.Host.Exceptions);

        // The hint hand goes by itself 3 s after it came.
        c.Game.Wait(3.1f);
        // The hand came by 3.2 s at the latest, so its 3 s are over at 6.3 s.
        Assert.False(m.IndicatorHand2.ActiveSelf);
    }

    [Fact]
    public void Opening_the_classroom_asks_the_advert_service_to_hide_its_banner()
    {
        using var c = new AbcClassroom();
        var ads = c.Host.CreateObject("MobAdsNetwork");
        // The classroom has already booted once without this service, so the count below starts at
        // 0. The instance is static; AbcClassroom.Dispose sets it back to null for the next test.
        Quorimel.Game.Ads.MobAdsNetwork.instance = ads.AddComponent(new Quorimel.Game.Ads.MobAdsNetwork());
        // The object has to outlive the load below, or the new scene would find no service to ask.
        c.Host.KeepAcrossLoads(ads);
        Assert.Equal(0, c.Game.Log.CountOf("Advert stand-in: HideBanner"));

        c.Host.LoadScene(ABCScene.Name);
        c.Game.Frames(2);
        Assert.Equal(1, c.Game.Log.CountOf("Advert stand-in: HideBanner"));
    }

    /// <summary>
    /// Allows a tiny distance, since a finished movement may differ from its target by float
    /// rounding.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// At 2.4 s the boy is still walking; the students stand still only at about 3.3 s. A press in
    /// that time must neither select him nor break off his walk, so he ends exactly in his place
    /// and can be picked up later.
    /// </summary>
    [Fact]
    public void A_student_grabbed_while_walking_in_stays_on_its_way_and_stands_in_its_place()
    {
        using var c = new AbcClassroom();
        c.Game.Wait(2.4f);
        var boy = c.Student("Boy");
        c.Game.Press(c.Game.ScreenPositionOf(boy));
        c.Game.Move(Away, 60);
        Assert.Null(c.Manager.SelectedReference);
        c.Game.Release();
        Assert.Equal(new Vector3(185, 225, 0), boy.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.Equal("SelectAble", boy.Tag);
        Assert.Equal(1, c.SoundCount("SeatStudents"));
    }

    public static TheoryData<string> PressesThatSelectNothing() => new() { "floor", "teacher", "untagged student" };

    [Theory]
    [MemberData(nameof(PressesThatSelectNothing))]
    public void Presses_off_the_students_select_nothing(string where)
    {
        using var c = new AbcClassroom();
        c.WaitForStudents();
        Vector2 at = where switch
        {
            "floor" => new Vector2(960, 30),
            "teacher" => c.ScreenOf(c.Game.Get("Teacher")),
            _ => c.Game.ScreenPositionOf(c.Student("girl1")),
        };
        // The point was worked out beforehand and the student stays put, so only the missing tag
        // can explain why the press fails.
        if (where == "untagged student") c.Student("girl1").Tag = "Untagged";
        var before = c.Student("girl1").Position;

        c.Game.Press(at);
        c.Game.Move(Away, 20);

        Assert.Null(c.Manager.SelectedReference);
        Assert.Equal(before, c.Student("girl1").Position);
        // A scale of one shows that no desk has begun to pulse, as it would for a student being
        // carried.
        Assert.All(AbcClassroom.DeskNames, d => Assert.Equal(Vector3.One, c.Desk(d).LocalScale));
    }

    [Fact]
    public void A_selectable_element_with_another_name_follows_and_returns_without_a_desk_pulse()
    {
        using var c = new AbcClassroom();
        c.WaitForStudents();
        var other = c.Student("girl2");
        // Only the name changes and the tag stays. Being picked up therefore depends on the tag,
        // while the desk that pulses is chosen by name.
        other.Name = "Visitor";
        var start = other.Position;

        c.Game.Press(c.Game.ScreenPositionOf(other));
        c.Game.Move(Away, 40);
        Assert.Same(other, c.Manager.SelectedReference);
        // A held element covers only a share of the remaining gap in each frame, so it comes near
        // the pointer without quite reaching it.
        Assert.True(Vector2.Distance(new Vector2(other.Position.X, other.Position.Y), Away) < 5);
        Assert.All(AbcClassroom.DeskNames, d => Assert.Equal(Vector3.One, c.Desk(d).LocalScale));

        c.Game.Release();
        Assert.Null(c.Manager.SelectedReference);
        // The extra 0.05 s lets the way back finish, because the position is then compared
        // exactly.
        c.Game.Wait(Game.Help.GoingBack.Seconds + 0.05f);
        Assert.Equal(start, other.Position);
    }

    [Theory]
    [InlineData("Boy", true)]
    [InlineData("girl1", false)]
    [InlineData("girl2", false)]
    public void Pressing_the_boy_hides_the_hint_hand_at_once_and_a_girl_does_not(string student, bool hides)
    {
        using var c = new AbcClassroom();
        // At 3.5 s the students stand still and the hint hand, which stays for 3 s, is still
        // showing. If it is hidden after the press, the press did it and not its own timer.
        c.Game.Wait(3.5f);
        Assert.True(c.Manager.IndicatorHand2!.ActiveSelf);

        c.Game.Press(c.Game.ScreenPositionOf(c.Student(student)));

        Assert.Equal(!hides, c.Manager.IndicatorHand2.ActiveSelf);
        Assert.True(c.Student(student).GetComponent<StudentsABCController>()!.StartWorking);
        Assert.Same(c.Student(student), c.Student(student).Parent!.Children[^1]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_student_sits_down_as_soon_as_it_is_held_over_its_own_seat_and_nowhere_else(int who)
    {
        using var c = new AbcClassroom();
        c.WaitForStudents();
        string student = AbcClassroom.Students[who];
        var figure = c.Student(student);
        c.Game.Press(c.Game.ScreenPositionOf(figure));

        // Tries both foreign seats first. CarryAround lifts the student between them, so it never
        // crosses its own seat on the way and sits down too early.
        for (int other = 0; other < 3; other++)
        {
            if (other == who) continue;
            c.CarryAround(c.ScreenOf(c.Seat(AbcClassroom.DeskNames[other])));
            Assert.True(figure.ActiveSelf);
            Assert.False(c.Seat(AbcClassroom.DeskNames[other]).GetComponent<SpriteRenderer>()!.Enabled);
        }
        Assert.True(c.Game.Log.CountOf("Here") > 0);
        Assert.Equal(0, ABCManager.StudentCounter);

        // A long frame carries the student onto its seat at once; it sits down then or on the very next frame,
        // while the pointer is still held.
        c.CarryAround(c.ScreenOf(c.Seat(AbcClassroom.DeskNames[who])) + new Vector2(0, 600));
        // The pointer is 600 above the right seat, so the student is still being carried; the next
        // frame alone must seat it.
        Assert.True(figure.ActiveSelf);
        c.Game.Input.MousePosition = c.ScreenOf(c.Seat(AbcClassroom.DeskNames[who]));
        // At 0.1 s a held student covers the whole gap in one frame, so it lands on the seat
        // without passing through the points between.
        c.Game.Frame(0.1f);
        if (figure.ActiveSelf) c.Game.Frame();
        // Sitting down must not need a release, so the button has to be down still when the seat
        // is checked.
        Assert.True(c.Game.Input.MouseHeld);

        var desk = c.Desk(AbcClassroom.DeskNames[who]);
        Assert.False(figure.ActiveSelf);
        Assert.True(c.Seat(AbcClassroom.DeskNames[who]).GetComponent<SpriteRenderer>()!.Enabled);
        Assert.Equal(1, ABCManager.StudentCounter);
        Assert.Null(c.Manager.SelectedReference);
        Assert.Equal(Vector3.One, desk.LocalScale);
        Assert.True(c.Manager.StarPS!.IsPlaying);
        Assert.Equal(c.Seat(AbcClassroom.DeskNames[who]).Position, c.Manager.StarPS.Owner.Position);
        // Only the boy's seat has a hand to show, and it appears only when he is the one seated.
        Assert.Equal(who == 0, c.Seat("Desk1").GetChild(0).ActiveSelf);

        // The release that follows finds nothing to do.
        c.Game.Release();
        Assert.False(figure.ActiveSelf);
    }

    [Theory]
    [InlineData("Boy", "Desk1")]
    [InlineData("girl1", "Desk2")]
    [InlineData("girl2", "Desk3")]
    public void Releasing_away_from_the_seat_puts_the_student_back_and_stops_the_desk(string student, string deskName)
    {
        using var c = new AbcClassroom();
        c.WaitForStudents();
        var figure = c.Student(student);
        var desk = c.Desk(deskName);
        var start = figure.Position;

        c.Game.Press(c.Game.ScreenPositionOf(figure));
        c.CarryAround(Away);
        // Gives the pulse a few frames to move the desk's scale visibly away from one.
        c.Game.Frames(5);
        Assert.True(figure.ActiveSelf);
        Assert.NotEqual(Vector3.One, desk.LocalScale);
        Assert.Contains(c.Host.Tweens.Active, t => t.Target == desk && t.Kind == TweenKind.Scale && !t.IsDone);

        c.Game.Release();
        // A wrong drop goes home with a little bounce.
        Assert.True(Game.Help.GoingBack.IsGoing(figure));
        // The scale is back at one in the same moment as the release, while the student is still
        // on the way home.
        Assert.Equal(Vector3.One, desk.LocalScale);
        c.Game.Wait(Game.Help.GoingBack.Seconds + 0.05f);
        Assert.Equal(start, figure.Position);
        Assert.False(figure.GetComponent<StudentsABCController>()!.StartWorking);
        // A pulse that was only reset and not stopped would change the scale again within these
        // frames.
        c.Game.Frames(3);
        Assert.Equal(Vector3.One, desk.LocalScale);
        Assert.True(figure.ActiveSelf);
    }

    /// <summary>
    /// The share of the gap covered in a frame is ten times its length, held at 1. So 1/60 s gives
    /// 1/6 and 0.1 s gives 1, while 0.25 s would give 2.5 and is cut to 1, or the student would
    /// shoot past the pointer.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f / 6f)]
    [InlineData(1f / 30f, 1f / 3f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.25f, 1f)]
    public void A_held_student_moves_towards_the_pointer_smoothly(float dt, float share)
    {
        using var c = new AbcClassroom();
        c.WaitForStudents();
        var figure = c.Student("Boy");
        c.Game.Press(c.Game.ScreenPositionOf(figure));
        var from = figure.Position;

        // Sets the pointer directly, without steps, so that exactly one frame of the given length
        // is measured.
        c.Game.Input.MousePosition = Away;
        c.Game.Frame(dt);

        var expected = Vector3.Lerp(from, new Vector3(Away, 0), share);
        Assert.True(Vector3.Distance(expected, figure.Position) < 0.01f, $"expected {expected}, got {figure.Position}");
    }

    [Fact]
    public void The_third_student_brings_the_cheer_once_and_the_pointing_hand_a_second_later()
    {
        using var c = new AbcClassroom();
        c.WaitForStudents();
        var m = c.Manager;
        var button = m.CircletheMatchingButton!;
        c.SeatStudent(0);
        c.SeatStudent(1);
        Assert.Equal(0, c.SoundCount("CongratsSound"));

        // Sounds are counted from here on, so the cheer must come from the third student.
        int mark = c.Host.Sounds.Count;
        // Does the work of SeatStudent by hand, because the test needs the moment of sitting down,
        // before the release.
        c.Game.Press(c.Game.ScreenPositionOf(c.Student("girl2")));
        c.Game.Input.MousePosition = c.ScreenOf(c.Seat("Desk3"));
        Assert.True(c.Game.WaitUntil(() => !c.Student("girl2").ActiveSelf, 2f));
        // Taken before the release, so the wait below can end 0.9 s after this moment however long
        // the release takes.
        double seated = c.Now;
        Assert.Equal(3, ABCManager.StudentCounter);
        Assert.Equal(1, c.SoundCount("CongratsSound", mark));
        c.Game.Release();

        // Before the second is up the button is not there to press.
        c.Game.Wait(0.9f - (float)(c.Now - seated));
        Assert.False(button.ActiveSelf);
        Assert.False(m.IndicatorHand!.ActiveSelf);
        c.Game.Tap(new Vector2(280, 900));
        // The tap must not have opened anything, so the panel still stands at its starting place.
        Assert.Equal(new Vector3(960, 1620, 0), c.Game.Get("CircleTheMatchingPanel").GetComponent<RectTransform>()!.AnchoredPosition);

        // Goes from 0.9 s to about 1.05 s after seating, just past the one-second delay.
        c.Game.Wait(0.15f);
        Assert.True(button.ActiveSelf);
        Assert.True(button.GetComponent<Image>()!.RaycastTarget);
        Assert.True(m.IndicatorHand.ActiveSelf);
        Assert.Equal(button.Position, m.IndicatorHand.Position);
        Assert.True(m.FinalPS!.IsPlaying);
        // The same count as before the delay: the button and the hand arrive without a second
        // cheer.
        Assert.Equal(1, c.SoundCount("CongratsSound", mark));
    }

    [Fact]
    public void Seated_students_blink_and_the_boy_waves()
    {
        using var c = new AbcClassroom();
        c.SeatAll();
        var eyes = AbcClassroom.DeskNames.Select(d => c.Desk(d).GetChild(2)).ToArray();
        var hand = c.Seat("Desk1").GetChild(0);
        var seen = new HashSet<int>();
        float minAngle = 0, maxAngle = 0;
        // 480 frames at the default 1/60 s make 8 s, enough for every pair of eyes to close at
        // least once and for the hand to swing to both ends.
        for (int f = 0; f < 60 * 8; f++)
        {
            c.Game.Frame();
            for (int i = 0; i < 3; i++) if (eyes[i].ActiveSelf) seen.Add(i);
            float z = hand.EulerAngles.Z;
            minAngle = Math.Min(minAngle, z);
            maxAngle = Math.Max(maxAngle, z);
        }
        Assert.Equal(new[] { 0, 1, 2 }, seen.Order());
        // The hand swings between -18 and 10 degrees. The outer bounds allow 0.01 for rounding,
        // and the inner ones demand that the swing comes within one degree of each end.
        Assert.InRange(minAngle, -18.01f, -17f);
        Assert.InRange(maxAngle, 9f, 10.01f);
    }

    [Fact]
    public void The_teacher_and_the_waiting_students_blink_too()
    {
        using var c = new AbcClassroom();
        // The three waiting students come first and the teacher last, making four counters. Nobody
        // is seated here, so these are the eyes of the standing figures.
        var eyes = AbcClassroom.Students.Select(s => c.Game.Get($"Canvas/Students/{s}/EyesClosed"))
            .Append(c.Game.Get("TeacherEyesClosed")).ToArray();
        var closed = new int[eyes.Length];
        // Runs for 480 frames, or 8 s. The limits below are 6 frames, one shortest blink of 0.1 s,
        // and 180 frames, or 3 s closed in all.
        for (int f = 0; f < 60 * 8; f++)
        {
            c.Game.Frame();
            for (int i = 0; i < eyes.Length; i++) if (eyes[i].ActiveSelf) closed[i]++;
        }
        // Each blink lasts 0.1–0.4 s: closed now and then, open most of the time.
        Assert.All(closed, n => Assert.InRange(n, 6, 60 * 3));
    }

    [Fact]
    public void Holding_the_back_key_goes_to_level_selection()
    {
        using var c = new AbcClassroom();
        c.Game.Wait(1f);
        c.Game.BackDown();
        // AbcClassroom adds an empty scene of this name when the game's list has none, so the load
        // can be seen to finish either way.
        Assert.Equal("LevelSelection", c.Game.Scene);
    }

    [Fact]
    public void A_letter_block_pressed_twice_within_a_moment_answers_only_the_first_press()
    {
        using var c = new AbcClassroom();
        c.SeatAll();
        var block = c.Game.Get("LetterA");
        var at = c.Game.ScreenPositionOf(block);
        int mark = c.Host.Sounds.Count;

        c.Game.Tap(at);
        // The block shuts itself to taps on the first press, and that is what makes the second
        // one, 0.1 s later, silent.
        Assert.False(block.GetComponent<Image>()!.RaycastTarget);
        c.Game.Wait(0.1f);
        c.Game.Tap(at);
        Assert.Equal(1, c.SoundCount("A", mark));

        // At least 0.35 s have now passed since the first press, so the block must be open again
        // and say its letter a second time.
        c.Game.Wait(0.25f);
        Assert.True(block.GetComponent<Image>()!.RaycastTarget);
        c.Game.Tap(at);
        Assert.Equal(2, c.SoundCount("A", mark));
    }
}
