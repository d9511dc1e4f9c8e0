using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.App;
using Quorimel.Game.Audio;

namespace Quorimel.Game.Drawing;

// A tool that waits for the pop-up to close still answers a press: a soft locked sound and a little shake.
public sealed class LockedPress : Component, IPointerDownHandler
{
    private bool _shaking;

    public void OnPointerDown(Vector2 screen)
    {
        var tool = GetComponent<Selectable>();
        if (tool == null || tool.Interactable || _shaking) return;
        _shaking = true;
        SoundManager.instance?.PlayEffect(new SoundLibrary().Get("Locked"));
        var o = Owner;
        Tweens.Rotate(o, new Vector3(0, 0, 10), 0.08f).OnComplete(() =>
            Tweens.Rotate(o, new Vector3(0, 0, -10), 0.12f).OnComplete(() =>
                Tweens.Rotate(o, Vector3.Zero, 0.08f).OnComplete(() => _shaking = false)));
    }
}
