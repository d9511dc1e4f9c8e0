/*
 * Runs one dish as three stages of ordered tasks, driven by polling. Each frame OnStep first
 * notices items whose drag component has gone, which is how a correct drop shows itself, then
 * looks up the first undone task of the stage, begins it, and announces it once the quiet time is
 * over. Item events, the sieve, the oven and the food feed the same shared state: _current is the
 * task last announced, and _quietUntil holds back speech. Setting _current to null makes the next
 * task be announced afresh. ShowStage must run before a stage's tasks make sense, and OnStart does
 * this for stage 0.
 */
using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.App;
using Quorimel.Game.Common;

namespace Quorimel.Game.Kitchen;

/// <summary>
/// Kind picks the hand's gesture in ShowHand; Wait gets no hand. Tap also marks the eating task,
/// which FoodDue looks for.
/// </summary>
public enum CookingTaskKind { Drag, Sift, Wait, Tap }

// One thing the child does in a step: carry an item to its place, shake the sieve, wait for the oven, or eat.
public sealed class CookingTask
{
    public CookingTaskKind Kind;
    public string Voice = "";
    public SceneObject? Item;
    public Vector3 Target;
    /// <summary>
    /// Polled every frame and from several places, so it should be cheap and change nothing. The
    /// default is never done, so a task without its own condition keeps its stage open.
    /// </summary>
    public Func<bool> Done = () => false;
    /// <summary>
    /// Runs in the frame this task becomes the first undone one, even during quiet time.
    /// </summary>
    public Action? Begin;
    /// <summary>
    /// Set just before Begin runs and not cleared by a stage change, so Begin runs once even if the
    /// child leaves the stage and returns.
    /// </summary>
    internal bool Begun;
}

// Leads a child through the dish: shows each step's stage, says what to do next and shows it with the hand,
// cheers each placed item, answers a wrong drop with a soft bump, bakes the cake, and ends the dish when it is
// eaten. The kitchen rules themselves live in the items (s2_drag, meshDrag, Eating); this only helps around them.
public sealed class KitchenFlow : Component
{
    public const float BakeSeconds = 4f;

    /// <summary>
    /// Numbered as in KitchenScene.Cards: 1 soup, 2 salad, 3 cake, 4 pancakes.
    /// </summary>
    public int dish;
    public Scene2? scene2;
    public SpriteCommands? commands;
    public SceneObject? hand;
    public SceneObject? nextButton;
    public SceneObject? arrow2;
    public Vector3[] arrow2Places = new Vector3[3];
    /// <summary>
    /// One list per stage, three in all, as ShowStage loops over 0 to 2. An object may stand in
    /// several lists and then stays visible between those stages.
    /// </summary>
    public List<SceneObject>[] stages = { new(), new(), new() };
    public List<CookingTask>[] tasks = { new(), new(), new() };
    /// <summary>
    /// OnStart hooks only the drags already in this list; one added later needs its own Hook call,
    /// as in BakingDone.
    /// </summary>
    public List<s2_drag> items = new();
    public meshDrag? sieve;
    public Munch? food;
    public SceneObject? sinkPoint;
    public SceneObject? bowlFill;
    public SceneObject? potLid;
    public List<SceneObject> potSteam = new();
    public SceneObject? cakeTray;
    public ParticleEffect? confetti;
    public Image[] stepDots = Array.Empty<Image>();
    public Help.IdleHelp? help;

    private int _stage;
    private CookingTask? _current;
    private bool _stageDone;
    private bool _finished;
    /// <summary>
    /// Scene time before which no task is announced and no reminder is given, so that cheers and
    /// stage changes are not talked over.
    /// </summary>
    private double _quietUntil;
    private int _cheer;
    private int _sunk;
    private bool _sifted;
    private int _lastSifts;
    private double _lastShake;
    private Sequence? _handLoop;
    /// <summary>
    /// Owners already handled as placed; keeps OnPlaced to one call per object.
    /// </summary>
    private readonly HashSet<SceneObject> _placed = new();
    /// <summary>
    /// Ingredients that sank into the bowl or pot. ShowStage must not bring them back when the
    /// child returns to their stage.
    /// </summary>
    private readonly HashSet<SceneObject> _gone = new();

    public int Stage => _stage;
    public bool Baking { get; private set; }
    public bool Baked { get; private set; }
    public bool Finished => _finished;
    public CookingTask? Current => _current;

    protected override void OnStart()
    {
        help?.SetStep(Remind);
        // A dish left half-baked earlier must not start with the cake already due out of the oven.
        GameManager.Instance.cakeCheck = false;
        foreach (var d in items) Hook(d);
        if (sieve != null) sieve.Dragged += OnSieveDragged;
        if (sieve != null) sieve.Pressed += _ => { HandAway(); Play(Sound("Pop"), 0.5f); };
        if (food != null) food.Bitten += OnBitten;
        ShowStage(0);
        _quietUntil = Time.SceneTime + 0.8;
    }

    protected override void OnDestroy() => Input.CursorVisible = true;

    private void Hook(s2_drag d)
    {
        d.Pressed += OnItemPressed;
        d.Released += OnItemReleased;
    }

    // --- steps -------------------------------------------------------------------------------------------------

    public void OnNextPressed()
    {
        // scene2's counter decides the stage when there is a scene2. The sum is only the fallback,
        // since ?? binds more loosely than +.
        ShowStage(scene2?.F1Counter ?? _stage + 1);
        CallLater(StageCameInForward, 0.45f);
    }

    public void OnBackPressed()
    {
        ShowStage(scene2?.F1Counter ?? _stage - 1);
        CallLater(StageCameInBack, 0.45f);
    }

    public void StageCameInForward() => scene2?.nextBtnfalse();

    public void StageCameInBack() => scene2?.BackBtnfalse();

    public void ShowStage(int stage)
    {
        // Keeps the index inside the three-entry arrays: 3 becomes 2 and -1 becomes 0.
        stage = Math.Clamp(stage, 0, 2);
        _stage = stage;
        HandAway();
        StopNextPulse();
        var wanted = stages[stage];
        // Hides what belongs only to other stages. Objects shared with the wanted stage are left
        // active, so they neither flicker nor pop again below.
        for (int s = 0; s < 3; s++)
            foreach (var o in stages[s])
                if (!wanted.Contains(o)) o.SetActive(false);
        foreach (var o in wanted)
        {
            // The food stays hidden until its turn comes. ServeFood returns early on an active
            // object, so showing it here too soon would also skip its entrance.
            if (o == food?.Owner && !(_stage == 2 && FoodDue())) { o.SetActive(false); continue; }
            if (o.ActiveSelf || _gone.Contains(o)) continue;
            o.SetActive(true);
            Pop(o);
        }
        if (arrow2 != null) arrow2.GetComponent<HintArrow>()?.MoveTo(arrow2Places[stage]);
        if (dish == 2 && stage == 1) PlateReady();
        for (int i = 0; i < stepDots.Length; i++) stepDots[i].Color = i == stage ? Color.White : new Color(1, 1, 1, 0.35f);
        _current = null;
        _stageDone = false;
        // Max keeps a longer pause already running: with 1.0 s of a cheer left, a stage change
        // does not shorten it to 0.6 s.
        _quietUntil = Math.Max(_quietUntil, Time.SceneTime + 0.6);
    }

    /// <summary>
    /// True when all tasks before the first Tap in the last stage are done. With a Drag followed by
    /// a Tap, it is false until the Drag is done; an empty list gives true.
    /// </summary>
    private bool FoodDue()
    {
        foreach (var t in tasks[2])
        {
            if (t.Kind == CookingTaskKind.Tap) return true;
            if (!t.Done()) return false;
        }
        return true;
    }

    private void Pop(SceneObject o)
    {
        // An object with another scale is left alone, because the tween ends at one and would
        // overwrite it. The partly filled bowl, for example, keeps its 0.7.
        if (o.LocalScale != Vector3.One) return;
        o.LocalScale = new Vector3(0.6f, 0.6f, 1);
        Tweens.Scale(o, Vector3.One, 0.35f).SetEase(Ease.OutBack);
    }

    // The salad's plate is needed on the table for its vegetables; a skipped plate step puts it there.
    private void PlateReady()
    {
        var plate = Host.Find("plate", true);
        var drag = plate?.GetComponent<s2_drag>();
        if (plate == null || drag == null) return;
        // Locking removes the drag, which OnStep would read as a drop by the child. Adding the
        // plate to _placed below prevents a cheer for it. On a second visit the drag is gone, so
        // this method returns early.
        KitchenKit.Lock(plate, drag);
        commands?.Clr("plate", 0);
        commands?.Clr("platea", 1);
        _placed.Add(plate);
    }

    // --- every frame -------------------------------------------------------------------------------------------

    protected override void OnStep()
    {
        // Checked before _finished, so the back key still works during the closing celebration.
        if (Input.BackDown) { Leave(); return; }
        if (_finished) return;
        for (int i = 0; i < items.Count; i++)
        {
            var d = items[i];
            // The order of the two tests matters: the owner may enter _placed only once its drag
            // is gone, or its real placement would go unnoticed.
            if (d.Owner.GetComponent<s2_drag>() != d && _placed.Add(d.Owner)) OnPlaced(d.Owner);
        }
        if (!_sifted && sieve != null && sieve.Owner.GetComponent<meshDrag>() != sieve) OnSifted();

        var next = FirstUndone(tasks[_stage]);
        // What the next thing needs comes at once (the dish to eat is served); the words wait for a quiet moment.
        if (next != null && !next.Begun)
        {
            next.Begun = true;
            next.Begin?.Invoke();
        }
        if (Time.SceneTime < _quietUntil) return;
        if (next == null)
        {
            if (!_stageDone) StageDone();
        }
        else if (next != _current)
        {
            // Remembering the task here limits the announcement to once; repeats come from Remind
            // or from a missed drop.
            _current = next;
            Announce(next);
        }
    }

    // The game's idle help times this (8 s untouched, at most every 15 s): the step's line and hand again.
    public void Remind()
    {
        if (_finished || Time.SceneTime < _quietUntil) return;
        // _current can be done already when OnStep has not yet moved on, so it is checked again
        // before its line is repeated.
        if (_current != null && !_current.Done()) Announce(_current);
        else if (_stageDone && _stage < 2) PointAtNext();
    }

    private static CookingTask? FirstUndone(List<CookingTask> list)
    {
        for (int i = 0; i < list.Count; i++)
            if (!list[i].Done()) return list[i];
        return null;
    }

    private void Announce(CookingTask t)
    {
        Say(t.Voice);
        ShowHand(t);
    }

    private void StageDone()
    {
        _stageDone = true;
        _current = null;
        if (_stage < 2)
        {
            Say("KitchenNextStep");
            PointAtNext();
        }
    }

    private void PointAtNext()
    {
        if (nextButton == null) return;
        HandAway();
        _handLoop = StartSequence(TapHint(nextButton.Position));
        StopNextPulse();
        // The pulse must start from normal size, because ping-pong swings between the starting
        // scale and 1.12.
        nextButton.LocalScale = Vector3.One;
        Tweens.Scale(nextButton, new Vector3(1.12f, 1.12f, 1), 0.5f).SetEase(Ease.InOutSine).SetLoopPingPong();
        CallLater(StopNextPulse, 6f);
    }

    public void StopNextPulse()
    {
        if (nextButton == null) return;
        // The endless tween goes first; left running, it would write over the scale reset below.
        Tweens.Remove(nextButton, TweenKind.Scale);
        nextButton.LocalScale = Vector3.One;
    }

    // --- the items ---------------------------------------------------------------------------------------------

    private void OnItemPressed(s2_drag d)
    {
        HandAway();
        StopNextPulse();
        // The celebration plays where this item belongs.
        var task = tasks.SelectMany(t => t).FirstOrDefault(t => t.Item == d.Owner && !t.Done());
        var flowers = Host.Find("flowers", true);
        if (task != null && flowers != null) flowers.Position = task.Target;
        Play(Sound("Pop"), 0.5f);
    }

    private void OnItemReleased(s2_drag d)
    {
        // If the drag is gone, the drop was accepted and OnStep will cheer it; only a miss gets
        // the bump.
        if (d.Owner.GetComponent<s2_drag>() != d) return;
        // Home again: a little bounce and a soft bump, then the hint once more.
        Tweens.Remove(d.Owner, TweenKind.Scale);
        d.Owner.LocalScale = new Vector3(1.18f, 0.86f, 1);
        Tweens.Scale(d.Owner, Vector3.One, 0.45f).SetEase(Ease.OutElastic);
        Play(Sound("SoftBump"));
        // Only undone tasks of the present stage count. The missed item becomes the current task,
        // even if another one stands before it in the list, until OnStep compares again.
        var task = tasks[_stage].FirstOrDefault(t => t.Item == d.Owner && !t.Done());
        if (task != null && Time.SceneTime >= _quietUntil)
        {
            _current = task;
            Announce(task);
        }
    }

    private void OnPlaced(SceneObject o)
    {
        Cheer();
        string name = o.Name;
        if (o.Tag == "ings")
        {
            Play(Sound("Plop"));
            if (dish is 3 or 4) SinkIntoBowl(o);
            if (dish == 1) SinkIntoPot(o);
        }
        // The placed item's partner has the same name plus "a": placing "glass" fades in "glassa".
        if (name is "emptyglass" or "tray" or "glass" or "plate") FadeIn(name + "a");
        if (name == "traya")
        {
            if (!Baked) StartBaking();
        }
        // Waits for the whole first stage, so the lid does not shut while a vegetable is still to
        // come.
        if (dish == 1 && o.Tag == "ings" && tasks[0].All(t => t.Done())) CloseLid();
    }

    private void Cheer()
    {
        Play(Sound("CongratsSound"), 0.6f);
        string[] lines = { "KitchenGreat", "KitchenWellDone", "KitchenSuper" };
        Say(lines[_cheer++ % lines.Length]);
        // Clearing _current below makes OnStep announce the next task once these 1.3 s have
        // passed.
        _quietUntil = Time.SceneTime + 1.3;
        _current = null;
    }

    private void SinkIntoBowl(SceneObject o)
    {
        if (sinkPoint == null) return;
        // Marked before the tweens start, so leaving the stage midway does not bring the
        // ingredient back later.
        _gone.Add(o);
        var to = sinkPoint.Position;
        Tweens.Move(o, to, 0.3f).SetEase(Ease.InQuad).OnComplete(() =>
            Tweens.Scale(o, new Vector3(0.1f, 0.1f, 1), 0.25f).SetEase(Ease.InBack).OnComplete(() =>
            {
                o.SetActive(false);
                _sunk++;
                if (bowlFill == null) return;
                var r = bowlFill.GetComponent<SpriteRenderer>();
                if (r != null) r.Color = Color.White;
                // The filling grows with each ingredient: 0.70 after one, 0.85 after two, 1.0 from
                // the third on.
                float s = 0.55f + 0.15f * Math.Min(_sunk, 3);
                bowlFill.LocalScale = new Vector3(s, s, 1);
            }));
    }

    // A vegetable in the pot goes down into the soup after a moment, so the lid can close over it.
    private void SinkIntoPot(SceneObject o)
    {
        _gone.Add(o);
        Tweens.Move(o, o.Position + new Vector3(0, -0.9f, 0), 0.45f).SetDelay(0.4f).SetEase(Ease.InQuad).OnComplete(() => o.SetActive(false));
    }

    private void FadeIn(string target)
    {
        var r = Host.Find(target, true)?.GetComponent<SpriteRenderer>();
        if (r == null || commands == null) return;
        // Starting from the present alpha keeps an already visible sprite from blinking out first.
        float from = r.Color.A;
        Tweens.Value(Owner, from, 1f, 0.4f, a => commands.Clr(target, a));
    }

    private void CloseLid()
    {
        if (potLid == null) return;
        Tweens.Rotate(potLid, Vector3.Zero, 0.4f).SetDelay(0.5f).SetEase(Ease.OutBounce);
        foreach (var s in potSteam) FadeIn(s.Name);
    }

    // --- the sieve ---------------------------------------------------------------------------------------------

    private void OnSieveDragged(meshDrag m)
    {
        if (m.Sifts == _lastSifts) return;
        // Recorded before the time check, so a sift that comes within 0.15 s of the last sound is
        // dropped, not played late.
        _lastSifts = m.Sifts;
        if (Time.SceneTime - _lastShake < 0.15) return;
        _lastShake = Time.SceneTime;
        Play(Sound("SieveShake"));
    }

    private void OnSifted()
    {
        _sifted = true;
        Cheer();
        var flowers = Host.Find("flowers", true);
        // The flowers must be moved before Play below, so the burst starts over the bowl.
        if (flowers != null && sinkPoint != null) flowers.Position = sinkPoint.Position;
        flowers?.GetComponent<ParticleEffect>()?.Play();
    }

    // --- the oven ----------------------------------------------------------------------------------------------

    private void StartBaking()
    {
        Baking = true;
        commands?.Clr("OvenGlow", 0.85f);
        // Cheer has just set a quiet time of the same 1.3 s, so this line follows the praise.
        CallLater(SayBaking, 1.3f);
        CallRepeating(TickTock, 1.4f, 0.7f);
        CallLater(BakingDone, BakeSeconds);
    }

    public void SayBaking() => Say("KitchenBaking");

    public void TickTock() => Play(Sound("Tick"), 0.5f);

    public void BakingDone()
    {
        // Cancelled by name, so this text must change along with the method's name.
        CancelCalls("TickTock");
        Baking = false;
        Baked = true;
        Play(Sound("OvenDing"));
        commands?.Clr("OvenGlow", 0);
        commands?.Clr("ovendoorclose", 0);
        commands?.Clr("ovendooropen", 1);
        commands?.ChangeSprite("CakeTop", KitchenArt.Named("CakeBaked"));
        foreach (var n in new[] { "Steam1", "Steam2", "Steam3", "Steam4", "Mitts" }) commands?.Clr(n, 1);
        GameManager.Instance.cakeCheck = true;
        if (cakeTray != null)
        {
            // Collider and drag together make the tray movable again. The new drag joins items and
            // is hooked here because OnStart's loop has long run.
            cakeTray.AddComponent(new BoxCollider { Center = new Vector3(0, 0.2f, 0), Size = new Vector3(2.2f, 1.3f, 1) });
            var again = cakeTray.AddComponent(new s2_drag());
            items.Add(again);
            Hook(again);
            commands?.Clr("arrw_2", 1);
            var anim = arrow2?.GetComponent<Animator>();
            if (anim != null) anim.Enabled = true;
        }
        _current = null;
        _quietUntil = Time.SceneTime + 0.9;
    }

    // --- eating ------------------------------------------------------------------------------------------------

    /// Brings the dish to eat on to the table (it waits until everything before it in the step is done).
    public void ServeFood()
    {
        if (food == null) return;
        var o = food.Owner;
        // Already served: a repeated call must not restart the entrance or its sound.
        if (o.ActiveSelf) return;
        if (dish == 4) commands?.Clr("traya", 0);
        o.SetActive(true);
        o.LocalScale = new Vector3(0.3f, 0.3f, 1);
        Tweens.Scale(o, Vector3.One, 0.45f).SetEase(Ease.OutBack);
        Play(Sound("Pop"));
    }

    private void OnBitten(Munch m)
    {
        HandAway();
        if (!m.Finished || _finished) return;
        // Stops the task polling and reminders, and makes further bites harmless to the ending,
        // which is scheduled once.
        _finished = true;
        Play(SoundManager.instance?.CompletionSound);
        CallLater(SayYummy, 0.6f);
        confetti?.Play();
        CallLater(DishDone, 4.5f);
    }

    public void SayYummy() => Say("KitchenYummy");

    public void DishDone() => scene2?.NextScene(0);

    public void Leave()
    {
        Play(SoundManager.instance?.buttonClick);
        Host.LoadScene(KitchenScene.Name);
    }

    // --- the pointing hand -------------------------------------------------------------------------------------

    private void ShowHand(CookingTask t)
    {
        HandAway();
        if (hand == null || t.Item == null || t.Kind == CookingTaskKind.Wait) return;
        _handLoop = t.Kind switch
        {
            CookingTaskKind.Drag => StartSequence(DragHint(t.Item, t.Target)),
            CookingTaskKind.Sift => StartSequence(ShakeHint(t.Item)),
            _ => StartSequence(TapHint(t.Item.Position)),
        };
    }

    private void HandAway()
    {
        // The sequence stops before its tweens are removed, otherwise it could start another move.
        // The hand is hidden by alpha and stays active.
        StopSequence(_handLoop);
        _handLoop = null;
        if (hand == null) return;
        Tweens.Remove(hand);
        hand.GetComponent<SpriteRenderer>()!.Color = new Color(1, 1, 1, 0);
    }

    private IEnumerator<Wait> DragHint(SceneObject item, Vector3 to)
    {
        var r = hand!.GetComponent<SpriteRenderer>()!;
        for (int i = 0; i < 3; i++)
        {
            // Read anew each round, so the hint starts from where the item is now. A round takes
            // 0.35 + 1.6 + 0.5 = 2.45 s, and the 1.6 s leaves the hand resting on the target for
            // 0.5 s after its move.
            hand.Position = item.Position;
            r.Color = Color.White;
            yield return Wait.Seconds(0.35f);
            Tweens.Move(hand, to, 1.1f).SetEase(Ease.InOutSine);
            yield return Wait.Seconds(1.6f);
            r.Color = new Color(1, 1, 1, 0);
            yield return Wait.Seconds(0.5f);
        }
    }

    private IEnumerator<Wait> ShakeHint(SceneObject sieveObject)
    {
        var r = hand!.GetComponent<SpriteRenderer>()!;
        var at = sieveObject.Position + new Vector3(0, 1.1f, 0);
        hand.Position = at;
        r.Color = Color.White;
        for (int i = 0; i < 6; i++)
        {
            // Even rounds go left and odd ones right. The 0.4 s wait outlasts the 0.35 s move, so
            // swings do not overlap.
            Tweens.Move(hand, at + new Vector3(i % 2 == 0 ? -0.6f : 0.6f, 0, 0), 0.35f).SetEase(Ease.InOutSine);
            yield return Wait.Seconds(0.4f);
        }
        r.Color = new Color(1, 1, 1, 0);
    }

    private IEnumerator<Wait> TapHint(Vector3 at)
    {
        var r = hand!.GetComponent<SpriteRenderer>()!;
        for (int i = 0; i < 3; i++)
        {
            hand.Position = at + new Vector3(0, 0.7f, 0);
            r.Color = Color.White;
            Tweens.Move(hand, at + new Vector3(0, 0.3f, 0), 0.3f).SetEase(Ease.OutQuad);
            yield return Wait.Seconds(0.6f);
            Tweens.Move(hand, at + new Vector3(0, 0.7f, 0), 0.3f).SetEase(Ease.InQuad);
            yield return Wait.Seconds(0.6f);
        }
        r.Color = new Color(1, 1, 1, 0);
    }

    // --- sound -------------------------------------------------------------------------------------------------

    private static AudioClip? Sound(string name) => KitchenSound.Library.Get(name);

    private void Say(string line)
    {
        // Voice is empty by default, so such a task is shown by the hand alone.
        if (string.IsNullOrEmpty(line)) return;
        Play(Sound(line));
    }

    private static void Play(AudioClip? clip, float volume = 1f)
    {
        var sm = SoundManager.instance;
        // A missing manager, source or clip only means silence; the game goes on.
        if (sm?.effectSource == null || clip == null) return;
        sm.effectSource.PlayOneShot(clip, volume);
    }
}
