namespace Quorimel.Game.App;

// The device's screen settings as the game asks for them; a desktop window has no sleep time-out to apply.
public static class Screen
{
    public const int NeverSleep = -1;

    public static int sleepTimeout;
}
