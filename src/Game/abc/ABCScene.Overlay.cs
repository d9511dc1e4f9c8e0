using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.App;
using Quorimel.Game.Art;
using Quorimel.Game.Common;

namespace Quorimel.Game.Abc;

// The activity buttons, the celebration effect, the loading overlay and the letters, pictures and sounds.
public static partial class ABCScene
{
    private static void BuildButtons(SceneObject canvas, ABCManager m)
    {
        // Clear of the back button in the corner.
        var circle = SceneKit.Button(canvas, "CircletheMatchingButton", ABCArt.CircleButton(), new Vector2(340, 900), m.showCircletheMatchingPanel);
        circle.Owner.GetComponent<Image>()!.RaycastTarget = false;
        circle.Owner.SetActive(false);
        m.CircletheMatchingButton = circle.Owner;

        // Under the balloon button, so it only hears presses while the button waits greyed out.
        var hint = SceneKit.Image(canvas, "BalonButtonHint", null, new Vector2(1640, 900), new Vector2(260));
        hint.Color = new Color(1, 1, 1, 0);
        var lockedHint = hint.Owner.AddComponent(new LockedButtonHint { lockedSound = AbcSound.Library.Get("Locked") });

        var balon = SceneKit.Button(canvas, "BalonButton", ABCArt.BalonButtonPicture(), new Vector2(1640, 900), m.ShowBalonPanel);
        var balonImage = balon.Owner.GetComponent<Image>()!;
        balonImage.RaycastTarget = false;
        // Greyed out until circle-the-matching is done.
        balonImage.Color = new Color(0.62f, 0.62f, 0.68f, 1f);
        balon.Owner.AddComponent(new UIAnimator
        {
            tweenProperties = new[]
            {
                new TweenProperties { tweenType = TweenType.scale, initialVector = new Vector3(1.15f, 1.15f, 1), finalVector = Vector3.Zero, time = 0.5f, animationType = TweenEase.easeInBack },
            },
        });
        m.BalonButton = balon.Owner;
        lockedHint.button = balon.Owner;

        var fill = SceneKit.Button(canvas, "FilltheLettersButton", GameArt.Get("LevelTracing"), new Vector2(960, 830), m.LoadLearnToWriteScene);
        fill.Owner.SetActive(false);
        m.FilltheLettersButton = fill.Owner;
    }

    // Toy letter blocks in the corner: a tap makes the block hop and say its letter, then it rests for a moment.
    private static void BuildLetterBlocks(SceneObject canvas, ABCManager m)
    {
        var blocks = SceneKit.Element(canvas, "LetterBlocks", new Vector2(0, 0), new Vector2(10));
        foreach (var (letter, at) in new[] { ('A', new Vector2(95, 80)), ('B', new Vector2(235, 80)), ('C', new Vector2(165, 205)) })
        {
            var img = SceneKit.Image(blocks, "Letter" + letter, ABCArt.LetterBlock(letter), at, new Vector2(150));
            var o = img.Owner;
            o.AddComponent(new Selectable());
            o.AddComponent(new UIAnimator
            {
                tweenProperties = new[]
                {
                    new TweenProperties { tweenType = TweenType.scale, initialVector = new Vector3(1.3f, 1.3f, 1), finalVector = Vector3.One, time = 0.45f, animationType = TweenEase.easeOutBack },
                },
            });
            var voice = AbcSound.Library.Get(letter.ToString());
            var triggers = o.AddComponent(new PointerTriggers());
            triggers.Down += _ => m.AnimateLetter();
            triggers.Down += _ => SoundManager.instance?.PlayEffect(voice);
        }
        // Behind the students, who stand on this corner until they are seated.
        blocks.SetAsFirstSibling();
    }

    private static void FillContent(ABCManager m)
    {
        for (char l = 'A'; l <= 'Z'; l++)
        {
            m.AllRandomObjs.Add(GameArt.Picture(l));
            m.ABCLetters.Add(ABCArt.Letter(l));
            m.FullLetters.Add(ABCArt.BalonLetter(l));
            m.BlurLetters.Add(ABCArt.BlurredLetter(l));
            var name = AbcSound.Library.Get(l.ToString());
            if (name != null)
            {
                m.AnimalSounds.Add(name);
                m.ABCSounds.Add(name);
            }
            var word = AbcSound.Library.Get(SceneArt.Word(l).Replace("-", ""));
            if (word != null) m.PictureWords[l.ToString()] = word;
        }
    }
}
