/*
 * Holds the game's shared sounds and the two sources that play them, one for effects and one for a
 * loop. Other code reaches them through the static instance, set on waking, and the object is kept
 * when scenes change. SoundController works apart from it, starting and stopping the source on an
 * object found by name.
 */
using Quorimel.Engine;

namespace Quorimel.Game.App;

public class SoundManager : Component
{
    public static SoundManager? instance;

    public AudioSource? effectSource;
    public AudioSource? loopSource;
    public AudioClip? buttonClick;
    public AudioClip? SelectLevel;
    public AudioClip? ToysWelcome;
    public AudioClip? MathsWelcome;
    public AudioClip? ABCWelcome;
    public AudioClip? ColoringWelcome;
    public AudioClip? CongratsSound;
    public AudioClip? CompletionSound;
    public AudioClip? WrongSound;
    public AudioClip? BGSound;
    public AudioClip? LetsPlay;

    protected override void OnWake()
    {
        instance = this;
    }

    protected override void OnStart()
    {
        Host.KeepAcrossLoads(Owner);
    }

    public void PlayEffect(AudioClip? x)
    {
        effectSource?.PlayOneShot(x);
    }

    public void PlayLoop(AudioClip? x)
    {
        // Without a loop source the call does nothing.
        if (loopSource == null) return;
        loopSource.Clip = x;
        loopSource.Play();
    }

    public void StopLoop()
    {
        if (loopSource == null) return;
        loopSource.Stop();
        loopSource.Clip = null;
    }
}

public class SoundController : Component
{
    public void SoundPlaying(string SName)
    {
        var source = Host.Find(SName)?.GetComponent<AudioSource>();
        // A source already playing is left alone, so repeated calls do not restart it.
        if (source != null && !source.IsPlaying) source.Play();
    }

    public void SoundStop(string SName)
    {
        var source = Host.Find(SName)?.GetComponent<AudioSource>();
        if (source != null && source.IsPlaying) source.Stop();
    }
}
