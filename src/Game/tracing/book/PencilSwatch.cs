using System.Numerics;
using Quorimel.Engine;

namespace Quorimel.Game.Tracing.Book;

// One pencil of the row; the chosen one stands up out of the row so the child sees which colour is on.
public class PencilSwatch : Component
{
    public Color value = Color.White;

    private Vector3 _rest;
    private bool _restKnown;
    private const float Lift = 34f;

    private void KnowRest()
    {
        if (_restKnown) return;
        _rest = Owner.LocalPosition;
        _restKnown = true;
    }

    protected override void OnWake() => KnowRest();

    public bool Selected { get; private set; }

    public void EnableSelection()
    {
        KnowRest();
        Selected = true;
        Tweens.Remove(Owner);
        Tweens.MoveLocal(Owner, _rest + new Vector3(0, Lift, 0), 0.2f).SetEase(Ease.OutBack);
        Tweens.Scale(Owner, new Vector3(1.12f), 0.2f).SetEase(Ease.OutBack);
    }

    public void DisableSelection()
    {
        KnowRest();
        Selected = false;
        Tweens.Remove(Owner);
        Tweens.MoveLocal(Owner, _rest, 0.2f).SetEase(Ease.OutQuad);
        Tweens.Scale(Owner, Vector3.One, 0.2f).SetEase(Ease.OutQuad);
    }
}
