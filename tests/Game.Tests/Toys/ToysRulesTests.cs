/*
 * Checks the rules of the toys room one at a time in the real scene, run by the headless host.
 * Each test builds its own ToysRoom and plays forward only as far as it needs, through the Open
 * and Finish steps in the order shadows, letters, drum, because finishing one activity brings up
 * the button of the next. Sound checks note the length of the sound list first and count from
 * there, so earlier sounds do not matter. The counters are static on ToysManager, and the tests
 * rely on a new room starting them at zero.
 */
using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Toys;

namespace Quorimel.Game.Tests.Toys;

// The room's rules played through the real scene: the four layouts, carrying, drops, the end of each activity.
[Collection("Scenes")]
public class ToysRulesTests
{
    private static readonly string[] Groups = { "Toys", "Letters", "DragableObjs", "staticObjs" };

    /// <summary>
    /// The last arm takes any other name, so a misspelt group would quietly give the shadows.
    /// </summary>
    private static SceneObject Group(ToysManager m, string name) => name switch
    {
        "Toys" => m.Toys!, "Letters" => m.Letters!, "DragableObjs" => m.DragableObjs!, _ => m.staticObjs!,
    };

    // k → the swaps of each group, as the layout table gives them.
    public static TheoryData<int, string, int[]> Layouts => new()
    {
        { 0, "Toys", new[] { 0, 2, 3, 5 } }, { 0, "Letters", new[] { 0, 2, 3, 5 } }, { 0, "DragableObjs", new[] { 1, 5 } }, { 0, "staticObjs", new[] { 0, 5 } },
        { 1, "Toys", new[] { 0, 1, 3, 4 } }, { 1, "Letters", new[] { 0, 1, 3, 4 } }, { 1, "DragableObjs", new[] { 0, 6 } }, { 1, "staticObjs", new[] { 1, 6 } },
        { 2, "Toys", new[] { 1, 2, 4, 5 } }, { 2, "Letters", new[] { 1, 2, 4, 5 } }, { 2, "DragableObjs", new[] { 3, 7 } }, { 2, "staticObjs", new[] { 2, 7 } },
        { 3, "Toys", new int[0] }, { 3, "Letters", new int[0] }, { 3, "DragableObjs", new int[0] }, { 3, "staticObjs", new int[0] },
    };

    /// <summary>
    /// The swaps are read in pairs: { 0, 2, 3, 5 } means 0 changes places with 2, and 3 with 5. An
    /// empty array means that the group stays as it was.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void Each_layout_swaps_exactly_its_pairs_and_leaves_the_rest_where_the_room_put_them(int k, string group, int[] swaps)
    {
        // The layout is drawn from the seed and cannot be asked for, so seeds are tried until one
        // draws k. The first hit is checked and ends the test; running out of seeds fails it.
        for (int seed = 1; seed < 200; seed++)
        {
            using var room = new ToysRoom(seed, boot: "LevelSelection");
            // Booting elsewhere and loading the room here leaves a moment before its first frame,
            // in which the positions can be read unswapped. The swap happens in the frame that
            // follows.
            room.Host.LoadSceneNow(ToysRoomScene.Name);
            var m = room.Manager;
            var authored = Group(m, group).Children.Select(c => c.Position).ToArray();
            room.Game.Frame();
            if (m.Layout != k) continue;

            Assert.Contains(room.Game.Log.Lines, l => l.Message == k.ToString());
            var now = Group(m, group).Children.Select(c => c.Position).ToArray();
            for (int i = 0; i < now.Length; i++)
            {
                int at = Array.IndexOf(swaps, i);
                // An even place in the list looks one ahead, an odd one looks one back. With { 0,
                // 2, 3, 5 }, child 2 is found at place 1 and must stand where child 0 was; child 3
                // is at place 2 and takes the position of child 5; child 1 is not listed and
                // stays.
                int expected = at < 0 ? i : swaps[at % 2 == 0 ? at + 1 : at - 1];
                Assert.Equal(authored[expected], now[i]);
            }
            return;
        }
        Assert.Fail($"no seed drew layout {k}");
    }

    [Fact]
    public void Objects_and_letters_always_move_together_and_the_toys_never_move_like_their_shadows()
    {
        for (int seed = 1; seed <= 12; seed++)
        {
            using var room = new ToysRoom(seed, boot: "LevelSelection");
            room.Host.LoadSceneNow(ToysRoomScene.Name);
            var m = room.Manager;
            var before = Groups.ToDictionary(g => g, g => Group(m, g).Children.Select(c => c.Position).ToArray());
            room.Game.Frame();
            // Gives the indexes of the children that no longer stand where they did before the
            // first frame. In layout 0 that is 1 and 5 for the toys, but 0 and 5 for the shadows.
            int[] Moved(string g) => Group(m, g).Children.Select((c, i) => (c, i)).Where(x => x.c.Position != before[g][x.i]).Select(x => x.i).ToArray();
            Assert.Equal(Moved("Toys"), Moved("Letters"));
            // Layout 3 swaps nothing, so both lists are empty and equal there; the comparison
            // makes sense only for the others.
            if (m.Layout != 3) Assert.NotEqual(Moved("DragableObjs"), Moved("staticObjs"));
            // No layout puts a letter straight under its own object.
            foreach (var item in m.Toys!.Children)
                Assert.NotEqual(item.Position.X, room.LetterOf(item).Position.X, 3);
        }
    }

    /// <summary>
    /// At 0.1 s the step covers the whole way. The 0.25 s case shows that a longer frame does not
    /// carry the toy past the finger, and 1/60 s that a usual frame covers only a part.
    /// </summary>
    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(0.25f, true)]
    [InlineData(1f / 60f, false)]
    public void A_carried_toy_eases_towards_the_finger_and_reaches_it_in_one_step_from_a_tenth_of_a_second(float dt, bool reaches)
    {
        using var room = new ToysRoom(seed: 4);
        room.OpenShadows();
        var toy = room.ToysLeft.First();
        var from = room.ScreenOf(toy);
        // Up, away from every shadow.
        var to = from + new Vector2(0, 300);
        room.Game.Press(from);
        room.Game.Input.MousePosition = to;
        // One frame of the chosen length, with the pointer already at its goal, so the distance
        // covered belongs to that single step.
        room.Game.Frame(dt);
        // Compared directly with screen points, which works because the room's world x and y agree
        // with screen pixels.
        var at = new Vector2(toy.Position.X, toy.Position.Y);
        if (reaches) Assert.Equal(to, at);
        else
        {
            Assert.NotEqual(to, at);
            Assert.True(at.Y > from.Y, "the toy did not follow");
        }
    }

    [Theory]
    [InlineData("wrong shadow")]
    [InlineData("empty floor")]
    public void A_toy_let_go_anywhere_but_its_shadow_goes_home_with_a_soft_sound(string where)
    {
        using var room = new ToysRoom(seed: 5);
        room.OpenShadows();
        var toy = room.ToysLeft.First();
        var home = toy.Position;
        var to = where == "wrong shadow" ? room.ScreenOf(room.WrongShadowFor(toy)) : new Vector2(960, 120);
        int sounds = room.Host.Sounds.Count;
        // 40 frames give the toy time to catch up with the pointer, so that it is really over the
        // target when let go.
        room.DragTo(room.ScreenOf(toy), to, frames: 40);
        Assert.True(toy.ActiveSelf);
        Assert.Equal(home, toy.Position);
        Assert.Null(room.Manager.SelectedReference);
        Assert.Equal(0, ToysManager.ToysCounter);
        Assert.False(toy.GetComponent<PlaceableObjsController>()!.StartWorking);
        Assert.Equal(1, room.SoundCount(Game.Help.GoingBack.BoopName, sounds));
        Assert.Equal(0, room.SoundCount("CongratsSound", sounds));
        // It lands squashed and springs back to its size.
        Assert.NotEqual(Vector3.One, toy.LocalScale);
        room.Game.Wait(0.5f);
        Assert.Equal(Vector3.One, toy.LocalScale);
    }

    [Fact]
    public void A_toy_tapped_without_moving_says_its_name_and_stays_put_without_the_miss_sound()
    {
        using var room = new ToysRoom(seed: 5);
        room.OpenShadows();
        var toy = room.ToysLeft.First();
        var home = toy.Position;
        int sounds = room.Host.Sounds.Count;
        room.Game.Press(room.ScreenOf(toy));
        Assert.True(toy.LocalScale.X > 1f, "a picked-up toy is not lifted");
        room.Game.Release();
        Assert.Equal(home, toy.Position);
        // Checked straight after the release, without a wait: a tap puts the size back at once,
        // while a missed drop lands squashed and needs time to spring back.
        Assert.Equal(Vector3.One, toy.LocalScale);
        Assert.Equal(1, room.SoundCount(ToysRoom.Picture(toy), sounds));
        Assert.Equal(0, room.SoundCount(Game.Help.GoingBack.BoopName, sounds));
    }

    [Fact]
    public void A_toy_is_placed_while_still_held_and_the_release_afterwards_moves_nothing()
    {
        using var room = new ToysRoom(seed: 6);
        room.OpenShadows();
        var toy = room.ToysLeft.First();
        var shadow = room.ShadowOf(toy);
        // Keyed by the toy itself and not by its index, so the check holds even if picking one up
        // changes the order of the row.
        var others = room.ToysLeft.Where(t => t != toy).ToDictionary(t => t, t => t.Position);
        room.Game.Press(room.ScreenOf(toy));
        // Picking a toy up says its name.
        Assert.Equal(1, room.SoundCount(ToysRoom.Picture(toy)));
        room.Game.Input.MousePosition = room.ScreenOf(shadow);
        Assert.True(room.Game.WaitUntil(() => !toy.ActiveSelf, 2f));
        // The button is still down, which proves that reaching the shadow places the toy and not
        // letting go of it.
        Assert.True(room.Game.Input.MouseHeld);
        Assert.Equal(ToysRoom.Picture(toy), shadow.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        // Stronger than the equal names above: the shadow must now show the very sprite object of
        // the toy.
        Assert.Same(toy.GetComponent<Image>()!.Sprite, shadow.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Null(room.Manager.SelectedReference);
        Assert.Equal(1, ToysManager.ToysCounter);
        room.Game.Release();
        Assert.False(toy.ActiveSelf);
        foreach (var (other, at) in others) Assert.Equal(at, other.Position);
        Assert.Contains(room.Game.Log.Lines, l => l.Message == "ObjectMatched");
    }

    [Fact]
    public void Only_the_eighth_toy_starts_the_two_delayed_calls_and_the_end_runs_once()
    {
        using var room = new ToysRoom(seed: 8);
        room.OpenShadows();
        var toys = room.ToysLeft.ToList();
        foreach (var toy in toys.Take(7)) room.PlaceToy(toy);
        // All eight are asked, the unplaced one included: seven placed toys must not have started
        // the ending.
        Assert.All(toys, t => Assert.False(t.GetComponent<PlaceableObjsController>()!.IsCallPending("ToysPlacenentCompleted")));
        int sounds = room.Host.Sounds.Count;
        room.PlaceToy(toys[7]);
        var last = toys[7].GetComponent<PlaceableObjsController>()!;
        Assert.True(last.IsCallPending("ToysPlacenentCompleted"));
        Assert.True(last.IsCallPending("ShowParticles"));
        Assert.Equal(8, ToysManager.ToysCounter);
        Assert.False(room.Manager.BigStarsPS!.IsPlaying);
        // The two calls are about one and two seconds long. At 1.05 s the stars play while the
        // panel is still open; at 2.1 s the panel is gone and the next button is there.
        room.Game.Wait(1.05f);
        Assert.True(room.Manager.BigStarsPS.IsPlaying);
        Assert.True(room.Manager.ShadowObjs!.ActiveSelf);
        room.Game.Wait(1.05f);
        Assert.False(room.Manager.ShadowObjs.ActiveSelf);
        Assert.True(room.Manager.MatchAlphabetsButton!.ActiveSelf);
        // Time enough for a second ending to show itself as a second CompletionSound.
        room.Game.Wait(3f);
        Assert.Equal(1, room.SoundCount("CompletionSound", sounds));
    }

    /// <summary>
    /// PartnerThenAway crosses the right letter and goes on to empty space. Unlike a toy, which is
    /// placed on arrival, a line counts only by where it is let go.
    /// </summary>
    public enum LineEnd { EmptySpace, WrongLetter, PartnerThenAway }

    [Theory]
    [InlineData(LineEnd.EmptySpace)]
    [InlineData(LineEnd.WrongLetter)]
    [InlineData(LineEnd.PartnerThenAway)]
    public void A_line_let_go_off_its_letter_goes_and_counts_nothing(LineEnd end)
    {
        using var room = new ToysRoom(seed: 9);
        room.OpenShadows();
        room.FinishShadows();
        room.OpenLetters();
        var item = room.ObjectsLeft.First();
        var letter = room.LetterOf(item);
        var wrong = room.Manager.Letters!.Children.First(l => l != letter);
        var from = room.ScreenOf(item);
        var path = end switch
        {
            LineEnd.EmptySpace => new[] { from, new Vector2(960, 540) },
            LineEnd.WrongLetter => new[] { from, room.ScreenOf(wrong) },
            _ => new[] { from, room.ScreenOf(letter), new Vector2(960, 540) },
        };
        int sounds = room.Host.Sounds.Count;
        room.Game.Press(path[0]);
        // The press alone already creates the line, before the pointer has moved.
        Assert.Single(room.Host.Find("Lines")!.Children);
        // Goes along the path leg by leg, 20 frames each; only the third case has two legs.
        for (int i = 1; i < path.Length; i++)
            for (int f = 1; f <= 20; f++)
            {
                room.Game.Input.MousePosition = Vector2.Lerp(path[i - 1], path[i], f / 20f);
                room.Game.Frame();
            }
        room.Game.Release();
        room.Game.Frame();
        Assert.Empty(room.Host.Find("Lines")!.Children);
        // The handle is back at its resting place, 0.1 in depth; a matched one is left at -2.
        Assert.Equal(new Vector3(0, 0, 0.1f), item.GetChild(0).LocalPosition);
        Assert.Equal(0, ToysManager.LCOunter);
        // A match removes this component, so its presence means that the object can still be
        // joined.
        Assert.NotNull(item.GetComponent<MatchingObjs>());
        Assert.Equal(1, room.SoundCount(Game.Help.GoingBack.BoopName, sounds));
        // The missed line fades where it was instead of vanishing.
        Assert.NotNull(room.Host.Find("FadingLine"));
        room.Game.Wait(0.5f);
        Assert.Null(room.Host.Find("FadingLine"));
    }

    [Fact]
    public void Tapping_an_object_or_a_letter_says_it_and_leaves_no_line_and_no_miss_sound()
    {
        using var room = new ToysRoom(seed: 9);
        room.OpenShadows();
        room.FinishShadows();
        room.OpenLetters();
        var item = room.ObjectsLeft.First();
        var letter = room.LetterOf(item);
        foreach (var o in new[] { item, letter })
        {
            // Taken anew for each tap, so that the letter's count does not include what the
            // object's tap played.
            int sounds = room.Host.Sounds.Count;
            room.Game.Tap(room.ScreenOf(o));
            room.Game.Frame();
            Assert.Equal(1, room.SoundCount(o.GetComponent<SpriteRenderer>()!.Sprite!.Name, sounds));
            Assert.Equal(0, room.SoundCount(Game.Help.GoingBack.BoopName, sounds));
            Assert.Empty(room.Host.Find("Lines")!.Children);
            Assert.Null(room.Host.Find("FadingLine"));
        }
        Assert.Equal(0, ToysManager.LCOunter);
    }

    [Fact]
    public void Matched_lines_stay_named_by_their_count_and_the_sixth_ends_the_activity_without_a_name()
    {
        using var room = new ToysRoom(seed: 10);
        room.OpenShadows();
        room.FinishShadows();
        room.OpenLetters();
        // Copied once before the first match: ObjectsLeft lists only objects that still have their
        // MatchingObjs, so it shrinks as lines are drawn.
        var items = room.ObjectsLeft.ToList();
        for (int i = 0; i < 6; i++)
        {
            var item = items[i];
            var letter = room.LetterOf(item);
            int sounds = room.Host.Sounds.Count;
            // Half the lines are drawn from the letter, as a child may.
            if (i % 2 == 0) room.DrawLine(item, letter); else room.DrawLine(letter, item);
            Assert.Equal(i + 1, ToysManager.LCOunter);
            Assert.Null(item.GetComponent<MatchingObjs>());
            Assert.Null(letter.GetComponent<MatchingObjs>());
            var names = new[] { item.GetComponent<SpriteRenderer>()!.Sprite!.Name, letter.GetComponent<SpriteRenderer>()!.Sprite!.Name };
            // What remains is what the match itself said. For the first five lines two names are
            // heard, 2 - 1 = 1; for the sixth only the press speaks, 1 - 1 = 0.
            int spoken = names.Sum(n => room.SoundCount(n, sounds)) - 1; // the press says the pressed one once
            if (i < 5)
            {
                // The name uses the count before this match: the first line is L0 when the counter
                // has reached 1, the fifth is L4 at 5.
                var line = room.Host.Find("L" + i)!.GetComponent<LineRenderer>()!;
                // Looked at without regard to order, because a line drawn from the letter starts
                // at the other end.
                var ends = new[] { line.GetPosition(0), line.GetPosition(1) };
                Assert.Contains(item.Position, ends);
                Assert.Contains(letter.Position, ends);
                Assert.Equal(1, spoken);
                Assert.Equal(new Vector3(0, 0, -2), item.GetChild(0).LocalPosition);
                Assert.Equal(new Vector3(0, 0, -2), letter.GetChild(0).LocalPosition);
            }
            else
            {
                Assert.Equal(0, spoken);
                Assert.Equal(1, room.SoundCount("CompletionSound", sounds));
                Assert.False(room.Manager.LettersPlusObjs!.ActiveSelf);
                Assert.True(room.Manager.DrumRepairingButton!.ActiveSelf);
                Assert.True(room.Manager.BigStarsPS!.IsPlaying);
            }
        }
    }

    /// <summary>
    /// Each part comes last in at least one of these orders, so the ending is tried from all three
    /// controllers.
    /// </summary>
    public static TheoryData<string[]> PartOrders => new()
    {
        new[] { "DrumUpperPart", "SideWire", "Screw" },
        new[] { "Screw", "SideWire", "DrumUpperPart" },
        new[] { "SideWire", "DrumUpperPart", "Screw" },
        new[] { "Screw", "DrumUpperPart", "SideWire" },
    };

    private static DrumPartController Controller(ToysRoom room, string part) => room.Game.Get(part).GetComponent<DrumPartController>()!;

    [Theory]
    [MemberData(nameof(PartOrders))]
    public void In_any_order_each_counter_reaches_its_target_once_and_only_the_last_part_ends_the_repair(string[] order)
    {
        using var room = new ToysRoom(seed: 12);
        room.OpenShadows();
        room.FinishShadows();
        room.OpenLetters();
        room.FinishLetters();
        room.OpenDrum();
        int sounds = room.Host.Sounds.Count;
        for (int p = 0; p < 3; p++)
        {
            // With a single name FinishDrum places pieces of that part only, until its button is
            // disabled: 1 top, 5 strings or 10 screws.
            room.FinishDrum(order[p]);
            Assert.True(room.Game.Get(order[p]).GetChild(0).ActiveSelf, $"{order[p]} shows no done mark");
            Assert.False(room.Game.Get<Button>(order[p]).Enabled);
            bool last = p == 2;
            // The closing call waits on the controller of whichever part was finished last. The
            // loop below makes sure that neither of the others holds one, whether already done or
            // still to come.
            Assert.Equal(last, Controller(room, order[p]).IsCallPending("ToysSceneCompleted"));
            foreach (var other in order.Where(o => o != order[p]))
                Assert.False(Controller(room, other).IsCallPending("ToysSceneCompleted"));
            if (!last) Assert.True(room.Manager.Drum!.ActiveSelf);
        }
        Assert.Equal((1, 5, 10), (ToysManager.DrumUpperPartCounter, ToysManager.StringCounter, ToysManager.HukCounter));
        // One sound for each piece placed: 1 + 5 + 10 = 16.
        Assert.Equal(16, room.SoundCount("CongratsSound", sounds));
        // A finished button cannot be picked up again.
        room.Game.Press(room.ScreenOf(room.Game.Get(order[0])));
        Assert.Null(room.Manager.SelectedReference);
        room.Game.Release();
        // Just past the one-second delay of the closing call; the further four seconds cover the
        // three-second loading bar and the arrival of the playable drum.
        room.Game.Wait(1.05f);
        Assert.False(room.Manager.Drum!.ActiveSelf);
        Assert.True(room.Manager.LoadingAd!.ActiveSelf);
        room.Game.Wait(4f);
        Assert.Equal(1, room.SoundCount("CompletionSound", sounds));
        Assert.True(room.Manager.PlayableDrum!.ActiveSelf);
    }

    [Theory]
    [InlineData("SideWire", "wire")]
    [InlineData("Screw", "huks")]
    public void A_part_let_go_off_its_place_hides_the_armed_slot_again_and_pulses_again(string part, string slots)
    {
        using var room = new ToysRoom(seed: 13);
        room.OpenShadows();
        room.FinishShadows();
        room.OpenLetters();
        room.FinishLetters();
        room.OpenDrum();
        var m = room.Manager;
        var button = room.Game.Get(part);
        var parent = room.Game.Get(slots);
        // The second round proves that a missed drop leaves nothing behind: the same slot must be
        // armed and hidden again.
        for (int time = 0; time < 2; time++)
        {
            room.Game.Press(room.ScreenOf(button));
            // Picking the button up stops its pulse and sets its size back at once; the pulse must
            // be running again after the drop.
            Assert.Equal(Vector3.One, button.LocalScale);
            Assert.False(room.Host.Tweens.IsTweening(button));
            // The same first empty slot each time.
            Assert.Same(parent.GetChild(0), ToysRoom.ArmedSlot(parent));
            Assert.True(parent.GetChild(0).GetComponent<BoxCollider>()!.Enabled);
            // Over the broken top and away to the empty panel: nothing there is this part's place.
            var top = room.ScreenOf(room.Game.Get("Broken drum top"));
            for (int f = 1; f <= 20; f++) { room.Game.Input.MousePosition = Vector2.Lerp(room.ScreenOf(button), top, f / 20f); room.Game.Frame(); }
            room.Game.Move(new Vector2(1100, 150), 20);
            room.Game.Release();
            // No slot is left both visible and see-through, and with its collider off the place
            // can no longer take a part.
            Assert.Null(ToysRoom.ArmedSlot(parent));
            Assert.False(parent.GetChild(0).GetComponent<BoxCollider>()!.Enabled);
            Assert.True(room.Host.Tweens.IsTweening(button));
            Assert.Equal((0, 0, 0), (ToysManager.DrumUpperPartCounter, ToysManager.StringCounter, ToysManager.HukCounter));
        }
        // The strings and screws were carried across the broken top, so this shows that passing
        // over it did not mend it.
        Assert.Equal("BrokenDrumTop", m.drumUpperPart!.Sprite!.Name);
    }

    [Fact]
    public void While_the_new_top_is_carried_the_broken_top_is_darkened_and_glows()
    {
        using var room = new ToysRoom(seed: 14);
        room.OpenShadows();
        room.FinishShadows();
        room.OpenLetters();
        room.FinishLetters();
        room.OpenDrum();
        var glow = room.Game.Get<SpriteRenderer>("DrumTopGlow");
        Assert.False(glow.Enabled);
        room.Game.Press(room.ScreenOf(room.Game.Get("DrumUpperPart")));
        room.Game.Frame();
        Assert.True(glow.Enabled);
        Assert.Equal(new Color(0, 0, 0, 0.6f), room.Manager.drumUpperPart!.Color);
        // Let go where it was pressed, so the top is not mended: the glow goes out and the colour
        // returns to plain white.
        room.Game.Release();
        room.Game.Frame();
        Assert.False(glow.Enabled);
        Assert.Equal(Color.White, room.Manager.drumUpperPart.Color);
    }

    [Fact]
    public void A_strings_pick_up_with_no_empty_slot_arms_nothing_so_its_drop_hides_no_filled_slot()
    {
        using var room = new ToysRoom(seed: 15);
        room.OpenShadows();
        room.FinishShadows();
        room.OpenLetters();
        room.FinishLetters();
        room.OpenDrum();
        // Every string place already filled by hand: the room itself never gets here, the button goes first.
        var wire = room.Game.Get("wire");
        foreach (var slot in wire.Children)
        {
            var sr = slot.GetComponent<SpriteRenderer>()!;
            // Visible at full alpha is how a filled slot looks; an armed one is visible below full
            // alpha, an empty one is not drawn.
            sr.Enabled = true;
            sr.Color = Color.White;
        }
        // If the pick-up armed one of the filled slots, the drop would hide it and the next check
        // would find it disabled. The counter stays at 0 because no string went in by play.
        room.DragTo(room.ScreenOf(room.Game.Get("SideWire")), new Vector2(1100, 150));
        Assert.All(wire.Children, s => Assert.True(s.GetComponent<SpriteRenderer>()!.Enabled));
        Assert.Equal(0, ToysManager.StringCounter);
    }

    [Fact]
    public void The_loading_bar_keeps_its_height_and_grows_linearly_for_three_seconds()
    {
        // Runs at 20 frames a second instead of 60, so growth counted in frames rather than in
        // time would miss the expected widths.
        using var room = new ToysRoom(seed: 16, frameTime: 0.05f);
        room.OpenShadows();
        room.FinishShadows();
        room.OpenLetters();
        room.FinishLetters();
        room.OpenDrum();
        room.FinishDrum();
        var m = room.Manager;
        Assert.True(room.Game.WaitUntil(() => m.LoadingAd!.ActiveSelf, 1.5f));
        var bar = m.LoadingAd!.GetChild(2).GetComponent<SpriteRenderer>()!;
        double start = room.Host.Time.TimeExact;
        // Four looks 0.6 s apart end at 2.4 s, while the bar is still growing.
        for (int i = 0; i < 4; i++)
        {
            room.Game.Wait(0.6f);
            float t = (float)(room.Host.Time.TimeExact - start);
            Assert.Equal(0.2859682f, bar.Size.Y);
            // The width should be full width × t / 3, give or take 0.1 s, which is two frames. At
            // t = 0.6 that allows about 0.302 to 0.422.
            Assert.InRange(bar.Size.X, 1.809581f * (t - 0.1f) / 3f, 1.809581f * (t + 0.1f) / 3f);
        }
        // Off the screen, so it cannot be pressed, until the bar is full.
        Assert.True(room.ScreenOf(m.NextButton!).X > 1920);
        // Brings the time to about 3.9 s: the bar has filled, the panel is closed and the button
        // has had time to come in.
        room.Game.Wait(1.5f);
        Assert.False(m.LoadingAd.ActiveSelf);
        Assert.InRange(room.ScreenOf(m.NextButton!).X, 0, 1920);
    }

    /// <summary>
    /// The order of the values matters, since the stages are compared with &gt;=: Lines, for
    /// example, plays the steps for Shadows and then its own.
    /// </summary>
    public enum Stage { Start, Shadows, Lines, Drum, Next }

    [Theory]
    [InlineData(Stage.Start)]
    [InlineData(Stage.Shadows)]
    [InlineData(Stage.Lines)]
    [InlineData(Stage.Drum)]
    [InlineData(Stage.Next)]
    public void Holding_the_back_key_or_pressing_the_back_button_leaves_for_the_level_selection_from_any_stage(Stage stage)
    {
        // Both ways out are tried, each from a new room brought to the same stage, because the
        // first one has already left the scene.
        foreach (var button in new[] { false, true })
        {
            using var room = new ToysRoom(seed: 17);
            if (stage >= Stage.Shadows) room.OpenShadows();
            if (stage >= Stage.Lines) { room.FinishShadows(); room.OpenLetters(); }
            if (stage >= Stage.Drum) { room.FinishLetters(); room.OpenDrum(); }
            // Waits past the one-second delay and the three-second bar, so that the next button is
            // what stands on the screen.
            if (stage >= Stage.Next) { room.FinishDrum(); room.Game.Wait(4.5f); }
            if (button) room.Game.Tap("BackButton");
            else room.Game.BackDown();
            room.Game.Frame();
            Assert.Equal("LevelSelection", room.Game.Scene);
            // Lets the back key go before the room is closed; in the round that taps the button it
            // was not held.
            room.Game.Input.BackHeld = false;
        }
    }

    [Fact]
    public void The_mended_drum_sounds_when_tapped()
    {
        using var room = new ToysRoom(seed: 18);
        room.OpenShadows();
        room.FinishShadows();
        room.OpenLetters();
        room.FinishLetters();
        room.OpenDrum();
        room.FinishDrum();
        // The playable drum is there only after the loading bar has run, so the tap has to wait
        // for it.
        room.Game.Wait(4.5f);
        int sounds = room.Host.Sounds.Count;
        room.Game.Tap("PlayableDrum");
        Assert.Equal(1, room.SoundCount("DrumBeat", sounds));
        Assert.NotEqual(Vector3.One, room.Game.Get("PlayableDrum").LocalScale);
    }

    [Theory]
    [InlineData("SideWire", "wire")]
    [InlineData("Screw", "huks")]
    public void The_armed_slot_breathes_from_faint_to_nearly_solid_while_its_part_is_carried_and_stays_empty(string part, string slots)
    {
        using var room = new ToysRoom(seed: 13);
        room.OpenShadows();
        room.FinishShadows();
        room.OpenLetters();
        room.FinishLetters();
        room.OpenDrum();
        var parent = room.Game.Get(slots);
        room.Game.Press(room.ScreenOf(room.Game.Get(part)));
        var slot = ToysRoom.ArmedSlot(parent)!.GetComponent<SpriteRenderer>()!;
        // Started at the opposite ends, so the first alpha read replaces both.
        float low = 1, high = 0;
        // 90 frames at 1/60 s are 1.5 s, within which the alpha must come near both ends of its
        // range.
        for (int f = 0; f < 90; f++)
        {
            room.Game.Frame();
            low = MathF.Min(low, slot.Color.A);
            high = MathF.Max(high, slot.Color.A);
        }
        Assert.True(low <= 0.3f, $"faintest {low}");
        Assert.True(high >= 0.9f, $"strongest {high}");
        // Alpha 1 is the mark of a filled slot. Reaching it even for one frame would make
        // ArmedSlot and the game's own look of the slot say that it is taken.
        Assert.True(high < 1f, "an armed slot must stay empty");
        Assert.True(slot.Color.R > 0.95f && slot.Color.G > 0.9f && slot.Color.B > 0.7f, $"tint {slot.Color}");
        // The pulsing must not pass to another slot while the part is held.
        Assert.Same(slot.Owner, ToysRoom.ArmedSlot(parent));
        room.Game.Release();
    }

    [Theory]
    [InlineData("SideWire", "wire")]
    [InlineData("Screw", "huks")]
    public void A_part_carried_a_little_beside_its_armed_slot_still_goes_in(string part, string slots)
    {
        using var room = new ToysRoom(seed: 13);
        room.OpenShadows();
        room.FinishShadows();
        room.OpenLetters();
        room.FinishLetters();
        room.OpenDrum();
        var parent = room.Game.Get(slots);
        var from = room.ScreenOf(room.Game.Get(part));
        room.Game.Press(from);
        var slot = ToysRoom.ArmedSlot(parent)!;
        // 55 px to the right of the slot's middle: beside the thin string or the small hook, as a child drops it.
        var to = room.ScreenOf(slot) + new Vector2(55, 0);
        for (int f = 1; f <= 30; f++)
        {
            room.Game.Input.MousePosition = Vector2.Lerp(from, to, f / 30f);
            room.Game.Frame();
        }
        // Waits with the button still down: the part goes in on coming near, and the release
        // afterwards does not decide it.
        Assert.True(room.Game.WaitUntil(() => room.Manager.SelectedReference == null, 2f), $"{part} did not go in");
        room.Game.Release();
        // Full alpha turns the armed slot into a filled one, and only the counter of the part
        // carried goes up.
        Assert.Equal(1f, slot.GetComponent<SpriteRenderer>()!.Color.A);
        Assert.Equal(1, part == "Screw" ? ToysManager.HukCounter : ToysManager.StringCounter);
    }

    [Theory]
    [InlineData("RoomBall", 145, 135, "ball")]
    [InlineData("RoomTeddy", 1765, 305, "teddy")]
    public void The_ball_and_the_teddy_of_the_room_say_their_names_and_bounce_when_tapped(string toy, float x, float y, string word)
    {
        using var room = new ToysRoom();
        room.Game.Wait(1);
        var o = room.Game.Get(toy);
        // The tap below uses fixed screen points, so the toy must stand within one pixel of them;
        // otherwise the test would fail for a less clear reason.
        Assert.True(Vector2.Distance(new Vector2(x, y), room.ScreenOf(o)) < 1, $"{toy} stands at {room.ScreenOf(o)}");
        int since = room.Host.Sounds.Count;
        room.Game.Tap(new Vector2(x, y));
        Assert.Equal(1, room.SoundCount(word, since));
        Assert.NotEqual(Vector3.One, o.LocalScale);
        // The bounce is over within 0.6 s and must end at exactly the normal size, so that
        // repeated taps do not make the toy grow or shrink.
        room.Game.Wait(0.6f);
        Assert.Equal(Vector3.One, o.LocalScale);
        // Nothing else started: no activity opened and no counter moved.
        Assert.False(room.Game.Get("ShadowObjs").ActiveInHierarchy);
        Assert.Empty(room.Host.Exceptions);
    }
}
