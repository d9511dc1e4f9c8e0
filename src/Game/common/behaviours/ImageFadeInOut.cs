using Quorimel.Engine;

namespace Quorimel.Game.Common;

public class ImageFadeInOut : Component
{
    public SpriteRenderer? img;

    protected override void OnStart()
    {
        StartSequence(FadeImage(false));
    }

    public IEnumerator<Wait> FadeImage(bool fadeAway)
    {
        float i = fadeAway ? 1 : 0;
        SetAlpha(i);
        yield return Wait.NextFrame;
        while (true)
        {
            // The last alpha written stays inside the range; a frame longer than the whole fade writes nothing.
            i += fadeAway ? -Time.DeltaTime : Time.DeltaTime;
            if (fadeAway ? i < 0 : i > 1) yield break;
            SetAlpha(i);
            yield return Wait.NextFrame;
        }
    }

    private void SetAlpha(float a)
    {
        if (img != null) img.Color = new Color(1, 1, 1, a);
    }
}
