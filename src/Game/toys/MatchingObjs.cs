/*
 * Runs the drag that joins matching items by a line, and closes the game after the sixth pair. A
 * press creates the line, OnStep moves its end and the item's child 0, the handle, to the pointer,
 * and GameCol records two touching handles in the static FinalObject and FinalObjectSecond.
 * OnPointerRelease reads them: with FinalObject null the line is removed, otherwise it is fixed
 * between the handles' parents and ToysManager.LCOunter rises. While ToysManager.LinesAL is false,
 * presses and releases do nothing.
 */
using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.App;

namespace Quorimel.Game.Toys;

/// The look of the drawn lines.
public sealed class LineMaterial
{
    public Color Color = Color.White;
    public Sprite? Sprite;
}

// On each object and letter of the line matching: a press starts a line that follows the finger; released on the
// partner the line joins the two centres and stays, released anywhere else it goes.
public class MatchingObjs : Component, IPointerPressHandler
{
    public ToysManager? Manager;
    public Vector3 pos;
    public SceneObject? startingPointPart1;
    public bool LineStart;
    public SceneObject? Line;
    public LineMaterial? Mat;
    /// <summary>
    /// This and FinalObjectSecond hold handles, not items, so the items are their parents. GameCol
    /// writes them and a successful release clears them. Being static, they are one pending match
    /// shared by all items.
    /// </summary>
    public static SceneObject? FinalObject;
    public static SceneObject? FinalObjectSecond;
    public SceneObject? MyLine;

    // Said when the item is pressed: the object's name or the letter, so every press answers.
    public AudioClip? PressVoice;
    // The colour a finished line keeps.
    public Color DoneColor = new(0.36f, 0.77f, 0.31f, 1);

    /// <summary>
    /// Set by a press and cleared when a release is resolved; while it is null OnStep moves neither
    /// line nor handle.
    /// </summary>
    private LineRenderer? _line;

    protected override void OnStart()
    {
        Manager = Host.FindWithTag("Manager")?.GetComponent<ToysManager>();
    }

    public void OnPointerPress()
    {
        Log.Info("Yes " + (ToysManager.LinesAL ? "True" : "False"));
        if (!ToysManager.LinesAL) return;
        Log.Info("IN Mouse Down");
        var line = Host.CreateObject();
        line.SetParent(Host.Find("Lines"), keepWorld: true);
        _line = line.AddComponent(new LineRenderer
        {
            Color = Mat?.Color ?? Color.White,
            Sprite = Mat?.Sprite,
            Width = 0.1f,
            SortingOrder = 100,
            CapVertices = 90,
        });
        _line.PositionCount = 2;
        Line = line;
        startingPointPart1 = Owner;
        // Both ends start at the item's centre, so the length measured at release is how far from
        // it the drag ended.
        _line.SetPosition(0, Owner.Position);
        _line.SetPosition(1, Owner.Position);
        MyLine = line;
        LineStart = true;
        SoundManager.instance?.PlayEffect(PressVoice);
        // On a quick second press the earlier scale tween would otherwise still run against the
        // new one.
        Tweens.Remove(Owner, TweenKind.Scale);
        Owner.LocalScale = new Vector3(1.15f, 1.15f, 1);
        Tweens.Scale(Owner, Vector3.One, 0.3f).SetEase(Ease.OutBack);
    }

    protected override void OnStep()
    {
        var cam = Host.MainCamera;
        var w = cam != null ? cam.ScreenToWorld(new Vector3(Input.PointerPosition, 0)) : new Vector3(Input.PointerPosition, 0);
        pos = w with { Z = 0 };
        if (ToysManager.LinesAL && Input.PointerHeld && LineStart && _line != null)
        {
            _line.SetPosition(1, pos);
            if (Owner.ChildCount > 0) Owner.GetChild(0).Position = pos;
        }
    }

    public void OnPointerRelease()
    {
        if (!ToysManager.LinesAL) return;
        var line = _line;
        if (FinalObject == null)
        {
            LineStart = false;
            startingPointPart1 = null;
            // A tap that only asked for the name draws no line worth a miss.
            bool drawn = line != null && Vector3.Distance(line.GetPosition(0), line.GetPosition(1)) > 0.5f;
            if (line != null)
            {
                if (drawn) FadeCopy(line);
                line.SetPosition(0, Vector3.Zero);
                line.SetPosition(1, Vector3.Zero);
            }
            if (Owner.ChildCount > 0) Owner.GetChild(0).LocalPosition = new Vector3(0, 0, 0.1f);
            Host.Destroy(MyLine);
            _line = null;
            if (drawn) SoundManager.instance?.PlayEffect(Manager?.MissSound);
            Line = null;
            return;
        }

        var first = FinalObject;
        var second = FinalObjectSecond!;
        Log.Info($"{first.Name} {second.Name}");
        var secondItem = second.Parent!;
        var firstItem = first.Parent!;
        if (line != null)
        {
            line.SetPosition(0, secondItem.Position);
            line.SetPosition(1, firstItem.Position);
            line.Color = DoneColor;
        }
        MyLine = null;
        // Named before the count rises: the first pair is L0 and the sixth L5, after which the
        // count is 6 and the game ends.
        if (Line != null) Line.Name = "L" + ToysManager.LCOunter;
        ToysManager.LCOunter++;
        Log.Info($"{secondItem.Name} {firstItem.Name}");
        // Without this component neither item can start a line again, so a joined pair is not
        // counted twice.
        var a = secondItem.GetComponent<MatchingObjs>();
        if (a != null) secondItem.RemoveComponent(a);
        var b = firstItem.GetComponent<MatchingObjs>();
        if (b != null) firstItem.RemoveComponent(b);
        first.LocalPosition = new Vector3(0, 0, -2);
        second.LocalPosition = new Vector3(0, 0, -2);
        Owner.SetParent(Host.Find("MiniGame"), keepWorld: true);
        Log.Info(ToysManager.LCOunter.ToString());
        if (ToysManager.LCOunter == 6)
        {
            Log.Info("IN IF Condition");
            MatchingObjsCompleted();
        }
        else if (Manager != null)
        {
            // The clip is found by comparing its name with the sprite name of the item that owns
            // the FinalObject handle; without a match nothing is said. The sixth pair skips this
            // and gets the completion sound instead.
            var spoken = firstItem.GetComponent<SpriteRenderer>()?.Sprite?.Name;
            foreach (var clip in Manager.MatchingObjsSounds)
                if (clip.Name == spoken) SoundManager.instance?.PlayEffect(clip);
        }
        // Left set, the old pair would count as a match at the next release, even one over empty
        // space.
        FinalObject = null;
        FinalObjectSecond = null;
        // Both ends hop, so the child sees which two were joined.
        foreach (var item in new[] { firstItem, secondItem })
        {
            Tweens.Remove(item, TweenKind.Scale);
            item.LocalScale = new Vector3(1.25f, 1.25f, 1);
            Tweens.Scale(item, Vector3.One, 0.4f).SetEase(Ease.OutBack);
        }
        _line = null;
    }

    // A missed line fades out where it was drawn instead of vanishing, so the child sees it went.
    private void FadeCopy(LineRenderer line)
    {
        var ghost = Host.CreateObject("FadingLine");
        var copy = ghost.AddComponent(new LineRenderer { Color = line.Color, Width = line.Width, SortingOrder = line.SortingOrder, CapVertices = line.CapVertices, Sprite = line.Sprite });
        copy.PositionCount = 2;
        copy.SetPosition(0, line.GetPosition(0));
        copy.SetPosition(1, line.GetPosition(1));
        var c = copy.Color;
        // The fade captures the host in a local, so once started it does not go through this
        // component.
        var host = Host;
        host.Tweens.Value(ghost, 1f, 0f, 0.35f, v => copy.Color = c with { A = c.A * v }).OnComplete(() => host.Destroy(ghost));
    }

    public void MatchingObjsCompleted()
    {
        Log.Info("in co");
        Log.Info("Completed");
        var m = Manager;
        if (m == null) return;
        m.BigStarsPS?.Play();
        m.MatchObjsWithLettersPannel?.GetComponent<UIAnimator>()?.PlayTween(1);
        m.MatchingLine?.Owner.SetActive(false);
        m.LettersPlusObjs?.SetActive(false);
        if (m.IndicatorHand != null)
        {
            m.IndicatorHand.SetActive(true);
            if (m.DrumRepairingButton != null) m.IndicatorHand.Position = m.DrumRepairingButton.Position;
        }
        m.DrumRepairingButton?.SetActive(true);
        SoundManager.instance?.PlayEffect(SoundManager.instance.CompletionSound);
        // The voice waits 1.2 seconds so that it does not start together with the completion
        // sound.
        m.SayLater(m.WellDoneVoice, 1.2f);
        foreach (var child in m.Owner.Children) child.SetActive(false);
    }
}

// On a line handle: a handle of the same pair touching this one is remembered until the contact ends.
public class GameCol : Component, ITriggerHandler2D
{
    public void OnTriggerStay2D(Collider2D other)
    {
        if (other.Owner.Tag != Owner.Tag) return;
        MatchingObjs.FinalObject = other.Owner;
        MatchingObjs.FinalObjectSecond = Owner;
        Log.Info("TriggerStay");
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        Log.Info("TriggerExit");
        // The end of contact with any handle clears the pair, whatever its tag; if the partner
        // still touches, its next stay report sets the pair again.
        MatchingObjs.FinalObject = null;
        MatchingObjs.FinalObjectSecond = null;
    }
}
