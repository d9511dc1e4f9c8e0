using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.App;
using Quorimel.Game.Classroom;

namespace Quorimel.Game.Abc;

// Lies under a button that waits greyed out. While the button takes no presses, a press falls through to this
// hint, which wiggles the button and plays the locked sound, so a child's tap always gets an answer.
public sealed class LockedButtonHint : Component, IPointerDownHandler
{
    public SceneObject? button;
    public AudioClip? lockedSound;
    private bool _wiggling;

    public void OnPointerDown(Vector2 screen)
    {
        var img = button?.GetComponent<Image>();
        if (button == null || img == null || img.RaycastTarget || !button.ActiveInHierarchy || _wiggling) return;
        // A button that has shrunk away after use is no longer waiting; its empty place says nothing.
        if (MathF.Abs(button.LocalScale.X) < 0.05f) return;
        _wiggling = true;
        Wiggle.Start(Tweens, button, 12f, 2, 0.45f, () => _wiggling = false);
        if (lockedSound != null) SoundManager.instance?.PlayEffect(lockedSound);
    }
}
