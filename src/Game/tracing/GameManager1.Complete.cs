/*
 * Decides what follows once a letter's strokes are done. CheckPathComplete asks CheckShapeComplete
 * after each finished stroke and, when it holds, calls OnShapeComplete, which either moves on to
 * the next part of a compound letter or saves progress and shows the win panel. SaveShapeStatus
 * writes stars, the next letter's lock and the stroke colours that the album later reads.
 * ResetShape takes the same letter back to its first part. These methods share shape, the part
 * being traced, and the static compoundShape, which is null for a letter of a single part.
 */
using System.Globalization;
using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Tracing.Book;

namespace Quorimel.Game.Tracing;

// A finished stroke, part or letter: hints, stars, unlocks, stroke colours, reset.
public partial class GameManager1
{
    public bool CheckShapeComplete()
    {
        if (shape == null) return false;
        foreach (var p in shape.Owner.GetComponentsInChildren<TracingPath>())
            if (!p.completed) return false;
        return true;
    }

    public void OnShapeComplete()
    {
        // CheckPathComplete marks the finished part completed before calling, so a compound letter
        // with parts left hands over to its next one here. Nothing is saved and the timer keeps
        // running until the last part is done.
        if (compoundShape != null && !compoundShape.IsCompleted())
        {
            shape = compoundShape.shapes[compoundShape.GetCurrentShapeIndex()];
            StartAutoTracing(shape);
            PlayCorrectSFX();
            return;
        }
        var shapes = compoundShape != null ? compoundShape.shapes.ToList() : new List<TracingShape> { shape! };
        SaveShapeStatus(shapes);
        DisableHand();
        foreach (var s in shapes)
        {
            var animator = s.GetComponent<Animator>();
            if (animator == null) continue;
            animator.SetBool(s.Owner.Name, false);
            animator.SetTrigger("Completed");
        }
        timer?.Stop();
        Host.FindComponent<DimArea>(true)?.Show();
        winDialog?.Show();
        Host.Find("NextButton", true)?.GetComponent<Animator>()?.SetTrigger("Select");
        PlayTracingClip(completedSFX);
    }

    public void SaveShapeStatus(List<TracingShape> shapes)
    {
        if (shapesManager == null || AlbumEntry.selectedShape == null) return;
        var store = shapesManager.Progress;
        int id = AlbumEntry.selectedShape.ID;
        var bar = Host.FindComponent<TracingProgressBar>();
        // Without a progress bar in the scene the letter still earns one star.
        store.SaveStars(id, bar?.StarCount ?? 1);
        // Unlocks the next letter if there is one: with 26 shapes, ID 1 opens ID 2, while ID 26
        // opens nothing because 26 >= 27 fails.
        if (shapesManager.shapes.Count >= id + 1) store.SaveLock(id + 1, false);
        foreach (var s in shapes)
        {
            int part = compoundShape != null ? compoundShape.shapes.IndexOf(s) : 0;
            var paths = s.Owner.FindChild("Paths");
            if (paths == null) continue;
            foreach (var stroke in paths.Children)
            {
                if (stroke.Tag != "Path") continue;
                // The second and third pieces of the name are the stroke's numbers: a name ending
                // in "-1-2" gives from = 1 and to = 2. Renaming stroke objects would break the
                // link to their saved colours.
                var parts = stroke.Name.Split('-');
                if (parts.Length < 3
                    || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int from)
                    || !int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out int to))
                {
                    Log.Warning($"Stroke '{stroke.Name}' has no from and to numbers; its colour is not kept", stroke);
                    continue;
                }
                var fill = stroke.FindDescendantWithTag("Fill")?.GetComponent<Image>();
                if (fill != null) store.SaveStrokeColor(id, part, from, to, fill.Color);
            }
        }
    }

    public void PlayCorrectSFX() => PlayTracingClip(correctSFX);

    public void StartAutoTracing(TracingShape? s)
    {
        if (s == null) return;
        if (compoundShape != null)
            foreach (var other in compoundShape.shapes)
                if (!ReferenceEquals(other.Owner, s.Owner)) other.ShowPathNumbers(-1);
        // The call is queued on the shape itself, so the CancelCalls made on that shape by a press
        // on a start point or by ResetShape also drops a hint still waiting.
        s.CallLater(s.EnableTracingHand, 2f);
        s.ShowPathNumbers(s.GetCurrentPathIndex());
    }

    public void ResetShape()
    {
        var shapes = compoundShape != null ? compoundShape.shapes.ToList() : shape != null ? new List<TracingShape> { shape } : new List<TracingShape>();
        Host.Find("NextButton", true)?.GetComponent<Animator>()?.SetBool("Select", false);
        Host.FindComponent<DimArea>(true)?.Hide();
        winDialog?.Hide();
        foreach (var s in shapes)
        {
            if (s == null) continue;
            s.completed = false;
            s.GetComponent<Animator>()?.SetBool("Completed", false);
            // Pending hints must go before StartAutoTracing queues a new one, or the old call
            // would still show the hand at its earlier time.
            s.CancelCalls();
            s.DisableTracingHand();
            foreach (var p in s.Owner.GetComponentsInChildren<TracingPath>()) p.Reset();
            if (compoundShape == null) StartAutoTracing(s);
            else if (compoundShape.shapes.IndexOf(s) == 0)
            {
                shape = s;
                StartAutoTracing(shape);
            }
            s.Spell();
        }
        // Resetting the later parts showed their numbers again; only the part to trace now keeps its own.
        if (compoundShape != null && shape != null)
            foreach (var other in compoundShape.shapes)
                if (!ReferenceEquals(other.Owner, shape.Owner)) other.ShowPathNumbers(-1);
        timer?.Reset();
    }
}
