/*
 * Builds the two activity panels, circling a matching letter and popping a matching balloon, and
 * hands their parts to the ABCManager that runs them. BuildPanels makes one canvas and calls a
 * builder for each activity; both take their framed, animated background from Panel and finish
 * with a progress bar. The builders fill the manager's slot lists in answer order and wire presses
 * to ChooseAnswerCircle and ChooseCorrectBalon. What a tap on the question says is worked out from
 * the sprite shown at that moment, so it follows the slot when its sprite changes.
 */
using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.App;
using Quorimel.Game.Art;
using Quorimel.Game.Classroom;
using Quorimel.Game.Common;

namespace Quorimel.Game.Abc;

// The two activity panels. Each waits above the screen; description 0 of its animator brings it to the middle,
// description 1 sends it down and away.
public static partial class ABCScene
{
    private static readonly Vector2 PanelSize = new(1560, 860);
    /// <summary>
    /// With a panel 860 high, the lower edge here is at 1620 - 430 = 1190, above a screen whose
    /// middle is 540. The leaving tween ends at -700, which puts the upper edge at -270. A taller
    /// panel needs both values checked again.
    /// </summary>
    private static readonly Vector2 PanelAway = new(960, 1620);
    private static readonly Vector2 ProgressAt = new(-40, -345);

    private static void BuildPanels(GameHost host, ABCManager m)
    {
        var canvas = SceneKit.ScreenCanvas(host, "PanelCanvas", 10);
        BuildCirclePanel(host, canvas, m);
        BuildBalonPanel(host, canvas, m);
    }

    private static SceneObject Panel(SceneObject canvas, string name, string picture)
    {
        var img = SceneKit.Image(canvas, name, GameArt.Get(picture), PanelAway, PanelSize);
        img.Type = ImageType.Sliced;
        // PlayTween picks an entry by its index in this array, so the two must keep their order.
        img.Owner.AddComponent(new UIAnimator
        {
            tweenProperties = new[]
            {
                new TweenProperties { tweenType = TweenType.position, finalVector = new Vector3(960, 540, 0), time = 0.7f, animationType = TweenEase.easeOutBack },
                new TweenProperties { tweenType = TweenType.position, finalVector = new Vector3(960, -700, 0), time = 0.6f, animationType = TweenEase.easeInBack },
            },
        });
        return img.Owner;
    }

    private static void BuildCirclePanel(GameHost host, SceneObject canvas, ABCManager m)
    {
        var panel = Panel(canvas, "CircleTheMatchingPanel", "Panel");
        m.CircleTheMatchingPanel = panel;

        var pictureAt = new Vector2(-380, 45);
        Deco(panel, "PictureCard", ABCArt.Card("PictureCard", 520, Palette.Orange), pictureAt, new Vector2(520));
        var picture = SceneKit.Image(panel, "RandomObjectSlot", GameArt.Picture('A'), pictureAt, new Vector2(400), centered: true);
        picture.PreserveAspect = true;
        // The lookup runs on each tap and uses the sprite's name as the key to PictureWords. A
        // letter without a recorded word gives null, and TapToHear then bounces the picture
        // without a sound.
        picture.Owner.AddComponent(new TapToHear { spoken = () => m.PictureWords.GetValueOrDefault(picture.Sprite?.Name ?? "") });
        m.RandomObjectSlot = picture.Owner;

        var circle = ABCArt.AnswerCircle(270);
        for (int i = 0; i < 4; i++)
        {
            // 310 px apart: 40 px between the answer rings.
            var at = new Vector2(i % 2 == 0 ? 220 : 530, i < 2 ? 200 : -110);
            // The four places come out row by row: (220, 200), (530, 200), (220, -110), (530,
            // -110). The card is an image of its own because the button's image is the ring, which
            // starts empty and would leave the letter without a background.
            Deco(panel, "LetterCard" + (i + 1), ABCArt.Card("LetterCard", 250, Palette.Blue), at, new Vector2(250));
            var button = SceneKit.Button(panel, "Answer" + (i + 1), circle, at, m.ChooseAnswerCircle, new Vector2(270), centered: true);
            var ring = button.Owner.GetComponent<Image>()!;
            ring.Type = ImageType.Filled;
            ring.FillMethod = FillMethod.Radial360;
            ring.FillOrigin = 2;
            ring.FillClockwise = true;
            ring.FillAmount = 0;
            // Starts disabled, and DrawCircle only fills the ring while this is enabled, so
            // whoever plays the circling must enable it first.
            var anim = new Animator { Enabled = false };
            anim.OnDefault(a => DrawCircle(host, a));
            button.Owner.AddComponent(anim);

            var letter = SceneKit.Image(button.Owner, "Letter", ABCArt.Letter('A'), Vector2.Zero, new Vector2(210, 180), centered: true);
            letter.PreserveAspect = true;
            letter.RaycastTarget = false;
            // Added in loop order, so LettersSlots[0] belongs to Answer1 and LettersSlots[3] to
            // Answer4. The letter ignores presses so that they reach the button it lies on.
            m.LettersSlots.Add(letter);
            var mark = SceneKit.Image(button.Owner, "Mark", GameArt.Get("Tick"), new Vector2(88, -82), new Vector2(110), centered: true);
            mark.RaycastTarget = false;
            mark.Owner.SetActive(false);
        }
        m.Tick = GameArt.Get("Tick");
        m.Cross = GameArt.Get("Cross");
        m.ProgressBar = ProgressBar(panel, "ProgressBar");
    }

    // The circling motion of an answer: the ring's fill grows once round. A disabled controller stops it drawing.
    private static void DrawCircle(GameHost host, Animator a)
    {
        var ring = a.Owner.GetComponent<Image>();
        if (ring == null) return;
        // A circling still under way would go on writing the fill beside the new one, so it is
        // removed before the ring is emptied.
        host.Tweens.Remove(a.Owner, TweenKind.Value);
        ring.FillAmount = 0;
        host.Tweens.Value(a.Owner, 0, 1, 0.5f, v => { if (a.Enabled) ring.FillAmount = v; }).SetEase(Ease.OutQuad);
    }

    private static void BuildBalonPanel(GameHost host, SceneObject canvas, ABCManager m)
    {
        var panel = Panel(canvas, "BalonPanel", "PanelBlue");
        m.BalonPanel = panel;

        var letterAt = new Vector2(-530, 45);
        Deco(panel, "LetterCard", ABCArt.Card("BlurCard", 430, Palette.Purple), letterAt, new Vector2(430));
        var blurred = SceneKit.Image(panel, "RandomBalonLetterSlot", ABCArt.BlurredLetter('A'), letterAt, new Vector2(340, 300), centered: true);
        blurred.PreserveAspect = true;
        // Searches ABCSounds for a clip with the same name as the blurred sprite, so the two names
        // must match exactly. Without a match the letter bounces silently.
        blurred.Owner.AddComponent(new TapToHear { spoken = () => m.ABCSounds.FirstOrDefault(c => c.Name == blurred.Sprite?.Name) });
        m.RandomBalonLetterSlot = blurred.Owner;

        // Must be set before the loop, which gives this sprite to each balloon button.
        m.NormalBalon = GameArt.Get("NormalBalon");
        m.BalonBurst1 = GameArt.Get("BalonBurst1");
        m.BalonBurst2 = GameArt.Get("BalonBurst2");
        for (int i = 0; i < 4; i++)
        {
            // The four centres are -160, 95, 350 and 605, which leaves 25 px between holders 230
            // wide. The holder does the bobbing and the button rests at zero inside it, so the
            // button can be animated without fighting the bob.
            var holder = SceneKit.Centered(panel, "BalonHolder" + (i + 1), new Vector2(-160 + i * 255, 35), new Vector2(230, 320));
            // Balloons bob gently, each a little out of step with the next; at rest they hold until a touch, so
            // an idle hint's hand points at a still balloon.
            host.Tweens.AnchoredAxis(holder, 1, 57, 1.1f + 0.12f * i).SetEase(Ease.InOutSine).SetDelay(0.2f * i).SetLoopPingPong().SetRestsUntilTouched();
            var button = SceneKit.Button(holder, "Balon" + (i + 1), m.NormalBalon, Vector2.Zero, m.ChooseCorrectBalon, new Vector2(220, 300), centered: true);
            // A balloon that takes no presses keeps its full colour instead of looking greyed out.
            button.DisabledTint = Color.White;
            button.PressedTint = new Color(0.9f, 0.9f, 0.9f, 1);
            var letter = SceneKit.Image(button.Owner, "Letter", ABCArt.BalonLetter('A'), new Vector2(0, 48), new Vector2(150, 150), centered: true);
            letter.PreserveAspect = true;
            letter.RaycastTarget = false;
            // Same order rule as the letter cards: BalonsSlots[i] sits on the button named Balon(i
            // + 1).
            m.BalonsSlots.Add(letter);
            var tick = SceneKit.Image(button.Owner, "Tick", GameArt.Get("Tick"), new Vector2(72, 118), new Vector2(100), centered: true);
            tick.RaycastTarget = false;
            tick.Owner.SetActive(false);
        }
        m.ProgressBar1 = ProgressBar(panel, "ProgressBar1");
    }

    private static SceneObject ProgressBar(SceneObject panel, string name) => ClassroomBuilder.ProgressBar(panel, name, ProgressAt);

    /// <summary>
    /// For ornaments only: presses pass through to whatever lies beneath, so a card never blocks
    /// its answer button.
    /// </summary>
    private static Image Deco(SceneObject parent, string name, Sprite sprite, Vector2 at, Vector2 size)
    {
        var img = SceneKit.Image(parent, name, sprite, at, size, centered: true);
        img.RaycastTarget = false;
        return img;
    }
}
