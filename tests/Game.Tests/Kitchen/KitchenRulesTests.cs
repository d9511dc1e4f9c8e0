/*
 * Pins down where each kitchen item locks, what a held item looks like and what a release puts
 * back. Most tests use the same path: build a KitchenPlay for a dish, step on to the stage that
 * has the item, Hold it along a list of points and check it before Release, then check it again
 * after. A lock therefore has to happen during the drag, not on letting go. The dish number and
 * the cakeCheck flag live in the shared GameManager, and they decide which places accept an item.
 */
using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Common;
using Quorimel.Game.Kitchen;

namespace Quorimel.Game.Tests.Kitchen;

[Collection("Scenes")]
public class KitchenRulesTests
{
    /// <summary>
    /// Travel height for Around, which reads only its Y. From (-4, -1, 0) to (0.5, 0.3, 0) the path
    /// is (-4, 3.2, 0), (0.5, 3.2, 0), (0.5, 0.3, 0).
    /// </summary>
    private static readonly Vector3 High = new(0, 3.2f, 0);

    // Up over the worktop first, so the item reaches the point without crossing any place on the way.
    private static Vector3[] Around(Vector3 start, Vector3 end) => new[] { start with { Y = High.Y }, end with { Y = High.Y }, end };

    /// <summary>
    /// Each failing case moves a single coordinate out of the zone: x at 0.97 or -0.17, y at 0.74
    /// or -0.15. The point (0.96, 0.73) is just inside the upper corner and locks.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.3f, true)]
    [InlineData(0.96f, 0.73f, true)]
    [InlineData(0.97f, 0.3f, false)]
    [InlineData(-0.17f, 0.3f, false)]
    [InlineData(0.4f, 0.74f, false)]
    [InlineData(0.4f, -0.15f, false)]
    public void A_soup_vegetable_locks_in_the_pot_on_the_first_drag_frame_inside_the_open_zone(float x, float y, bool locks)
    {
        using var k = new KitchenPlay(1);
        var carrot = k.Get("ing1");
        var home = carrot.Position;
        // Hold leaves the finger down and returns the drag component, so the checks up to Release
        // see the item in mid-drag.
        var d = k.Hold("ing1", Around(home, new Vector3(x, y, 0)));
        if (locks)
        {
            // Locking removes both the drag and the collider, so the vegetable cannot be picked up
            // again.
            Assert.Null(carrot.GetComponent<s2_drag>());
            Assert.Null(carrot.GetComponent<BoxCollider>());
            // The resting place is fixed in the parent's space and does not depend on where in the
            // zone the finger was.
            Assert.Equal(new Vector3(1.11f, 1.13f, 0), carrot.LocalPosition);
            Assert.Equal(Vector3.One, carrot.LocalScale);
            Assert.Equal(20, k.Order("ing1"));
            Assert.Equal(0f, k.Alpha("arrw"));
            Assert.False(k.Get("arrw").GetComponent<Animator>()!.Enabled);
            Assert.Equal(22, k.Get("flowers").GetComponent<ParticleEffect>()!.ParticleCount);
            k.Game.Release();
            // With its drag gone, letting go must no longer send the carrot home.
            Assert.Equal(new Vector3(1.11f, 1.13f, 0), carrot.LocalPosition);
            return;
        }
        // Outside the zone the carrot just follows the finger: it is drawn at order 60, the arrow
        // shows and the lid tilts by 70 degrees. The release has to undo each of these.
        Assert.Same(d, carrot.GetComponent<s2_drag>());
        Assert.Equal(new Vector3(x, y, 0), carrot.Position);
        Assert.Equal(60, k.Order("ing1"));
        Assert.Equal(1f, k.Alpha("arrw"));
        Assert.True(k.Get("arrw").GetComponent<Animator>()!.Enabled);
        Assert.Equal(70f, k.Get("cap").LocalEulerAngles.Z);
        k.Game.Release();
        Assert.Equal(home, carrot.Position);
        Assert.Equal(12, k.Order("ing1"));
        // sort_ord keeps the resting order, here 12, so that the release can restore it after the
        // raise to 60.
        Assert.Equal(d.sort_ord, k.Order("ing1"));
        Assert.Equal(0f, k.Alpha("arrw"));
        Assert.Equal(0f, k.Get("cap").LocalEulerAngles.Z);
    }

    /// <summary>
    /// Dish 0 means that none was chosen. An ingredient is still raised and sent home, but no arrow
    /// shows, the lid stays shut and the pot does not take it. Tableware locks all the same, yet
    /// skips the fading and the particles that a chosen dish brings.
    /// </summary>
    [Fact]
    public void With_no_dish_ingredients_only_rise_and_go_home_and_tableware_locks_without_hiding_anything()
    {
        using var k = new KitchenPlay(0);
        Assert.Equal(0, GameManager.Instance.foodSelectionCount);
        var carrot = k.Get("ing1");
        var home = carrot.Position;
        k.Hold("ing1", Around(home, KitchenCookingScene.PotPoint));
        Assert.NotNull(carrot.GetComponent<s2_drag>());
        Assert.Equal(60, k.Order("ing1"));
        Assert.Equal(0f, k.Alpha("arrw"));
        Assert.Equal(0f, k.Get("cap").LocalEulerAngles.Z);
        k.Game.Release();
        Assert.Equal(home, carrot.Position);
        Assert.Equal(12, k.Order("ing1"));

        k.ToStageOf("emptyglass");
        var target = k.Get("emptyglassa").Position;
        k.Hold("emptyglass", k.Get("emptyglass").Position, target);
        Assert.Null(k.Get("emptyglass").GetComponent<s2_drag>());
        Assert.Equal(1f, k.Alpha("emptyglass"));
        Assert.Equal(1f, k.Alpha("arrwIndi2"));
        Assert.Equal(0, k.Get("flowers").GetComponent<ParticleEffect>()!.ParticleCount);
        k.Game.Release();
        // The glass stays where it locked, because its drag component was removed before the
        // release.
        Assert.Equal(target, k.Get("emptyglass").Position);
    }

    /// <summary>
    /// Columns: dish number, the item carried, the picture that marks its place, and the arrow
    /// shown while it is held.
    /// </summary>
    public static TheoryData<int, string, string, string> Tableware => new()
    {
        { 1, "emptyglass", "emptyglassa", "arrwIndi2" },
        { 2, "plate", "platea", "arrwIndi3" },
        { 3, "glass", "glassa", "arrwIndi" },
        { 4, "tray", "traya", "arrwIndi4" },
    };

    [Theory]
    [MemberData(nameof(Tableware))]
    public void Tableware_shows_its_target_while_held_goes_home_from_one_and_a_half_units_away_and_locks_within_one(int dish, string item, string target, string indicator)
    {
        using var k = new KitchenPlay(dish);
        k.ToStageOf(item);
        var o = k.Get(item);
        var home = o.Position;
        var at = k.Get(target).Position;
        // Passing 1.5 units to the right of the place must leave the item loose, with its hints
        // showing.
        var d = k.Hold(item, Around(home, at + new Vector3(1.5f, 0, 0)));
        Assert.Same(d, o.GetComponent<s2_drag>());
        Assert.Equal(60, k.Order(item));
        Assert.Equal(1f, k.Alpha(indicator));
        // The soup glass hints at its place with an animator, the other dishes with a
        // half-transparent picture, hence the two checks here and after the release.
        if (dish == 1) Assert.True(k.Get(target).GetComponent<Animator>()!.Enabled);
        else Assert.Equal(0.5f, k.Alpha(target));
        k.Game.Release();
        Assert.Equal(home, o.Position);
        Assert.Equal(d.sort_ord, k.Order(item));
        Assert.Equal(0f, k.Alpha(target));
        Assert.Equal(0f, k.Alpha(indicator));
        if (dish == 1) Assert.False(k.Get(target).GetComponent<Animator>()!.Enabled);

        var flowers = k.Get("flowers").GetComponent<ParticleEffect>()!;
        // The straight distance of this offset is about 1.11, yet the item locks: the limit of one
        // unit holds for x and y separately, not for a circle around the place.
        k.Hold(item, Around(home, at + new Vector3(0.99f, 0.5f, 0)));
        Assert.Null(o.GetComponent<s2_drag>());
        Assert.Null(o.GetComponent<BoxCollider>());
        Assert.False(d.checkParticles);
        Assert.Equal(flowers.BurstCount, flowers.ParticleCount);
        Assert.Equal(0f, k.Alpha(item));
        Assert.Equal(0f, k.Alpha(indicator));
        // Further frames with the finger still down must not add particles; the burst belongs to
        // the moment of locking.
        k.Game.Frames(3);
        Assert.Equal(flowers.BurstCount, flowers.ParticleCount);
        k.Game.Release();
        // The item does not snap to its place. It turns invisible where the finger left it, and
        // the picture at the place fades in to stand for it.
        Assert.Equal(at + new Vector3(0.99f, 0.5f, 0), o.Position);
        Assert.True(k.Game.WaitUntil(() => k.Alpha(target) == 1f, 1f), "the placed target shows in full");
    }

    [Fact]
    public void A_salad_piece_ends_as_a_child_of_the_plate_above_its_middle()
    {
        using var k = new KitchenPlay(2);
        // The plate has to be placed in the first stage before the vegetables, because they become
        // its children.
        k.Carry("plate", k.Get("platea").Position);
        k.Next();
        k.Hold("ing2", Around(k.Get("ing2").Position, KitchenCookingScene.BowlPoint));
        var piece = k.Get("ing2");
        Assert.Same(k.Get("platea"), piece.Parent);
        // A local position, so the piece sits 0.42 above the middle of the plate wherever the
        // plate is.
        Assert.Equal(new Vector3(0, 0.42f, 0), piece.LocalPosition);
        Assert.Equal(Vector3.One, piece.LocalScale);
        Assert.Equal(0f, k.Alpha("arrw_2"));
        k.Game.Release();
        Assert.Same(k.Get("platea"), piece.Parent);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void Cake_and_pancake_ingredients_lock_in_the_bowl_where_the_finger_brought_them(int dish)
    {
        using var k = new KitchenPlay(dish);
        var point = new Vector3(1.0f, -0.5f, 0);
        k.Hold("ing4", Around(k.Get("ing4").Position, point));
        var o = k.Get("ing4");
        Assert.Null(o.GetComponent<s2_drag>());
        Assert.Equal(point, o.Position);
        // Unlike in the pot, the locked item keeps its raised order and the finger's position
        // until it drops into the bowl.
        Assert.Equal(60, k.Order("ing4"));
        // The parts of the milk rise with it and keep their layers: label at 60 + 2, cap at 60 +
        // 5.
        if (dish == 3) { Assert.Equal(62, k.Order("MilkLabel")); Assert.Equal(65, k.Order("MilkCap")); }
        Assert.Equal(0f, k.Alpha("arrw_2"));
        k.Game.Release();
        Assert.True(k.Game.WaitUntil(() => !o.ActiveSelf, 2f), "it drops into the bowl");
        Assert.Equal(1f, k.Alpha("BowlFill"));
    }

    [Fact]
    public void A_cake_egg_box_raises_its_front_egg_while_held_and_puts_it_back_on_release()
    {
        using var k = new KitchenPlay(3);
        // This point is away from the bowl, so the box stays loose and goes home on release.
        k.Hold("ing3", Around(k.Get("ing3").Position, new Vector3(-2, 2, 0)));
        Assert.Equal(60, k.Order("ing3"));
        // The front egg must stay above its box in both states: 62 over 60 while held, 18 over 17
        // at rest.
        Assert.Equal(62, k.Order("EggFront"));
        Assert.Equal(1f, k.Alpha("arrw_2"));
        k.Game.Release();
        Assert.Equal(17, k.Order("ing3"));
        Assert.Equal(18, k.Order("EggFront"));
        Assert.Equal(0f, k.Alpha("arrw_2"));
    }

    /// <summary>
    /// The first four cases try the oven point and the stand point with the flag off and on; each
    /// accepts the tray in one state only. The last two are near misses: 0.94 to the right of the
    /// stand, and 0.62 right and 0.48 above the oven. Both would pass the one-unit limit of the
    /// tableware, so these zones are tighter.
    /// </summary>
    [Theory]
    [InlineData(false, 0.65f, -0.98f, true)]
    [InlineData(false, 3.05f, -0.68f, false)]
    [InlineData(true, 0.65f, -0.98f, false)]
    [InlineData(true, 3.05f, -0.68f, true)]
    [InlineData(true, 3.99f, -0.68f, false)]
    [InlineData(false, 1.27f, -0.5f, false)]
    public void The_cake_tray_goes_into_the_oven_only_while_its_second_place_is_not_due_and_on_to_the_stand_only_while_it_is(bool due, float x, float y, bool locks)
    {
        using var k = new KitchenPlay(3);
        k.ToStageOf("traya");
        // Set only after the scene has started, because the start of a cooking scene clears the
        // flag.
        GameManager.Instance.cakeCheck = due;
        var tray = k.Get("traya");
        var home = tray.Position;
        k.Hold("traya", Around(home, new Vector3(x, y, 0)));
        if (!locks)
        {
            Assert.NotNull(tray.GetComponent<s2_drag>());
            Assert.Equal(60, k.Order("traya"));
            Assert.Equal(65, k.Order("CakeTop"));
            // Which part travels just above the tray depends on the flag: the mitts when the cake
            // is due, the liner before that.
            Assert.Equal(62, due ? k.Order("Mitts") : k.Order("Liner"));
            Assert.Equal(due ? 0f : 1f, k.Alpha("arrwIndi5"));
            k.Game.Release();
            Assert.Equal(home, tray.Position);
            Assert.Equal(14, k.Order("traya"));
            Assert.Equal(34, k.Order("CakeTop"));
            Assert.Equal(due ? 32 : 33, due ? k.Order("Mitts") : k.Order("Liner"));
            Assert.Equal(due ? 1f : 0f, k.Alpha("arrw_2"));
            Assert.Equal(0f, k.Alpha("arrwIndi5"));
            // A missed drop must not use up the flag, or the tray could no longer reach the stand.
            Assert.Equal(due, GameManager.Instance.cakeCheck);
            return;
        }
        Assert.Null(tray.GetComponent<s2_drag>());
        Assert.Equal(27, k.Order("traya"));
        if (due)
        {
            Assert.Equal(new Vector3(3.05f, -0.68f, 0), tray.LocalPosition);
            Assert.Equal(34, k.Order("CakeTop"));
            Assert.Equal(28, k.Order("Mitts"));
            Assert.False(GameManager.Instance.cakeCheck);
            // This log line marks a lock on the stand; the oven branch checks that it is absent
            // there.
            Assert.Contains(k.Game.Log.Lines, l => l.Message == "a");
        }
        else
        {
            Assert.Equal(new Vector3(0.65f, -0.98f, 0), tray.LocalPosition);
            Assert.Equal(29, k.Order("CakeTop"));
            Assert.Equal(28, k.Order("Liner"));
            Assert.Equal(0f, k.Alpha("layer5"));
            // The door is two pictures, and closing it swaps their alphas.
            Assert.Equal(0f, k.Alpha("ovendooropen"));
            Assert.Equal(1f, k.Alpha("ovendoorclose"));
            Assert.Equal(0f, k.Alpha("arrwIndi5"));
            Assert.False(GameManager.Instance.cakeCheck);
            Assert.DoesNotContain(k.Game.Log.Lines, l => l.Message == "a");
        }
    }

    [Fact]
    public void The_baked_cake_becomes_due_for_its_second_place_and_that_place_clears_it()
    {
        using var k = new KitchenPlay(3);
        k.ToStageOf("traya");
        k.Carry("traya", KitchenCookingScene.OvenPoint);
        Assert.True(k.Flow.Baking);
        Assert.False(GameManager.Instance.cakeCheck);
        // Baking starts with the lock in the oven and runs on game time; the extra half second is
        // slack for the wait.
        Assert.True(k.Game.WaitUntil(() => k.Flow.Baked, KitchenFlow.BakeSeconds + 0.5f));
        Assert.True(GameManager.Instance.cakeCheck);
        Assert.Equal("KitchenCakeBaked", k.Get("CakeTop").GetComponent<KitSprite>()!.FrameName);
        Assert.Equal(1f, k.Alpha("ovendooropen"));
        Assert.Equal(0f, k.Alpha("ovendoorclose"));
        Assert.Equal(1f, k.Alpha("arrw_2"));
        Assert.Contains(k.Host.Sounds, s => s.Clip == "OvenDing");
        k.Game.Frame();
        // The lock in the oven removed the first drag, so baking has to give the tray a new one.
        // Its pos is the oven point where the tray now rests, not its first place on the worktop.
        var again = k.Get("traya").GetComponent<s2_drag>()!;
        Assert.Equal(KitchenCookingScene.OvenPoint, again.pos);
        k.Carry("traya", KitchenCookingScene.StandPoint);
        Assert.False(GameManager.Instance.cakeCheck);
        Assert.Equal(KitchenCookingScene.StandPoint, k.Get("traya").LocalPosition);
    }

    [Fact]
    public void A_cooking_scene_starts_with_the_cake_not_yet_due_even_when_a_last_visit_left_it_due()
    {
        GameManager.Reset();
        // Set before the scene is built, as a visit that ended between oven and stand would leave
        // it.
        GameManager.Instance.cakeCheck = true;
        using var k = new KitchenPlay(3);
        Assert.False(GameManager.Instance.cakeCheck);
    }

    [Fact]
    public void A_wrong_drop_goes_home_with_a_soft_bump_and_a_bounce_and_the_hint_again()
    {
        using var k = new KitchenPlay(1);
        // Lets the opening hint play before the sounds are counted, so the carrot line found after
        // the drop is a repeat.
        k.Game.Wait(2f);
        var carrot = k.Get("ing1");
        var home = carrot.Position;
        int since = k.Host.Sounds.Count;
        k.Hold("ing1", new Vector3(-5, 3, 0), new Vector3(8.5f, 4.5f, 0));
        Assert.Contains(k.Game.SoundsSince(since), s => s.Clip == "Pop");
        k.Game.Release();
        Assert.Equal(home, carrot.Position);
        // The bounce shows as a scale other than one right after the release, and it has to settle
        // within 0.6 s.
        Assert.NotEqual(Vector3.One, carrot.LocalScale);
        Assert.Contains(k.Game.SoundsSince(since), s => s.Clip == "SoftBump");
        Assert.Contains(k.Game.SoundsSince(since), s => s.Clip == "KitchenPutCarrot");
        k.Game.Wait(0.6f);
        Assert.Equal(Vector3.One, carrot.LocalScale);
        Assert.True(carrot.GetComponent<s2_drag>() != null);
    }
}
