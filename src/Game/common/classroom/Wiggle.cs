using System.Numerics;
using Quorimel.Engine;

namespace Quorimel.Game.Classroom;

// A quick side-to-side turn that dies away and ends exactly where it began.
public static class Wiggle
{
    public static Tween Start(TweenRunner tweens, SceneObject o, float degrees, int swings, float seconds, Action done)
    {
        var rest = o.LocalEulerAngles;
        return tweens.Value(o, 0, 1, seconds, t => o.LocalEulerAngles = rest + new Vector3(0, 0, degrees * MathF.Sin(t * MathF.PI * 2 * swings) * (1 - t)))
            .OnComplete(() =>
            {
                o.LocalEulerAngles = rest;
                done();
            });
    }
}
