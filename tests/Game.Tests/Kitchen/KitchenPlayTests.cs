/*
 * Plays the kitchen game as a child would: taps, carried items and back presses go in, and scenes,
 * sounds, sprites and the state of the flow are checked. Each test builds its own KitchenPlay,
 * either booted at a named scene or given a dish number, and disposes it at the end. The tests
 * alternate input with waits, because scene changes and spoken lines follow some time after the
 * action that causes them.
 */
using Quorimel.Engine;
using Quorimel.Game.Common;
using Quorimel.Game.Kitchen;

namespace Quorimel.Game.Tests.Kitchen;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters because
/// GameManager.Instance is static state that these tests share.
/// </summary>
[Collection("Scenes")]
public class KitchenPlayTests
{
    [Theory]
    [InlineData(1, "Soup")]
    [InlineData(2, "Salad")]
    [InlineData(3, "Cake")]
    [InlineData(4, "Pancakes")]
    public void A_child_cooks_each_dish_from_the_level_selection_to_the_end(int dish, string word)
    {
        using var k = new KitchenPlay(boot: "LevelSelection");
        k.Game.Wait(1f);
        k.Game.Tap("Kitchen");
        Assert.True(k.Game.WaitUntil(() => k.Game.Scene == KitchenScene.Name, 2f));
        k.Game.Wait(1.2f);
        // Counted before the tap, so that only a clip played by choosing the dish can satisfy the
        // check below.
        int sounds = k.Host.Sounds.Count;
        k.Game.Tap("Dish" + word);
        Assert.Equal(dish, GameManager.Instance.foodSelectionCount);
        Assert.Contains(k.Game.SoundsSince(sounds), s => s.Clip == "Kitchen" + word);
        Assert.True(k.Game.WaitUntil(() => k.Game.Scene == KitchenCookingScene.Name, 2f));

        // Stages run from 0 to 2, and the flow and the step buttons each keep their own count,
        // which must agree. Next is pressed after stages 0 and 1 only; finishing stage 2 ends the
        // dish.
        for (int step = 0; step < 3; step++)
        {
            Assert.Equal(step, k.Flow.Stage);
            Assert.Equal(step, k.Steps.F1Counter);
            k.PlayStep();
            Assert.All(k.Flow.tasks[step], t => Assert.True(t.Done()));
            if (step < 2)
            {
                Assert.True(k.Steps.IsEnabled("NextBtn"));
                k.Next();
            }
        }
        Assert.True(k.Flow.Finished);
        Assert.Contains(k.Host.Sounds, s => s.Clip == "KitchenYummy");
        // No tap is made here: the game has to leave the finished dish by itself within 6 s.
        Assert.True(k.Game.WaitUntil(() => k.Game.Scene == "LevelSelection", 6f));
        // Pins the scene order, since the NextScene command goes to position 2 whatever number it
        // is given.
        Assert.Equal(2, k.Host.Scenes.IndexOf("LevelSelection"));
        Assert.Empty(k.Host.Exceptions);
    }

    [Theory]
    [InlineData(1, new[] { "KitchenPutCarrot", "KitchenPutPotato", "KitchenPutTomato" })]
    [InlineData(2, new[] { "KitchenPutPlate" })]
    [InlineData(3, new[] { "KitchenPutButter", "KitchenPutSugar", "KitchenPutEggs", "KitchenPutMilk" })]
    public void Each_step_says_what_to_do_next_and_the_hand_shows_it(int dish, string[] lines)
    {
        using var k = new KitchenPlay(dish);
        var hand = k.Sprite("Hand");
        foreach (var line in lines)
        {
            // Taken anew on each pass, so a line spoken for an earlier item cannot count for this
            // one.
            int since = k.Host.Sounds.Count;
            k.Game.Wait(2f);
            Assert.Contains(k.Game.SoundsSince(since), s => s.Clip == line);
            // Held in a variable because Current moves on once the task is done, while Done()
            // below must be asked of the task just carried out.
            var task = k.Flow.Current!;
            Assert.Equal(line, task.Voice);
            Assert.True(k.Game.WaitUntil(() => hand.Color.A == 1, 1f), "the hand shows the way");
            k.Carry(task.Item!.Name, task.Target);
            Assert.True(task.Done());
        }
        // The listed lines cover the whole first stage of the dish, so with the last item placed
        // the voice must turn to the next step. For dish 2 that is after the plate alone.
        k.Game.Wait(2f);
        Assert.Contains(k.Host.Sounds, s => s.Clip == "KitchenNextStep");
    }

    /// <summary>
    /// The first half leaves cooking by the button and the dish choice by the key; the second half
    /// swaps them, so both ways out are tried in both scenes.
    /// </summary>
    [Fact]
    public void The_back_button_and_the_back_key_leave_the_cooking_for_the_dish_choice_and_then_the_levels()
    {
        using var k = new KitchenPlay(3);
        k.Game.Tap("BackButton");
        Assert.True(k.Game.WaitUntil(() => k.Game.Scene == KitchenScene.Name, 1f));
        k.Game.Back();
        Assert.True(k.Game.WaitUntil(() => k.Game.Scene == "LevelSelection", 1f));
        k.Game.Wait(1f);
        k.Game.Tap("Kitchen");
        Assert.True(k.Game.WaitUntil(() => k.Game.Scene == KitchenScene.Name, 2f));
        k.Game.Wait(1f);
        k.Game.Tap("DishSoup");
        Assert.True(k.Game.WaitUntil(() => k.Game.Scene == KitchenCookingScene.Name, 2f));
        k.Game.Back();
        Assert.True(k.Game.WaitUntil(() => k.Game.Scene == KitchenScene.Name, 1f));
        k.Game.Tap("BackButton");
        Assert.True(k.Game.WaitUntil(() => k.Game.Scene == "LevelSelection", 1f));
    }

    [Fact]
    public void Skipping_the_plate_step_puts_the_plate_on_the_table_for_the_vegetables()
    {
        using var k = new KitchenPlay(2);
        k.Game.Wait(0.5f);
        // The plate was never carried, so moving on has to finish that step itself: the target
        // picture appears in full and the loose plate loses its drag. Otherwise the vegetable
        // below would have no plate to become a child of.
        k.Next();
        Assert.Equal(1f, k.Alpha("platea"));
        Assert.Null(k.Get("plate").GetComponent<s2_drag>());
        k.Carry("ing1", KitchenCookingScene.BowlPoint);
        Assert.Same(k.Get("platea"), k.Get("ing1").Parent);
    }

    [Fact]
    public void Steps_forward_and_back_show_their_own_stage_and_keep_what_was_done()
    {
        using var k = new KitchenPlay(3);
        k.Game.Wait(0.5f);
        // Only one ingredient of the first stage is used, so the return to stage 0 can tell
        // finished items from open ones.
        k.Carry("ing1", KitchenCookingScene.BowlPoint);
        k.Next();
        Assert.True(k.Get("Sieve").ActiveInHierarchy);
        Assert.False(k.Get("Oven").ActiveInHierarchy);
        k.Next();
        Assert.True(k.Get("Oven").ActiveInHierarchy);
        Assert.False(k.Get("Sieve").ActiveInHierarchy);
        Assert.False(k.Get("Cake").ActiveInHierarchy);
        k.Back();
        k.Back();
        Assert.Equal(0, k.Flow.Stage);
        Assert.True(k.Get("ing2").ActiveInHierarchy);
        // ActiveSelf rather than ActiveInHierarchy: the latter would also be false under a hidden
        // parent, whereas this shows that the item itself was switched off.
        Assert.False(k.Get("ing1").ActiveSelf, "what went into the bowl stays in it");
        Assert.Null(k.Get("ing1").GetComponent<s2_drag>());
        Assert.NotNull(k.Get("ing2").GetComponent<s2_drag>());
    }
}
