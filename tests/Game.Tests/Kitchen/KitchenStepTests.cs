/*
 * Covers the step buttons, the scene-wide commands and the dish menu. The buttons are driven in
 * two ways: by calling the methods of Steps directly, which shows the state between a press and
 * the end of its transition, and by taps and the Next and Back helpers, which go through the whole
 * change of stage. SpriteCommands is called by object name and its effect is read back from the
 * sprites. The menu tests step through game time to catch the spoken question and a double press.
 */
using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Kitchen;

namespace Quorimel.Game.Tests.Kitchen;

[Collection("Scenes")]
public class KitchenStepTests
{
    // N: NextBtn, B: BackBtn, n: nextBtnfalse, b: BackBtnfalse. Expected: F1Counter, NextBtn enabled and alpha,
    // BackBtn enabled and alpha, the number of "1" log lines.
    [Theory]
    [InlineData("", 0, true, 1f, false, 0.4f, 0)]
    [InlineData("N", 1, false, 1f, true, 1f, 0)]
    [InlineData("Nn", 1, true, 1f, true, 1f, 0)]
    [InlineData("NnN", 2, false, 0.4f, false, 1f, 1)]
    [InlineData("NnNn", 2, false, 0.4f, true, 1f, 1)]
    [InlineData("NnNnB", 1, true, 1f, false, 1f, 1)]
    [InlineData("NnNnBb", 1, true, 1f, true, 1f, 1)]
    [InlineData("NnB", 0, false, 1f, false, 0.4f, 1)]
    [InlineData("NnBb", 0, true, 1f, false, 0.4f, 1)]
    public void The_step_buttons_count_switch_and_dim(string actions, int step, bool nextOn, float nextAlpha, bool backOn, float backAlpha, int ones)
    {
        using var k = new KitchenPlay(1);
        var s = k.Steps;
        // Trace of NnNnBb: N gives step 1 with NextBtn off, n turns it on, N gives step 2 with
        // NextBtn dimmed and BackBtn off, n turns BackBtn on, B gives step 1 with BackBtn off, b
        // turns it on. A button that is off only during a transition keeps alpha 1; 0.4 marks an
        // end of the row.
        foreach (var a in actions)
        {
            switch (a)
            {
                case 'N': s.NextBtn(); break;
                case 'B': s.BackBtn(); break;
                case 'n': s.nextBtnfalse(); break;
                case 'b': s.BackBtnfalse(); break;
            }
        }
        Assert.Equal(step, s.F1Counter);
        // The second counter mirrors the first with its sign turned.
        Assert.Equal(-step, s.F2Counter);
        Assert.Equal(nextOn, k.Get("NextBtn").GetComponent<KitButton>()!.Enabled);
        Assert.Equal(backOn, k.Get("BackBtn").GetComponent<KitButton>()!.Enabled);
        Assert.Equal(nextAlpha, k.Alpha("NextBtn"));
        Assert.Equal(backAlpha, k.Alpha("BackBtn"));
        // The line is logged on arriving at either end, step 2 by NnN or step 0 by NnB, but not at
        // step 1 and not at the start.
        Assert.Equal(ones, k.Game.Log.Lines.Count(l => l.Message == "1"));
    }

    [Fact]
    public void Pressed_step_buttons_bring_each_stage_in_and_switch_the_buttons_back_on_once_it_is_in()
    {
        using var k = new KitchenPlay(3);
        int since = k.Host.Sounds.Count;
        // At step 0 there is nothing to go back to, so the tap only plays the locked sound and the
        // counter stays.
        k.Game.Tap(k.Screen(k.Get("BackBtn").Position));
        Assert.Equal(0, k.Steps.F1Counter);
        Assert.Contains(k.Game.SoundsSince(since), s => s.Clip == "Locked");

        k.Game.Tap(k.Screen(k.Get("NextBtn").Position));
        Assert.Equal(1, k.Steps.F1Counter);
        Assert.Equal(1, k.Flow.Stage);
        // The counter and the stage change at once, but NextBtn stays off until the new stage has
        // come in, half a second later at most.
        Assert.False(k.Steps.IsEnabled("NextBtn"));
        Assert.True(k.Steps.IsEnabled("BackBtn"));
        Assert.Contains(k.Game.SoundsSince(since), s => s.Clip == "buttonClick");
        k.Game.Wait(0.5f);
        Assert.True(k.Steps.IsEnabled("NextBtn"));
        Assert.Equal(Vector3.One, k.Get("Sieve").LocalScale);

        k.Next();
        Assert.Equal(2, k.Flow.Stage);
        // Here NextBtn stays off because step 2 is the last. BackBtn being on shows that the Next
        // helper lets the transition end, as a bare NextBtn() leaves it off at this step.
        Assert.False(k.Steps.IsEnabled("NextBtn"));
        Assert.True(k.Steps.IsEnabled("BackBtn"));
        k.Back();
        Assert.Equal(1, k.Flow.Stage);
        Assert.True(k.Steps.IsEnabled("NextBtn"));
        Assert.True(k.Steps.IsEnabled("BackBtn"));
        // For stage 1 the expected alphas are 0.35, 1, 0.35.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == 1 ? 1f : 0.35f), k.Flow.stepDots.Select(d => d.Color.A));
    }

    [Fact]
    public void The_scene_holds_the_screen_in_landscape()
    {
        using var k = new KitchenPlay(1);
        k.Host.Device.Orientation = ScreenOrientation.Portrait;
        // One frame is enough for the scene to put a turned device back.
        k.Game.Frame();
        Assert.Equal(ScreenOrientation.LandscapeLeft, k.Host.Device.Orientation);
    }

    [Fact]
    public void Next_scene_is_the_one_at_position_two()
    {
        using var k = new KitchenPlay(1);
        // The argument has no say in the target: 5 still leads to position 2. The load shows after
        // the next frame.
        k.Steps.NextScene(5);
        k.Game.Frame();
        Assert.Equal(k.Host.Scenes.All[2].Name, k.Game.Scene);
    }

    [Fact]
    public void Sprite_commands_turn_place_scale_tint_reorder_and_change_frames_and_skip_what_is_missing()
    {
        using var k = new KitchenPlay(1);
        var c = k.Host.FindComponent<SpriteCommands>()!;
        // ClrIngredients takes channels from 0 to 255, so 128 becomes 128 / 255. Clr below takes
        // an alpha from 0 to 1 and leaves the sprite white.
        c.ClrIngredients("ing2", 255, 128, 0, 255);
        Assert.Equal(new Color(1, 128 / 255f, 0, 1), k.Sprite("ing2").Color);
        c.Clr("ing3", 0.5f);
        Assert.Equal(new Color(1, 1, 1, 0.5f), k.Sprite("ing3").Color);
        c.LocalScale("ing1", 2, 2);
        // The command takes only x and y and sets the Z scale to 0, not 1.
        Assert.Equal(new Vector3(2, 2, 0), k.Get("ing1").LocalScale);
        c.LocalPosition("ing1", 1.5f, -2f);
        Assert.Equal(new Vector3(1.5f, -2f, 0), k.Get("ing1").LocalPosition);
        c.LocalRotation("cap", 0, 0, 30);
        Assert.Equal(new Vector3(0, 0, 30), k.Get("cap").LocalEulerAngles);
        c.EulerAngleRotation("cap", 0, 0, 45);
        Assert.Equal(new Vector3(0, 0, 45), k.Get("cap").EulerAngles);
        c.SortingOrders("ing1", 44);
        Assert.Equal(44, k.Order("ing1"));
        k.Next();
        k.Next();
        var food = k.Get("Soup").GetComponent<KitSprite>()!;
        c.ChangeSprite("Soup", "KitchenSoup_2");
        Assert.Equal("KitchenSoup_2", food.Sprite!.Name);
        // An unknown frame name must keep the present picture, and unknown object names below are
        // passed over without an exception.
        c.ChangeSprite("Soup", "NoSuchFrame");
        Assert.Equal("KitchenSoup_2", food.FrameName);
        c.Clr("NoSuchThing", 1);
        c.ChangeSprite("NoSuchThing", "KitchenSoup_1");
        c.LocalScale("NoSuchThing", 1, 1);
        Assert.Empty(k.Host.Exceptions);
    }
}

[Collection("Scenes")]
public class KitchenMenuTests
{
    [Fact]
    public void The_dish_choice_asks_which_dish_and_asks_again_8_s_untouched_then_every_15_s()
    {
        using var k = new KitchenPlay(boot: KitchenScene.Name);
        k.Game.Wait(1f);
        Assert.Equal(1, k.Host.Sounds.Count(s => s.Clip == "KitchenWelcome"));
        Assert.All(new[] { "DishSoup", "DishSalad", "DishCake", "DishPancakes" }, n => Assert.Equal(Vector3.One, k.Get(n).LocalScale));
        // The waits straddle each deadline by 0.3 s. With 8 and 15 s the checks fall at 7.7, 8.3,
        // 22.7 and 23.3 s, where the count must be 1, 2, 2 and 3.
        k.Game.Wait(Game.Help.IdleHelp.IdleSeconds - 1.3f);
        Assert.Equal(1, k.Host.Sounds.Count(s => s.Clip == "KitchenWelcome"));
        k.Game.Wait(0.6f);
        Assert.Equal(2, k.Host.Sounds.Count(s => s.Clip == "KitchenWelcome"));
        k.Game.Wait(Game.Help.IdleHelp.RepeatSeconds - 0.6f);
        Assert.Equal(2, k.Host.Sounds.Count(s => s.Clip == "KitchenWelcome"));
        k.Game.Wait(0.6f);
        Assert.Equal(3, k.Host.Sounds.Count(s => s.Clip == "KitchenWelcome"));
        Assert.Equal("Kitchen", k.Game.Scene);
    }

    [Fact]
    public void A_second_press_while_the_first_dish_opens_changes_nothing()
    {
        using var k = new KitchenPlay(boot: KitchenScene.Name);
        k.Game.Wait(1f);
        k.Game.Tap("DishCake");
        // Tapped straight after the first dish, before the scene changes. The selection must stay
        // 3 and the cake's oven must be in the scene that opens.
        k.Game.Tap("DishSoup");
        Assert.Equal(3, Quorimel.Game.Common.GameManager.Instance.foodSelectionCount);
        Assert.True(k.Game.WaitUntil(() => k.Game.Scene == KitchenCookingScene.Name, 2f));
        Assert.NotNull(k.Host.Find("Oven", true));
    }
}
