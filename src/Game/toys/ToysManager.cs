/*
 * Drives play in the toys room. OnStart clears the counters, shows the pointing hand and shuffles
 * the layout; after that OnStep turns the pointer into a cycle of PickUp, Carry and Drop around
 * SelectedReference, which is null while nothing is held. The Show methods answer the activity
 * buttons: each slides a panel in and switches its objects on a second later. The counters and
 * Instance are static and shared with the item controllers, and the public fields must be filled
 * before OnStart runs.
 */
using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Ads;
using Quorimel.Game.App;

namespace Quorimel.Game.Toys;

// Runs the toys room: the layout shuffle, the three activities in their fixed order, carrying the toys and the drum
// parts with the pointer, and the way on to the maths classroom. The controllers report through the counters here.
public class ToysManager : Component
{
    public static ToysManager? Instance;
    public static bool isInstentiated;
    public static bool LinesAL;

    public SceneObject? IndicatorHand;
    public SceneObject? MatchingShadowButton;
    public SceneObject? MatchingShadowsPannel;
    public SceneObject? MatchingShadowsPannel1;
    public SceneObject? ShadowObjs;
    public SceneObject? FinalToys;
    public SceneObject? MatchAlphabetsButton;
    public SceneObject? MatchObjsWithLettersPannel;
    public SceneObject? LettersPlusObjs;
    public SceneObject? Toys;
    public SceneObject? Letters;
    public SceneObject? DrumRepairingButton;
    public SceneObject? RepairDrumPannel;
    public SceneObject? Drum;
    public SpriteRenderer? drumUpperPart;
    public SceneObject? StringsParent;
    public SceneObject? huksParent;
    public SceneObject? DragableObjs;
    public SceneObject? staticObjs;
    public SceneObject? NextButton;
    public SceneObject? DrumPart1;
    public SceneObject? DrumPart2;
    public SceneObject? DrumPart3;
    public SceneObject? LoadingAd;
    public LineRenderer? MatchingLine;
    public ParticleEffect? StarPS;
    public ParticleEffect? BigStarsPS;
    public ParticleEffect? BigStarsPS1;
    /// <summary>
    /// Static values outlast a scene load, so OnStart has to zero all five, or a second visit would
    /// begin with the old progress.
    /// </summary>
    public static int LCOunter;
    public static int ToysCounter;
    public static int DrumUpperPartCounter;
    public static int HukCounter;
    public static int StringCounter;
    public Sprite? FinalToysSP;
    public List<AudioClip> MatchingObjsSounds = new();
    /// <summary>
    /// These four lists hold the built positions by child index; RandomizeObjs fills them and Swap
    /// reads them.
    /// </summary>
    private readonly List<Vector3> ToysPos = new();
    private readonly List<Vector3> LettersPos = new();
    private readonly List<Vector3> DragabeleObjsPos = new();
    private readonly List<Vector3> StaticObjsPos = new();
    public Vector3 initialPos;
    /// <summary>
    /// OnStep runs Carry and Drop just while this is set, so clearing it during a hold skips the
    /// restoring work in Drop.
    /// </summary>
    public SceneObject? SelectedReference;
    /// <summary>
    /// The slot that the last ArmSlot switched on, or null when it found none.
    /// </summary>
    private SpriteRenderer? tempSPR;

    // Spoken help, so a child who cannot read hears what each activity wants; the sound service plays them.
    public AudioClip? ShadowsVoice;
    public AudioClip? LettersVoice;
    public AudioClip? DrumVoice;
    public AudioClip? DrumPlayVoice;
    public AudioClip? WellDoneVoice;
    // A toy's name is spoken when it is picked up; a drop that places nothing answers with a soft sound and a bounce.
    public Dictionary<string, AudioClip> ToyNames = new();
    public AudioClip? MissSound;
    public AudioClip? PickSound;
    // The mended drum a child can tap to play, shown with the next button.
    public SceneObject? PlayableDrum;

    // The layout shuffles of the four layouts: swaps of (Toys and Letters, DragableObjs, staticObjs).
    internal static readonly (int, int)[][] LineSwaps = { new[] { (0, 2), (3, 5) }, new[] { (0, 1), (3, 4) }, new[] { (1, 2), (4, 5) }, Array.Empty<(int, int)>() };
    /// <summary>
    /// Pairs are child indexes, one row a layout. The pairs within a row share no index, so their
    /// order does not matter. Layout 0 exchanges toys 1 and 5 here and shadows 0 and 5 in
    /// ShadowSwaps; the last layout keeps the built order.
    /// </summary>
    internal static readonly (int, int)[][] ToySwaps = { new[] { (1, 5) }, new[] { (0, 6) }, new[] { (3, 7) }, Array.Empty<(int, int)>() };
    internal static readonly (int, int)[][] ShadowSwaps = { new[] { (0, 5) }, new[] { (1, 6) }, new[] { (2, 7) }, Array.Empty<(int, int)>() };

    /// The layout drawn at the start, for the automation and the tests.
    public int Layout { get; private set; } = -1;

    protected override void OnStart()
    {
        MobAdsNetwork.instance?.HideBanner();
        ToysCounter = 0;
        LCOunter = 0;
        DrumUpperPartCounter = 0;
        HukCounter = 0;
        StringCounter = 0;
        LinesAL = true;
        if (!isInstentiated) Instance = this;
        if (IndicatorHand != null)
        {
            IndicatorHand.SetActive(true);
            if (MatchingShadowButton != null) IndicatorHand.Position = MatchingShadowButton.Position;
            Tweens.Scale(IndicatorHand, 0.8f * Vector3.One, 0.3f).SetLoopPingPong();
        }
        RandomizeObjs();
        SoundManager.instance?.PlayEffect(SoundManager.instance.ToysWelcome);
    }

    /// <summary>
    /// Records the built positions, then exchanges them by the tables for one drawn layout. It has
    /// to run before the first pick-up, because SetAsLastSibling changes the child indexes the
    /// tables count by. Letters needs at least as many children as Toys, and staticObjs as many as
    /// DragableObjs, since one counter reads both.
    /// </summary>
    private void RandomizeObjs()
    {
        if (Toys != null && Letters != null)
            for (int i = 0; i < Toys.ChildCount; i++)
            {
                ToysPos.Add(Toys.GetChild(i).Position);
                LettersPos.Add(Letters.GetChild(i).Position);
            }
        if (DragableObjs != null && staticObjs != null)
            for (int i = 0; i < DragableObjs.ChildCount; i++)
            {
                DragabeleObjsPos.Add(DragableObjs.GetChild(i).Position);
                StaticObjsPos.Add(staticObjs.GetChild(i).Position);
            }
        // The draw indexes all three tables, so each needs a row for every value from 0 to 3.
        int k = Random.Range(0, 4);
        Layout = k;
        Log.Info(k.ToString());
        // Toys and letters take the same pairs, yet move between different columns. In layout 0,
        // object 0 goes from place 0 to 2 while its letter goes from place 3 to 4.
        foreach (var (a, b) in LineSwaps[k])
        {
            Swap(Toys, ToysPos, a, b);
            Swap(Letters, LettersPos, a, b);
        }
        foreach (var (a, b) in ToySwaps[k]) Swap(DragableObjs, DragabeleObjsPos, a, b);
        foreach (var (a, b) in ShadowSwaps[k]) Swap(staticObjs, StaticObjsPos, a, b);
    }

    /// <summary>
    /// Both positions come from the recorded list, so the first write cannot spoil the second. A
    /// missing group or an index past the recorded positions leaves the objects as built.
    /// </summary>
    private static void Swap(SceneObject? group, List<Vector3> recorded, int a, int b)
    {
        if (group == null || a >= recorded.Count || b >= recorded.Count) return;
        group.GetChild(a).Position = recorded[b];
        group.GetChild(b).Position = recorded[a];
    }

    protected override void OnStep()
    {
        if (Input.BackHeld) Host.LoadScene("LevelSelection");

        if (Input.PointerDown) PickUp();
        else if (Input.PointerHeld && SelectedReference != null) Carry();
        else if (Input.PointerUp && SelectedReference != null) Drop();
    }

    /// <summary>
    /// The tag decides whether a selection can be carried, the object name decides how. Each case
    /// arms the controller that belongs to the name, and Drop needs a matching case to undo it.
    /// </summary>
    private void PickUp()
    {
        var s = Ui.CurrentSelection;
        if (s == null || s.Tag != "SelectAble") return;
        SelectedReference = s;
        initialPos = s.Position;
        switch (s.Name)
        {
            case "1":
                Arm<PlaceableObjsController>(s);
                s.SetAsLastSibling();
                // Lifted a little while in the child's hand.
                Tweens.Remove(s, TweenKind.Scale);
                s.LocalScale = new Vector3(1.12f, 1.12f, 1);
                // The toys share the object name "1", so the sprite's name is the key to the
                // spoken word; a toy without an entry in ToyNames is picked up in silence.
                var picture = s.GetComponent<Image>()?.Sprite?.Name;
                if (picture != null && ToyNames.TryGetValue(picture, out var name)) SoundManager.instance?.PlayEffect(name);
                break;
            case "DrumUpperPart":
                Arm<DrumUpperPartController>(s);
                if (drumUpperPart != null) drumUpperPart.Color = new Color(0, 0, 0, 0.6f);
                s.SetAsLastSibling();
                StopPulse(s);
                break;
            case "SideWire":
                Arm<StringController>(s);
                s.SetAsLastSibling();
                ArmSlot(StringsParent);
                StopPulse(s);
                break;
            case "Screw":
                Arm<HukController>(s);
                s.SetAsLastSibling();
                ArmSlot(huksParent);
                StopPulse(s);
                break;
        }
    }

    private void Arm<T>(SceneObject s) where T : CarriedItemController
    {
        // A drum part answers the press with a little pop; a toy says its name.
        if (s.Name != "1") SoundManager.instance?.PlayEffect(PickSound);
        var c = s.GetComponent<T>();
        if (c != null) c.StartWorking = true;
    }

    private static void Disarm<T>(SceneObject s) where T : CarriedItemController
    {
        var c = s.GetComponent<T>();
        if (c != null) c.StartWorking = false;
    }

    // The first empty slot shows and can be hit. With none empty nothing is armed, so the drop hides nothing.
    private void ArmSlot(SceneObject? parent)
    {
        // Cleared first, or HideArmedSlot could act on the slot of an earlier pick-up when no
        // empty one is found.
        tempSPR = null;
        if (parent == null) return;
        foreach (var slot in parent.Children)
        {
            var sr = slot.GetComponent<SpriteRenderer>();
            // An alpha of 1 marks a slot as filled. Empty slots are built with alpha 0.5, and the
            // first of them in child order is taken.
            if (sr == null || sr.Color.A >= 1f) continue;
            sr.Enabled = true;
            var box = slot.GetComponent<BoxCollider>();
            if (box != null) box.Enabled = true;
            tempSPR = sr;
            return;
        }
    }

    private void Carry()
    {
        var item = SelectedReference!;
        // Covers a share of the remaining gap each step: 0.02 seconds gives t = 0.2, a fifth of
        // the way. From 0.1 seconds up t stays at 1, so a slow step lands on the pointer instead
        // of passing it.
        float t = MathF.Min(1f, 10f * Time.DeltaTime);
        var p = item.Position;
        Vector3 target;
        // Toys stand on a screen canvas, where pointer pixels are their own coordinates. Drum
        // parts stand on a world canvas, so the camera converts the pointer first.
        if (item.Name == "1") target = new Vector3(Input.PointerPosition, 0);
        else
        {
            var cam = Host.MainCamera;
            var w = cam != null ? cam.ScreenToWorld(new Vector3(Input.PointerPosition, 0)) : new Vector3(Input.PointerPosition, 0);
            target = new Vector3(w.X, w.Y, 10);
        }
        item.Position = p + (target - p) * t;
    }

    /// <summary>
    /// Undoes what PickUp armed, sends the item home and clears SelectedReference. A drum part
    /// pulses again here, since PickUp stopped its pulse.
    /// </summary>
    private void Drop()
    {
        var item = SelectedReference!;
        switch (item.Name)
        {
            case "1":
                Disarm<PlaceableObjsController>(item);
                item.LocalScale = Vector3.One;
                break;
            case "DrumUpperPart":
                Disarm<DrumUpperPartController>(item);
                if (drumUpperPart != null) drumUpperPart.Color = new Color(1, 1, 1, 1);
                if (DrumPart1 != null) Pulse(DrumPart1);
                break;
            case "SideWire":
                Disarm<StringController>(item);
                HideArmedSlot();
                if (DrumPart2 != null) Pulse(DrumPart2);
                break;
            case "Screw":
                Disarm<HukController>(item);
                HideArmedSlot();
                if (DrumPart3 != null) Pulse(DrumPart3);
                break;
        }
        // Measured before the position is restored, or the distance would be zero. The limits are
        // 40 pixels for a toy and 0.4 world units for a drum part, the same reach at 100 pixels a
        // unit; a shorter move counts as a tap and makes no miss sound.
        bool carriedAway = Vector2.Distance(new Vector2(item.Position.X, item.Position.Y), new Vector2(initialPos.X, initialPos.Y)) > (item.Name == "1" ? 40f : 0.4f);
        item.Position = initialPos;
        SelectedReference = null;
        if (carriedAway) MissedDrop(item);
    }

    private void HideArmedSlot()
    {
        if (tempSPR == null) return;
        tempSPR.Enabled = false;
        var box = tempSPR.Owner.GetComponent<BoxCollider>();
        if (box != null) box.Enabled = false;
    }

    // A toy let go away from its shadow lands home with a soft sound and a little squash, so the child sees it went back.
    private void MissedDrop(SceneObject item)
    {
        SoundManager.instance?.PlayEffect(MissSound);
        // Drum parts leave here, because Drop has just restarted their pulse and removing the
        // scale tween would end it.
        if (item.Name != "1") return;
        Tweens.Remove(item, TweenKind.Scale);
        item.LocalScale = new Vector3(1.25f, 0.8f, 1);
        Tweens.Scale(item, Vector3.One, 0.35f).SetEase(Ease.OutBack);
    }

    internal void Pulse(SceneObject o) => Tweens.Scale(o, 1.2f * Vector3.One, 0.3f).SetLoopPingPong();

    internal void StopPulse(SceneObject o)
    {
        // A tween removed partway leaves an in-between size, so the scale is set back to 1 as
        // well, ready for the next Pulse.
        Tweens.Remove(o, TweenKind.Scale);
        o.LocalScale = Vector3.One;
    }

    /// <summary>
    /// The panels slide for 0.7 seconds and the toys and shadows are switched on after 1 second, so
    /// they appear on panels that have come to rest.
    /// </summary>
    public void ShowMatchShadowsPannel(SceneObject AnimateButton)
    {
        AnimateButton.GetComponent<UIAnimator>()?.PlayTween(0);
        MatchingShadowsPannel?.GetComponent<UIAnimator>()?.PlayTween(0);
        MatchingShadowsPannel1?.GetComponent<UIAnimator>()?.PlayTween(0);
        MatchingShadowButton?.SetActive(false);
        IndicatorHand?.SetActive(false);
        CallLater(EnalbeShadowObjs, 1f);
        SoundManager.instance?.PlayEffect(SoundManager.instance.buttonClick);
    }

    private void EnalbeShadowObjs()
    {
        ShadowObjs?.SetActive(true);
        SoundManager.instance?.PlayEffect(ShadowsVoice);
    }

    public void ShowMatchObjsWithLettersPannel()
    {
        IndicatorHand?.SetActive(false);
        MatchObjsWithLettersPannel?.GetComponent<UIAnimator>()?.PlayTween(0);
        MatchAlphabetsButton?.SetActive(false);
        CallLater(EnableLetters, 1f);
        SoundManager.instance?.PlayEffect(SoundManager.instance.buttonClick);
    }

    private void EnableLetters()
    {
        LettersPlusObjs?.SetActive(true);
        SoundManager.instance?.PlayEffect(LettersVoice);
    }

    public void ShowDrumPannel()
    {
        // This panel is built inactive, so it is switched on before its slide is played.
        RepairDrumPannel?.SetActive(true);
        IndicatorHand?.SetActive(false);
        RepairDrumPannel?.GetComponent<UIAnimator>()?.PlayTween(0);
        DrumRepairingButton?.SetActive(false);
        CallLater(EnableDrum, 1f);
        SoundManager.instance?.PlayEffect(SoundManager.instance.buttonClick);
    }

    private void EnableDrum()
    {
        Drum?.SetActive(true);
        foreach (var part in new[] { DrumPart1, DrumPart2, DrumPart3 })
            if (part != null) Pulse(part);
        SoundManager.instance?.PlayEffect(DrumVoice);
    }

    public void AnimateLetter()
    {
        var item = Ui.CurrentSelection;
        if (item == null) return;
        item.GetComponent<UIAnimator>()?.PlayTween(0);
        if (StarPS != null) StarPS.Owner.Position = item.Position;
        StartSequence(stopClick(item));
        var img = item.GetComponent<Image>();
        // Keeps a second tap from landing until stopClick turns the target on again 0.3 seconds
        // later.
        if (img != null) img.RaycastTarget = false;
    }

    private IEnumerator<Wait> stopClick(SceneObject Item)
    {
        yield return Wait.Seconds(0.3f);
        var img = Item.GetComponent<Image>();
        if (img != null) img.RaycastTarget = true;
    }

    public void LoadMathScene()
    {
        var button = Ui.CurrentSelection?.GetComponent<Button>();
        // Locked before the wait, because another press within that second would queue a second
        // scene load.
        if (button != null) button.Interactable = false;
        CallLater(LoadScene, 1f);
        SoundManager.instance?.PlayEffect(SoundManager.instance.buttonClick);
    }

    private void LoadScene() => Host.LoadScene("Maths");

    /// The visible way back to the level selection.
    public void BackToLevels()
    {
        SoundManager.instance?.PlayEffect(SoundManager.instance.buttonClick);
        Host.LoadScene("LevelSelection");
    }

    // Speaks a line a moment later, so it follows a cheer instead of talking over it.
    internal void SayLater(AudioClip? clip, float delay)
    {
        // A null clip starts no sequence, so a caller may pass a clip that was not found.
        if (clip != null) StartSequence(Say(clip, delay));
    }

    private static IEnumerator<Wait> Say(AudioClip clip, float delay)
    {
        yield return Wait.Seconds(delay);
        SoundManager.instance?.PlayEffect(clip);
    }
}
