using System.Numerics;
using Quorimel.Engine;

namespace Quorimel.Game.App;

// A level button's scene, checked against the host's scene list when the screen opens: an activity that is
// not in the game yet shows dimmed with a padlock and never loads; a press on it only shakes it with the
// locked sound, so a child still gets an answer.
public class LevelButton : Component, IPointerDownHandler
{
    public string SceneName = "";
    public LevelSelectionManager? manager;
    public SceneObject? Padlock;
    public AudioClip? lockedSound;
    // Drawn on the button but not tinted by it: dimmed with it when the level is closed.
    public Graphic[] Dimmed = Array.Empty<Graphic>();

    public bool Available => Host.Scenes.Contains(SceneName);

    public int Shakes { get; private set; }

    protected override void OnStart()
    {
        bool open = Available;
        var button = GetComponent<Button>();
        if (button != null) button.Interactable = open;
        if (!open && button != null)
            foreach (var g in Dimmed) g.Color *= button.DisabledTint;
        Padlock?.SetActive(!open);
    }

    public void Pressed()
    {
        if (!Available) return;
        // A little squash says "yes, this one" during the second before the scene opens.
        Tweens.Remove(Owner, TweenKind.Scale);
        Owner.LocalScale = new Vector3(0.88f, 0.88f, 1);
        Tweens.Scale(Owner, Vector3.One, 0.35f).SetEase(Ease.OutBack);
        manager?.LoadSelectedScene(SceneName);
    }

    // A dimmed button takes no click, but its press still arrives here.
    public void OnPointerDown(Vector2 screen)
    {
        if (Available) return;
        Shakes++;
        var sm = SoundManager.instance;
        sm?.effectSource?.PlayOneShot(lockedSound);
        // Only the turn is restarted: the pop-in and the attention wobble keep their scale tweens.
        Tweens.Remove(Owner, TweenKind.Rotate);
        CancelCalls(nameof(StopShake));
        Owner.LocalEulerAngles = Vector3.Zero;
        Tweens.Rotate(Owner, new Vector3(0, 0, 7), 0.07f).SetEase(Ease.InOutSine).SetLoopPingPong();
        CallLater(StopShake, 0.42f);
    }

    private void StopShake()
    {
        Tweens.Remove(Owner, TweenKind.Rotate);
        Owner.LocalEulerAngles = Vector3.Zero;
    }
}
