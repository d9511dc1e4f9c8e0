/*
 * Rotates the owner once at start: by (0, 0, 5) in Rotation, by zero in LoopRotate.
 */
using System.Numerics;
using Quorimel.Engine;

namespace Quorimel.Game.Common;

public class Rotation : Component
{
    protected override void OnStart()
    {
        Owner.Rotate(new Vector3(0, 0, 5));
    }
}

public class LoopRotate : Component
{
    protected override void OnStart()
    {
        Owner.Rotate(Vector3.Zero);
    }
}
