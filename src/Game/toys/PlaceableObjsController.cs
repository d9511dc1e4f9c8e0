using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.App;

namespace Quorimel.Game.Toys;

// On each toy of the shadow matching: while the toy is carried, a toy over the shadow of the same picture is placed.
public class PlaceableObjsController : CarriedItemController
{
    protected override void OnStep()
    {
        var m = Manager;
        if (!StartWorking || m?.SelectedReference == null) return;
        var carried = m.SelectedReference;
        // The toys live on the screen canvas: their world position is a screen point.
        if (!Pick(new Vector2(carried.Position.X, carried.Position.Y))) return;
        Log.Info("Here");
        var shadow = hit.Object.GetComponent<SpriteRenderer>();
        var toy = carried.GetComponent<Image>()?.Sprite;
        if (shadow?.Sprite == null || toy == null || shadow.Sprite.Name != toy.Name) return;

        Log.Info("ObjectMatched");
        shadow.Sprite = toy;
        carried.SetActive(false);
        m.SelectedReference = null;
        ToysManager.ToysCounter++;
        Log.Info(ToysManager.ToysCounter.ToString());
        if (m.StarPS != null)
        {
            m.StarPS.Owner.Position = hit.Object.Position;
            m.StarPS.Play();
        }
        SoundManager.instance?.PlayEffect(SoundManager.instance.CongratsSound);
        if (ToysManager.ToysCounter == 8)
        {
            CallLater(ToysPlacenentCompleted, 2f);
            CallLater(ShowParticles, 1f);
        }
        // The shadow bounces as it turns into the toy.
        hit.Object.LocalScale = new Vector3(1.2f, 1.2f, 1);
        Tweens.Scale(hit.Object, Vector3.One, 0.4f).SetEase(Ease.OutBack);
    }

    private void ShowParticles() => Manager?.BigStarsPS?.Play();

    private void ToysPlacenentCompleted()
    {
        var m = Manager;
        if (m == null) return;
        m.MatchingShadowsPannel?.GetComponent<UIAnimator>()?.PlayTween(1);
        m.MatchingShadowsPannel1?.GetComponent<UIAnimator>()?.PlayTween(1);
        m.ShadowObjs?.SetActive(false);
        var final = m.FinalToys?.GetComponent<Image>();
        if (final != null) final.Sprite = m.FinalToysSP;
        m.MatchAlphabetsButton?.SetActive(true);
        if (m.IndicatorHand != null)
        {
            if (m.MatchAlphabetsButton != null) m.IndicatorHand.Position = m.MatchAlphabetsButton.Position;
            m.IndicatorHand.SetActive(true);
        }
        SoundManager.instance?.PlayEffect(SoundManager.instance.CompletionSound);
        m.SayLater(m.WellDoneVoice, 1.2f);
    }
}

// Remembers where its object stood a moment after the scene started.
public class ObjsResetPos : Component
{
    public Vector3 objsPos;

    protected override void OnStart() => CallLater(CheckPos, 0.2f);

    private void CheckPos() => objsPos = Owner.Position;
}
