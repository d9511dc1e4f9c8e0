using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Tracing;

namespace Quorimel.Game.Tracing.Book;

// A letter (or one part of a compound letter): its strokes in tracing order, its spoken name, its star
// times and the animated hint that shows how to trace the current stroke.
public class TracingShape : Component
{
    public List<TracingPath> paths = new();
    public AudioClip? clip;
    public int threeStarsTimePeriod = 15;
    public int twoStarsTimePeriod = 30;
    public bool completed;
    public bool enablePriorityOrder = true;
    // The hint hand, a child of the letter shown while the child is not touching the screen.
    public SceneObject? tracingHand;

    private Sequence? _hint;
    private const float HintSeconds = 1.6f;

    protected override void OnCloned(CloneMap map)
    {
        paths = map.MapList(paths);
        tracingHand = map.Map(tracingHand);
    }

    // A single letter shows where to begin as soon as it appears; the parts of a compound letter are shown by
    // the controller one after the other.
    protected override void OnStart()
    {
        if (Owner.GetComponentInParent<CompoundTracingShape>() == null) ShowPathNumbers(GetCurrentPathIndex());
    }

    public void Spell()
    {
        if (clip == null) return;
        Host.Audio.PlayClipAtPoint(clip, Vector3.Zero, 1f);
    }

    public void ShowPathNumbers(int index)
    {
        for (int i = 0; i < paths.Count; i++) paths[i].SetNumbersVisibility(i == index);
        // The current stroke goes on top: it draws over the others and its start point wins the press where
        // start points and stroke bodies meet (A's apex, E's corner).
        if (index >= 0 && index < paths.Count) paths[index].Owner.SetAsLastSibling();
    }

    public int GetCurrentPathIndex()
    {
        for (int i = 0; i < paths.Count; i++) if (!paths[i].completed) return i;
        return -1;
    }

    public bool IsCurrentPath(TracingPath? path)
    {
        if (path == null) return false;
        if (!enablePriorityOrder) return true;
        int at = paths.IndexOf(path);
        if (at < 0) return true;
        for (int i = 0; i < at; i++) if (!paths[i].completed) return false;
        return true;
    }

    public void EnableTracingHand()
    {
        int index = GetCurrentPathIndex();
        if (tracingHand == null || index < 0 || completed) return;
        StopSequence(_hint);
        tracingHand.SetActive(true);
        tracingHand.SetAsLastSibling();
        _hint = StartSequence(MoveHint(paths[index]));
    }

    public void DisableTracingHand()
    {
        StopSequence(_hint);
        _hint = null;
        tracingHand?.SetActive(false);
    }

    public string GetTitle()
    {
        string name = GameManager1.compoundShape != null ? GameManager1.compoundShape.Owner.Name : Owner.Name;
        int dash = name.IndexOf('-');
        return dash >= 0 ? name[..dash] : name;
    }

    // The hand walks the stroke from start to end, rests a moment, and starts again.
    private IEnumerator<Wait> MoveHint(TracingPath path)
    {
        while (true)
        {
            float t = 0;
            while (t < 1)
            {
                if (tracingHand == null) yield break;
                tracingHand.Position = path.WorldPointAt(t) + new Vector3(0, 0, -0.01f);
                t += Math.Max(Time.DeltaTime, 1e-3f) / HintSeconds;
                yield return Wait.NextFrame;
            }
            if (tracingHand != null) tracingHand.Position = path.WorldPointAt(1);
            yield return Wait.Seconds(0.6f);
        }
    }
}
