/*
 * Drags a headless pointer along a path while the Trail component records its position and held
 * state at each step.
 */
using System.Numerics;

namespace Quorimel.Engine.Tests.Runtime;

public class HeadlessDragTests
{
    private sealed class Trail : Component
    {
        public readonly List<(Vector2 At, bool Held)> Seen = new();
        protected override void OnStep() => Seen.Add((Input.PointerPosition, Input.PointerHeld));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void A_drag_follows_its_path_for_its_time_and_ends_at_the_last_point(int points)
    {
        Trail? trail = null;
        using var g = TestHost.Single(h => trail = h.CreateObject("T").AddComponent(new Trail()));
        g.Frame();
        var path = Enumerable.Range(0, points).Select(i => new Vector2(100 + 200 * i, 300)).ToList();
        // Drops the step recorded before the drag, when nothing was pressed. With release: false
        // the last entry is still held too.
        trail!.Seen.Clear();
        g.Drag(path, seconds: 0.5f, release: false);

        // Half a second at 60 frames a second is 30 steps.
        Assert.InRange(trail.Seen.Count, 30, 32);
        Assert.All(trail.Seen, s => Assert.True(s.Held));
        Assert.Equal(path[^1], trail.Seen[^1].At);
        Assert.All(trail.Seen, s => Assert.InRange(s.At.X, path[0].X, path[^1].X));
    }
}
