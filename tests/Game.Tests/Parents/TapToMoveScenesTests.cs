/*
 * Plays the tap-to-move aid in the maths, toys and kitchen scenes, where the scenes' own drop
 * rules decide what happens. Each test opens a room through its helper class, brings it to the
 * needed stage, and calls Move, which lifts with one tap and drops with a second. Most first try a
 * place that does not accept the piece, check that nothing was taken, and then use the right one.
 * Pieces that travel home need waiting for, because the next lifting tap aims at where they rest.
 */
using Quorimel.Game.Help;
using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Kitchen;
using Quorimel.Game.Tests.Kitchen;
using Quorimel.Game.Tests.Maths;
using Quorimel.Game.Tests.Toys;
using static Quorimel.Game.Tests.Parents.TapToMoveTests;

namespace Quorimel.Game.Tests.Parents;

// Each scene's pieces moved by two taps, once to a wrong place and once to the right one: the scene's own
// rules answer as they answer a drag.
[Collection("Scenes")]
public class TapToMoveScenesTests
{
    /// <summary>
    /// The piece must be liftable and lie under from at the time of the call. TapAndWait leaves a
    /// second for the replayed drag to finish before the lift is checked to be over.
    /// </summary>
    private static void Move(HeadlessGame g, Vector2 from, Vector2 to)
    {
        Tap(g, from);
        Assert.NotNull(Mover(g).lifted);
        TapAndWait(g, to);
        Assert.Null(Mover(g).lifted);
    }

    [Fact]
    public void Maths_a_piece_of_rubbish_goes_back_from_the_floor_and_into_the_bin()
    {
        using var c = new MathsClassroom();
        var g = c.Game;
        c.WaitForGarbage();
        var piece = c.PiecesOnTheFloor()[0];
        var home = piece.Position;
        int before = c.PiecesOnTheFloor().Count;
        // Measured once and used for both moves, which works because the piece is checked to be
        // exactly home again before the second.
        var at = g.ScreenPositionOf(piece);
        var trash = g.ScreenPositionOf(g.Get("Trash"));
        // Away from the bin, on the far side of the piece.
        var away = Vector2.Clamp(at + Vector2.Normalize(at - trash) * 300, new Vector2(80), new Vector2(1840, 1000));
        Move(g, at, away);
        Assert.Equal(before, c.PiecesOnTheFloor().Count);
        // The piece may still be bouncing back when Move returns, and a tap on its old place would
        // then miss it.
        Assert.True(g.WaitUntil(() => !GoingBack.IsGoing(piece), 2f));
        Assert.Equal(home, piece.Position);
        Move(g, at, trash);
        Assert.Equal(before - 1, c.PiecesOnTheFloor().Count);
    }

    [Fact]
    public void Maths_a_student_stays_up_when_taken_nowhere_and_sits_at_its_desk()
    {
        using var c = new MathsClassroom();
        var g = c.Game;
        c.BinAll();
        // The students can be picked up only once they carry the SelectAble tag, which comes some
        // time after the rubbish is binned.
        Assert.True(g.WaitUntil(() => MathsClassroom.Students.All(s => c.Student(s).Tag == "SelectAble"), 8f));
        g.Wait(0.3f);
        var boy = c.Student("Boy");
        var at = g.ScreenPositionOf(boy);
        // Only the height changes, so the boy is carried straight up or down.
        Move(g, at, at with { Y = 760 });
        Assert.True(boy.ActiveSelf);
        // His position is read again because the first drop is not required to bring him back to
        // where he stood.
        Move(g, g.ScreenPositionOf(boy), c.ScreenOf(c.Seat(0)));
        Assert.False(boy.ActiveSelf);
    }

    [Fact]
    public void Toys_a_toy_goes_back_from_a_wrong_shadow_and_stays_on_its_own()
    {
        using var room = new ToysRoom();
        var g = room.Game;
        room.OpenShadows();
        var toy = room.ToysLeft.First();
        var home = toy.Position;
        // A refused toy stays active at its old position, while an accepted one is switched off,
        // so ActiveSelf tells the two apart.
        Move(g, room.ScreenOf(toy), room.ScreenOf(room.WrongShadowFor(toy)));
        Assert.True(toy.ActiveSelf);
        Assert.Equal(home, toy.Position);
        Move(g, room.ScreenOf(toy), room.ScreenOf(room.ShadowOf(toy)));
        Assert.False(toy.ActiveSelf);
    }

    [Fact]
    public void Toys_a_line_to_the_wrong_letter_fades_and_to_its_own_letter_stays()
    {
        using var room = new ToysRoom();
        var g = room.Game;
        room.OpenShadows();
        room.FinishShadows();
        room.OpenLetters();
        var item = room.ObjectsLeft.First();
        var right = room.LetterOf(item);
        // Borrows the letter of another object still on the board. First throws if no other letter
        // is left, so this must run before the objects run out.
        var wrong = room.ObjectsLeft.Select(room.LetterOf).First(l => l != right);
        int left = room.ObjectsLeft.Count();
        Move(g, room.ScreenOf(item), room.ScreenOf(wrong));
        Assert.Equal(left, room.ObjectsLeft.Count());
        Move(g, room.ScreenOf(item), room.ScreenOf(right));
        Assert.Equal(left - 1, room.ObjectsLeft.Count());
    }

    [Fact]
    public void Toys_the_drum_top_and_a_string_go_back_from_nowhere_and_fit_their_places()
    {
        using var room = new ToysRoom();
        var g = room.Game;
        room.OpenShadows();
        room.FinishShadows();
        room.OpenLetters();
        room.FinishLetters();
        room.OpenDrum();
        var top = g.Get("DrumUpperPart");
        var at = room.ScreenOf(top);
        Move(g, at, at + new Vector2(0, 260));
        // The button on the drum top stays enabled until the part is fitted, so it serves as the
        // sign of success.
        Assert.True(g.Get<Button>("DrumUpperPart").Enabled);
        Move(g, at, room.ScreenOf(g.Get("Broken drum top")));
        // Fitting may end later than the drop, so the change is waited for.
        Assert.True(g.WaitUntil(() => !g.Get<Button>("DrumUpperPart").Enabled, 2f));

        // The place a string goes shows only while one is held: a quick press shows it.
        var wire = g.Get("SideWire");
        // Presses the string just long enough to read which slot is armed, and returns null if
        // none is. The release comes before the return so that the next Move starts with the
        // pointer up.
        SceneObject? ArmedNow()
        {
            g.Press(room.ScreenOf(wire));
            var armed = ToysRoom.ArmedSlot(room.Manager.StringsParent!);
            g.Release();
            return armed;
        }
        var slot = ArmedNow();
        Assert.NotNull(slot);
        Move(g, room.ScreenOf(wire), room.ScreenOf(wire) + new Vector2(0, 300));
        // The same slot is armed again, so the string dropped nowhere has not used it up.
        Assert.Same(slot, ArmedNow());
        Move(g, room.ScreenOf(wire), room.ScreenOf(slot!));
        // Once the string is fitted, its slot is no longer the armed one. Another slot or none at
        // all both pass.
        Assert.NotSame(slot, ArmedNow());
    }

    /// <summary>
    /// Each row holds the dish to open, the item to move and the place that takes it. "pot" is not
    /// looked up as an object but stands for a fixed point in the test.
    /// </summary>
    public static TheoryData<int, string, string> KitchenItems => new()
    {
        { 0, "emptyglass", "emptyglassa" },
        { 2, "plate", "platea" },
        { 1, "ing1", "pot" },
    };

    [Theory]
    [MemberData(nameof(KitchenItems))]
    public void Kitchen_an_item_goes_home_from_a_wrong_place_and_locks_in_its_own(int dish, string item, string place)
    {
        using var k = new KitchenPlay(dish);
        var g = k.Game;
        // Only the row for dish 0 has to be played forward to the stage of its item.
        if (dish == 0) k.ToStageOf(item);
        var o = k.Get(item);
        var home = o.Position;
        // The soup pot takes a vegetable inside its open top.
        var target = place == "pot" ? new Vector3(0.5f, 0.3f, 0) : k.Get(place).Position;
        var at = k.Screen(home);
        // The wrong target is worked out from this one, half the distance on the item's other
        // side: an item at x 1000 with its place at 1400 is first dropped at 800. Clamping keeps
        // that point on the screen.
        var to = k.Screen(target);
        // The wrong place: as far from the item again on the other side, where nothing takes it.
        Move(g, at, Vector2.Clamp(at - (to - at) * 0.5f, new Vector2(60), new Vector2(1860, 1020)));
        Assert.NotNull(o.GetComponent<s2_drag>());
        Assert.True(g.WaitUntil(() => o.Position == home, 2f), $"{item} did not go home");
        Move(g, at, to);
        // Locking removes the drag component, so its absence proves the item was accepted and
        // cannot be dragged again.
        Assert.Null(o.GetComponent<s2_drag>());
    }

    [Fact]
    public void Kitchen_the_sieve_stays_still_for_a_tap_above_it_and_sifts_for_a_tap_along_its_line()
    {
        using var k = new KitchenPlay(3);
        k.Next();
        var g = k.Game;
        var sieve = k.Get("Sieve").GetComponent<meshDrag>()!;
        var at = k.Screen(sieve.Owner.Position);
        // Only Y changes, so the sieve has no way to go along its line and must not count a sift.
        Move(g, at, at + new Vector2(0, 200));
        Assert.Equal(0, sieve.Sifts);
        // Well to one side, off the sieve: it slides to that end of its line, sifting on the way.
        Move(g, at, at + new Vector2(400, 0));
        Assert.True(sieve.Sifts > 0, $"sieve at {sieve.Owner.Position.X}");
        // The tap lies past the end of the line, so the sieve stops at MaxX, compared to three
        // decimals.
        Assert.Equal(meshDrag.MaxX, sieve.Owner.Position.X, 3);
    }
}
