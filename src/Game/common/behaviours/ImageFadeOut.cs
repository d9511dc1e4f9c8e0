/*
 * Fades a sprite in over about a second, one step per frame, from the moment the component starts.
 */
using Quorimel.Engine;

namespace Quorimel.Game.Common;

// Despite its name this fade only ever raises the alpha, from 0 to about 1.
public class ImageFadeOut : Component
{
    public SpriteRenderer? img;

    protected override void OnStart()
    {
        StartSequence(FadeImage(true));
    }

    public IEnumerator<Wait> FadeImage(bool fadeAway)
    {
        if (!fadeAway) yield break;
        float i = 0;
        SetAlpha(i);
        yield return Wait.NextFrame;
        while (true)
        {
            i += Time.DeltaTime;
            // A step beyond 1 is not written, so the last alpha set can fall slightly short of 1.
            if (i > 1) yield break;
            SetAlpha(i);
            yield return Wait.NextFrame;
        }
    }

    private void SetAlpha(float a)
    {
        if (img != null) img.Color = new Color(1, 1, 1, a);
    }
}
