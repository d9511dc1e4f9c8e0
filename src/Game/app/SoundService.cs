using Quorimel.Engine;
using Quorimel.Game.Audio;

namespace Quorimel.Game.App;

// Makes sure the one shared SoundManager exists in this host, so that any scene booted first still has sound.
public static class SoundService
{
    public const string ObjectName = "SoundManager";

    public static SoundManager Ensure(GameHost host)
    {
        var current = SoundManager.instance;
        // A manager left from another host (tests) or destroyed does not count.
        if (current != null && !current.Owner.IsDestroyed && current.Host == host) return current;

        var lib = SoundLibrary.Default;
        var o = host.CreateObject(ObjectName);
        var effects = o.AddComponent(new AudioSource { Volume = 1f });
        var loop = o.AddComponent(new AudioSource { Volume = 0.6f, Loop = true, Group = "Music" });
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
        // Outside a scene build nothing wakes it, so take the place at once.
        SoundManager.instance = sm;
        return sm;
    }
}
