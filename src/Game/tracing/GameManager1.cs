using Quorimel.Engine;
using Quorimel.Game.Tracing.Book;

namespace Quorimel.Game.Tracing;

// The tracing scene's controller.
public partial class GameManager1 : Component
{
    public static CompoundTracingShape? compoundShape;
}
