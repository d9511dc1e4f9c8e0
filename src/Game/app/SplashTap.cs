using System.Numerics;
using Quorimel.Engine;

namespace Quorimel.Game.App;

// The splash waits its full time whatever is pressed, but a tap anywhere still answers: the logo squashes and
// springs back with a pop.
public class SplashTap : Component, IPointerPressHandler
{
    public SceneObject? logo;
    public AudioClip? popSound;

    public int Bounces { get; private set; }

    public void OnPointerPress()
    {
        if (logo == null || Tweens.IsTweening(logo)) return;
        Bounces++;
        SoundManager.instance?.effectSource?.PlayOneShot(popSound);
        logo.LocalScale = new Vector3(1.1f, 0.9f, 1);
        Tweens.Scale(logo, Vector3.One, 0.6f).SetEase(Ease.OutElastic);
    }

    public void OnPointerRelease() { }
}
