using Quorimel.Engine;
using Quorimel.Game.App;
using Quorimel.Game.Audio;

namespace Quorimel.Game.Abc;

// The classroom can be opened first (tests, automation); then it makes the shared sound service the first scene
// would have made. A service left from another host or already destroyed does not count.
public static class AbcSound
{
    public static SoundManager Ensure(GameHost host)
    {
        var current = SoundManager.instance;
        if (current != null && !current.Owner.IsDestroyed && current.Host == host) return current;

        var lib = Library;
        var o = host.CreateObject("SoundManager");
        var effects = o.AddComponent(new AudioSource { Volume = 1f });
        var loop = o.AddComponent(new AudioSource { Volume = 0.6f, Loop = true });
        var sm = o.AddComponent(new SoundManager
        {
            effectSource = effects,
            loopSource = loop,
            buttonClick = lib.Get("buttonClick"),
            SelectLevel = lib.Get("SelectLevel"),
            ToysWelcome = lib.Get("ToysWelcome"),
            MathsWelcome = lib.Get("MathsWelcome"),
            ABCWelcome = lib.Get("ABCWelcome"),
            ColoringWelcome = lib.Get("ColoringWelcome"),
            CongratsSound = lib.Get("CongratsSound"),
            CompletionSound = lib.Get("CompletionSound"),
            WrongSound = lib.Get("WrongSound"),
            BGSound = lib.Get("BGSound"),
            LetsPlay = lib.Get("LetsPlay"),
        });
        host.KeepAcrossLoads(o);
        // Built outside the scene's wake, so take the single place at once.
        SoundManager.instance = sm;
        return sm;
    }

    public static readonly SoundLibrary Library = new();
}
