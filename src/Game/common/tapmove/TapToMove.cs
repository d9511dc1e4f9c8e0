using Quorimel.Engine;

namespace Quorimel.Game.TapMove;

public sealed class TapToMove : Component
{
}
