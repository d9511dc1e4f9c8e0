namespace Quorimel.Game.Common;

// Choices the drawing studio and the kitchen carry from one scene to the next. Made on first use and kept
// for the life of the process; never stored, so a new start begins with nothing chosen.
public sealed class GameManager
{
    private static GameManager? _instance;

    public static GameManager Instance => _instance ??= new GameManager();

    // The outline chosen in the drawing studio, 1 to 5; 0 while none is chosen.
    public int shapeSelection;

    // The dish of the kitchen scenes, 1 to 4; 0 while none is chosen.
    public int foodSelectionCount;

    // The cake tray's second placement is due.
    public bool cakeCheck;

    /// Forgets every choice, as a fresh process would (tests and a game restarted in the same process).
    public static void Reset() => _instance = null;
}
