/*
 * Builds the letter chosen in AlbumEntry.selectedShape and keeps the state of the stroke being
 * traced. OnStart finds the book's catalogue by its static name, falling back to the upper-case
 * book, and then calls CreateShape, which destroys the old letter and clones the new one from its
 * template. NextShape and PreviousShape change the static selection and call CreateShape again, so
 * the selection must be set before each build. The held stroke, its fill image and its angles are
 * shared with the input and filling code, and path is null while no stroke is held.
 */
using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.App;
using Quorimel.Game.Tracing.Book;

namespace Quorimel.Game.Tracing;

// The tracing scene's controller: builds the chosen letter, follows the finger and hands each held stroke to
// the filling code; completion and progress live in the other parts of this class.
public partial class GameManager1 : Component
{
    /// <summary>
    /// Gates the filling alone: while false, presses, releases and the hand cursor still work.
    /// CreateShape turns it on again once a letter is built.
    /// </summary>
    public bool isRunning = true;
    public PencilSwatch? currentPencil;
    public Text? shapeOrder;
    public Text? writeText;
    private TracingPath? path;
    public SceneObject? shapeParent;
    public TracingShape? shape;
    private Image? pathFillImage;
    private Vector3 clickPostion;
    private Vector2 direction;
    private float angle;
    private float angleOffset;
    /// <summary>
    /// Share of the held stroke that is filled, compared with the stroke's completeOffset. On a
    /// curve it is the angle over 360, so 90 degrees gives 0.25.
    /// </summary>
    private float fillAmount;
    private float clockWiseSign;
    public SceneObject? hand;
    private Vector3 cursorDefaultSize;
    private Vector3 cursorClickSize;
    /// <summary>
    /// Upper limit in degrees, 90 to 360, for curves with quarterRestriction; passing it empties
    /// the fill. Reaching half of it adds 90: at a limit of 90, an angle of 45 raises it to 180,
    /// and 90 then raises it to 270.
    /// </summary>
    private float targetQuarter;
    public AudioSource? effectsAudioSource;
    public SceneObject? brightEffect;
    public Timer? timer;
    public WinPanel? winDialog;
    public AudioClip? completedSFX, correctSFX, lockedSFX;
    public PointHit? hit2d;
    private ShapeCatalogue? shapesManager;
    public Image? shapePicture;
    // The word under the picture ("apple"); kept with the picture so both change together.
    public Text? shapePictureWord;

    /// <summary>
    /// Static, so it outlives this component; CreateShape sets it for each letter, to null when the
    /// letter is a single shape.
    /// </summary>
    public static CompoundTracingShape? compoundShape;

    private bool _secondStepDone;
    // The last pointer angle a curve's fill followed (Fill).
    private float _followedAngle = float.NaN;

    public override int StartOrder => -100;

    // Read-only views for the scene's controls and for tests.
    public TracingPath? HeldPath => path;
    public float FillAmount => fillAmount;
    public float TargetQuarter => targetQuarter;
    public float Angle => angle;
    public ShapeCatalogue? ShapesManager => shapesManager;

    /// <summary>
    /// Points a copy's references at the mapped objects. The letter, stroke and catalogue are not
    /// mapped, as OnStart finds or builds them.
    /// </summary>
    protected override void OnCloned(CloneMap map)
    {
        currentPencil = map.Map(currentPencil);
        shapeOrder = map.Map(shapeOrder);
        writeText = map.Map(writeText);
        shapeParent = map.Map(shapeParent);
        hand = map.Map(hand);
        brightEffect = map.Map(brightEffect);
        timer = map.Map(timer);
        winDialog = map.Map(winDialog);
        shapePicture = map.Map(shapePicture);
        shapePictureWord = map.Map(shapePictureWord);
    }

    protected override void OnStart()
    {
        if (hand != null)
        {
            cursorDefaultSize = hand.LocalScale;
            // Both sizes are taken once from the starting scale, so switching between them never
            // adds up: a scale of 1.2 gives a click size of 1.
            cursorClickSize = cursorDefaultSize / 1.2f;
        }
        Log.Info(ShapeCatalogue.shapesManagerReference);
        shapesManager = string.IsNullOrEmpty(ShapeCatalogue.shapesManagerReference) ? null
            : Host.Find(ShapeCatalogue.shapesManagerReference)?.GetComponent<ShapeCatalogue>();
        // Must come before the picture and CreateShape, which both read the catalogue and the
        // selection.
        if (shapesManager == null) OpenUppercaseBook();
        currentPencil?.EnableSelection();
        ShowShapePicture();
        targetQuarter = 90;
        SetShapeOrderColor();
        CreateShape();
    }

    // Started without the album (or with a book this game never made): the upper-case book, as its album
    // makes it, at its first open letter, so the page is never empty and back leads to that album.
    private void OpenUppercaseBook()
    {
        shapesManager = ShapeCatalogue.Uppercase(Host);
        ShapeCatalogue.shapesManagerReference = ShapeCatalogue.UppercaseName;
        var entries = shapesManager.Entries;
        // A selection that already belongs to this book is kept; one from another book is replaced
        // below.
        if (AlbumEntry.selectedShape is { } chosen && entries.Contains(chosen)) return;
        var progress = shapesManager.Progress;
        // ID 1 counts as open whatever the stored progress says, the same rule the album's cards
        // use.
        AlbumEntry.selectedShape = entries.FirstOrDefault(e => e.ID == 1 || !progress.IsLocked(e.ID));
    }

    // The picture of the entry being traced, switched off when the entry has none. Called for every letter
    // built, so the picture always matches the letter.
    private void ShowShapePicture()
    {
        if (shapePicture == null || shapesManager == null) return;
        // IDs start at 1 and the list at 0. No selection gives -1, which finds no entry and hides
        // the picture.
        int index = (AlbumEntry.selectedShape?.ID ?? 0) - 1;
        var entry = index >= 0 && index < shapesManager.shapes.Count ? shapesManager.shapes[index] : null;
        bool has = entry?.picture != null;
        shapePicture.Sprite = entry?.picture;
        shapePicture.Owner.SetActive(has);
        if (shapePictureWord != null) shapePictureWord.Value = has ? entry!.word : "";
        if (has)
        {
            // Ends a pop still running from the letter before, which would otherwise go on
            // changing the scale set here.
            Tweens.Remove(shapePicture.Owner);
            shapePicture.Owner.LocalScale = new Vector3(0.6f);
            Tweens.Scale(shapePicture.Owner, Vector3.One, 0.4f).SetEase(Ease.OutBack);
        }
    }

    /// <summary>
    /// Clears away the dialogs and the old letter, then builds the selected one. On failure shape
    /// stays null, and the code that uses it stops early.
    /// </summary>
    public void CreateShape()
    {
        timer?.Reset();
        Host.Find("ResetConfirmDialog", true)?.GetComponent<Dialog>()?.Hide();
        Host.FindComponent<DimArea>(true)?.Hide();
        winDialog?.Hide();
        Host.Find("NextButton", true)?.GetComponent<Animator>()?.SetBool("Select", false);

        var oldCompound = FindInScene<CompoundTracingShape>();
        // A compound letter holds several shapes, so its own object is destroyed; removing just
        // the first shape found would leave the others on the page.
        var old = oldCompound != null ? oldCompound.Owner : FindInScene<TracingShape>()?.Owner;
        if (old != null) Host.Destroy(old);
        // Cleared before building, so no step works on a stroke of the destroyed letter and a
        // failed build can be told by the null shape.
        shape = null;
        path = null;
        pathFillImage = null;

        try
        {
            // The null-forgiving marks check nothing at run time: a missing selection, order text,
            // catalogue or prefab throws, as does an ID outside the list, and the catch below ends
            // the build.
            var selected = AlbumEntry.selectedShape!;
            shapeOrder!.Value = selected.ID + "/" + shapesManager!.shapes.Count;
            // Stored from 0, so ID 3 is kept as 2; the album uses it as an index to make that card
            // hop.
            shapesManager.lastSelectedGroup = selected.ID - 1;
            var template = shapesManager.shapes[selected.ID - 1].gamePrefab!;
            var letter = template.Instantiate();
            letter.Position = Vector3.Zero;
            letter.EulerAngles = Vector3.Zero;
            letter.SetParent(shapeParent);
            // Local place and size are copied after parenting, so they hold relative to
            // shapeParent and the letter sits as its template does.
            letter.LocalPosition = template.LocalPosition;
            letter.Name = template.Name;
            letter.LocalScale = template.LocalScale;
            letter.SetActive(true);
            compoundShape = letter.GetComponent<CompoundTracingShape>();
            if (compoundShape != null)
            {
                // Tracing begins with the first shape of the compound; an empty one gives null and
                // is handled like a failed build.
                shape = compoundShape.shapes.FirstOrDefault();
                StartAutoTracing(shape);
            }
            else
            {
                shape = letter.GetComponentInChildren<TracingShape>();
            }
        }
        catch (Exception)
        {
            // A letter that cannot be built leaves the scene without one; nothing is shown to the child.
        }
        ShowShapePicture();

        if (shape == null) return;
        shape.Spell();
        string label = shapesManager?.shapeLabel ?? "";
        // A label "Letter" and a title "A" give "Write the letter 'A'".
        if (writeText != null) writeText.Value = "Write the " + label.ToLowerInvariant() + " '" + shape.GetTitle() + "'";
        var message = Host.Find("ResetConfirmDialog", true)?.FindDescendantWithTag("Message")?.GetComponent<Text>();
        if (message != null) message.Value = "Reset " + label + " " + shape.GetTitle() + " ?";
        isRunning = true;
    }

    private T? FindInScene<T>() where T : class
    {
        // With a shapeParent the search stays beneath it, so shapes elsewhere in the scene are not
        // taken for the old letter.
        if (shapeParent != null) return shapeParent.GetComponentInChildren<T>();
        return Host.FindComponent<T>();
    }

    /// <summary>
    /// Moves to the following entry if it is unlocked, returns to the album after the last, and
    /// otherwise plays the locked sound with the selection unchanged.
    /// </summary>
    public void NextShape()
    {
        if (shapesManager == null || AlbumEntry.selectedShape == null) return;
        int id = AlbumEntry.selectedShape.ID, n = AlbumTable.shapes.Count;
        if (id >= 1 && id < n)
        {
            bool locked = shapesManager.shapes.Count >= id + 1 && shapesManager.Progress.IsLocked(id + 1);
            if (!locked)
            {
                // The ID counts from 1, so used as an index it is already the next entry: ID 3
                // reads index 3, the fourth.
                AlbumEntry.selectedShape = AlbumTable.shapes[id];
                CreateShape();
            }
            else PlayTracingClip(lockedSFX);
        }
        else if (id == n) shapesManager.LoadAlbumScene();
        else PlayTracingClip(lockedSFX);
    }

    public void PreviousShape()
    {
        if (shapesManager == null || AlbumEntry.selectedShape == null) return;
        int id = AlbumEntry.selectedShape.ID, n = AlbumTable.shapes.Count;
        if (id >= 2 && id <= n)
        {
            // Two less than the ID is the entry before: ID 3 reads index 1, the second. No lock is
            // checked on the way back.
            AlbumEntry.selectedShape = AlbumTable.shapes[id - 2];
            CreateShape();
        }
        else PlayTracingClip(lockedSFX);
    }

    private void PlayTracingClip(AudioClip? clip)
    {
        if (clip == null || effectsAudioSource == null) return;
        // The effects source lends its volume alone; the clip plays as a separate sound and does
        // not cut off what that source is playing.
        Host.Audio.PlayClipAtPoint(clip, Vector3.Zero, effectsAudioSource.Volume);
    }

    public void EnableGameManager() => isRunning = true;
    public void DisableGameManager() => isRunning = false;

    public void SetShapeOrderColor()
    {
        if (currentPencil == null || shapeOrder == null) return;
        shapeOrder.Color = currentPencil.value;
    }

    public void SetHandDefaultSize() { if (hand != null) hand.LocalScale = cursorDefaultSize; }
    public void SetHandClickSize() { if (hand != null) hand.LocalScale = cursorClickSize; }
}
