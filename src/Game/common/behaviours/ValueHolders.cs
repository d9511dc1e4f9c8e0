using Quorimel.Engine;

namespace Quorimel.Game.Common;

public enum CursorStatus { ENABLED = 0, DISABLED = 1 }

// Holds the wanted cursor state for the scene; nothing acts on it.
public class OSCursorManager : Component
{
    public CursorStatus status = CursorStatus.ENABLED;
}

// Holds a time for the scene; nothing acts on it.
public class TimeHandler : Component
{
    public float f_Seconds = 50;
    public float f_Munites;
    public float f_Miliseconds;
}
