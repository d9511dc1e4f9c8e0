/*
 * Checks that served glasses and trays do not overlap the cookware near them. For each row of
 * Served the test plays the dish up to the stage that holds the served item, does that stage's
 * tasks short of eating, then compares the two sprites' boxes in world units.
 */
using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Kitchen;

namespace Quorimel.Game.Tests.Kitchen;

// What a child serves stands on the table beside the cookware, not half on the stove or behind the cake.
[Collection("Scenes")]
public class KitchenLayoutTests
{
    /// <summary>
    /// The box is built evenly around the position, which is right only for a centred pivot, hence
    /// the assertion. Abs keeps a mirrored sprite's negative scale from swapping the corners.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Box(KitchenPlay k, string name)
    {
        var r = k.Sprite(name);
        var o = r.Owner;
        var sprite = r.Sprite!;
        Assert.Equal(new Vector2(0.5f), sprite.Pivot);
        var scale = o.LossyScale;
        var half = sprite.WorldSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) / 2;
        var at = new Vector2(o.Position.X, o.Position.Y);
        return (at - half, at + half);
    }

    /// <summary>
    /// Dish number as given to KitchenPlay, the served object, and the cookware it must clear.
    /// </summary>
    public static TheoryData<int, string, string> Served => new()
    {
        { 1, "emptyglassa", "Stove" },
        { 3, "glassa", "Mitts" },
        { 3, "glassa", "CakeStand" },
        { 4, "traya", "Stove" },
        { 4, "traya", "Pan" },
    };

    [Theory]
    [MemberData(nameof(Served))]
    public void What_is_served_stands_clear_of_the_cookware(int dish, string served, string cookware)
    {
        using var k = new KitchenPlay(dish);
        int stage = Array.FindIndex(k.Flow.stages, s => s.Contains(k.Get(served)));
        for (int step = 0; step < stage; step++)
        {
            k.PlayStep();
            k.Next();
        }
        // Does one unfinished task a round and stops before a Tap, so the dish is measured
        // uneaten. Eight rounds bound the loop; a task that never finishes is caught by the
        // assertion below.
        for (int guard = 0; guard < 8; guard++)
        {
            k.Game.Wait(1.5f);
            var task = k.Flow.tasks[stage].FirstOrDefault(t => !t.Done());
            if (task == null || task.Kind == CookingTaskKind.Tap) break;
            if (task.Kind == CookingTaskKind.Wait) k.Game.WaitUntil(task.Done, KitchenFlow.BakeSeconds + 2);
            else k.Carry(task.Item!.Name, task.Target);
        }
        Assert.All(k.Flow.tasks[stage].Where(t => t.Kind != CookingTaskKind.Tap), t => Assert.True(t.Done()));
        Assert.True(k.Get(served).ActiveInHierarchy && k.Alpha(served) > 0.5f, served + " is not shown");
        var (a0, a1) = Box(k, served);
        var (b0, b1) = Box(k, cookware);
        // Boxes collide only when they overlap in both X and Y; touching is allowed. Spans 1 to 3
        // and 2.5 to 4 overlap by 3 - 2.5 = 0.5.
        float overlap = MathF.Min(a1.X, b1.X) - MathF.Max(a0.X, b0.X);
        Assert.True(overlap <= 0 || MathF.Min(a1.Y, b1.Y) <= MathF.Max(a0.Y, b0.Y),
            $"{served} ({a0} to {a1}) stands {overlap:0.00} units into {cookware} ({b0} to {b1})");
    }
}
