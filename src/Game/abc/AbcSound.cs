using Quorimel.Game.Audio;

namespace Quorimel.Game.Abc;

// The classroom's own spoken lines (guidance, letters, picture words) come from the same voice library.
public static class AbcSound
{
    public static SoundLibrary Library => SoundLibrary.Default;
}
