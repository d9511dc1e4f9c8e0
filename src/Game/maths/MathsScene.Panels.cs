using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.App;
using Quorimel.Game.Art;
using Quorimel.Game.Classroom;
using Quorimel.Game.Common;

namespace Quorimel.Game.Maths;

// The sums panel and the counting panel. Each waits above the screen; description 0 of its animator brings it
// beside the big teacher, description 1 sends it down and away. Digits stand about 165 px high.
public static partial class MathsScene
{
    private static readonly Vector2 PanelSize = new(1400, 860);
    private const float PanelX = 1190;
    private const float NumberFont = 240;
    private static readonly Color Ink = Color.FromHex("#3B2A3F");

    // Reading order of the picture places, so a child counts them row by row. Each picture stays inside its
    // tray's border (tray 360 px, outline and margin 16 px, pictures 120 px).
    private const float TraySize = 360;
    private static readonly Vector2[] PicturePlaces = { new(-100, 100), new(100, 100), new(-100, -100), new(100, -100), new(0, 0) };

    private static void BuildPanels(GameHost host, MathSceneManager m)
    {
        var dim = SceneKit.ScreenCanvas(host, "DimCanvas", 5);
        // The room dims under the big teacher, who stands in front of it beside the panel.
        var pixel = GameArt.Get("WhitePixel");
        var black = SceneKit.SpriteObject(host, null, "blackLayer", pixel, Vector3.Zero, 5);
        black.Color = new Color(0.12f, 0.06f, 0.18f, 0.45f);
        black.Owner.LocalScale = new Vector3(19.4f / pixel.WorldSize.X, 11f / pixel.WorldSize.Y, 1);
        black.Owner.SetActive(false);
        m.blackLayer = black.Owner;
        var shade = SceneKit.Image(dim, "blackLayer1", GameArt.Get("PanelShade"), new Vector2(PanelX - 960 + 14, -18), PanelSize + new Vector2(40), centered: true);
        shade.Type = ImageType.Sliced;
        shade.RaycastTarget = false;
        shade.Owner.SetActive(false);
        m.blackLayer1 = shade.Owner;

        var canvas = SceneKit.ScreenCanvas(host, "PanelCanvas", 10);
        BuildEquationsPanel(canvas, m);
        BuildCountingPanel(canvas, m);

    }

    private static SceneObject Panel(SceneObject canvas, string name, string picture)
    {
        var img = SceneKit.Image(canvas, name, GameArt.Get(picture), new Vector2(PanelX, 1620), PanelSize);
        img.Type = ImageType.Sliced;
        img.Owner.AddComponent(new UIAnimator
        {
            tweenProperties = new[]
            {
                new TweenProperties { tweenType = TweenType.position, finalVector = new Vector3(PanelX, 540, 0), time = 0.7f, animationType = TweenEase.easeOutBack },
                new TweenProperties { tweenType = TweenType.position, finalVector = new Vector3(PanelX, -700, 0), time = 0.6f, animationType = TweenEase.easeInBack },
            },
        });
        return img.Owner;
    }

    private static void BuildEquationsPanel(SceneObject canvas, MathSceneManager m)
    {
        var panel = Panel(canvas, "EquationsPannel", "Panel");
        m.EquationsPannel = panel;
        const float y = 170;
        m.Number1 = NumberOnCard(panel, "Number1", new Vector2(-460, y), 220, Palette.Blue).Owner;
        m.Operator = Sign(panel, "Operator", "+", new Vector2(-265, y)).Owner;
        m.Number2 = NumberOnCard(panel, "Number2", new Vector2(-70, y), 220, Palette.Red).Owner;
        Sign(panel, "Equals", "=", new Vector2(135, y));
        m.Answer = NumberOnCard(panel, "Answer", new Vector2(400, y), 340, Palette.Green).Owner;
        for (int i = 0; i < 3; i++)
        {
            var label = AnswerButton(panel, "Answer" + (i + 1), new Vector2(-440 + i * 440, -135), "AnswerBubble");
            label.Owner.Parent!.GetComponent<Button>()!.OnClick(() => m.ChooseAnswer(label.Owner));
            m.AnswersSlots.Add(label.Owner);
        }
        m.ProgressBar = ClassroomBuilder.ProgressBar(panel, "ProgressBar", new Vector2(-40, -355));
        m.SumsHint = AnswerHint(panel, "SumsHint");
    }

    private static void BuildCountingPanel(SceneObject canvas, MathSceneManager m)
    {
        var panel = Panel(canvas, "ItemsCountingPanel", "PanelBlue");
        m.ItemsCountingPanel = panel;
        const float y = 160;
        m.LHSItems = PictureGroup(panel, "LHSItems", new Vector2(-480, y), m);
        m.OperatorItems = Sign(panel, "OperatorItems", "+", new Vector2(-230, y)).Owner;
        m.RHSItems = PictureGroup(panel, "RHSItems", new Vector2(20, y), m);
        Sign(panel, "EqualsItems", "=", new Vector2(262, y));
        m.AnswerItems = NumberOnCard(panel, "AnswerItems", new Vector2(490, y), 320, Palette.Green).Owner;
        for (int i = 0; i < 3; i++)
        {
            var label = AnswerButton(panel, "ItemsAnswer" + (i + 1), new Vector2(-440 + i * 440, -180), "AnswerBubbleBlue");
            label.Owner.Parent!.GetComponent<Button>()!.OnClick(() => m.ChooseAnswerItems(label.Owner));
            m.AnswersSlotsItems.Add(label.Owner);
        }
        m.ProgressBarItems = ClassroomBuilder.ProgressBar(panel, "ProgressBarItems", new Vector2(-40, -370));
        m.CountingAnswerHint = AnswerHint(panel, "CountingAnswerHint");
        // Shows once that the pictures can be tapped to count them.
        var hint = ClassroomBuilder.HandImage(panel, "CountHint", new Vector2(700 - 480 - 100 + 40, 430 + 160 + 100 - 40));
        hint.SetActive(false);
        m.CountHint = hint;
        foreach (var (name, _) in MathsArt.CountPictures) m.RandomItems.Add(GameArt.Get(name));
    }

    // A tray with five picture places; each picture says its place in the count when tapped.
    private static SceneObject PictureGroup(SceneObject panel, string name, Vector2 at, MathSceneManager m)
    {
        Deco(panel, name + "Tray", GameArt.Get("CountTray"), at, new Vector2(TraySize));
        var group = SceneKit.Centered(panel, name, at, new Vector2(TraySize));
        for (int i = 0; i < PicturePlaces.Length; i++)
        {
            var img = SceneKit.Image(group, "Item" + (i + 1), GameArt.Get(MathsArt.CountPictures[i].Name), PicturePlaces[i], new Vector2(MathsArt.CountSize), centered: true);
            img.Owner.AddComponent(new CountTap { manager = m });
            img.Owner.SetActive(false);
        }
        return group;
    }

    // Points at the right answer for a child who is stuck; placed on its button when shown.
    private static SceneObject AnswerHint(SceneObject panel, string name)
    {
        var hint = ClassroomBuilder.HandImage(panel, name, Vector2.Zero);
        hint.SetActive(false);
        return hint;
    }

    private static Text NumberOnCard(SceneObject panel, string name, Vector2 at, float width, SkiaSharp.SKColor colour)
    {
        Deco(panel, name + "Card", GameArt.Get("NumberCard"), at, new Vector2(width, 250)).Type = ImageType.Sliced;
        return Number(panel, name, "?", at + new Vector2(0, -6), width, ToColor(colour));
    }

    private static Text Sign(SceneObject panel, string name, string sign, Vector2 at) => Number(panel, name, sign, at, 160, Ink);

    // Numbers keep their full size: two digits fit their place, so nothing shrinks them below a child's reading size.
    private static Text Number(SceneObject parent, string name, string value, Vector2 at, float width, Color colour)
    {
        var t = SceneKit.Label(parent, name, value, at, new Vector2(width, 300), NumberFont, colour, centered: true);
        t.ShrinkToFit = false;
        return t;
    }

    // A round answer with its number label as the only child; a press squashes it and calls the manager.
    private static Text AnswerButton(SceneObject panel, string name, Vector2 at, string picture)
    {
        var button = SceneKit.Button(panel, name, GameArt.Get(picture), at, () => { }, new Vector2(340, 280), centered: true);
        button.RemoveAllListeners();
        button.Owner.AddComponent(new UIAnimator
        {
            tweenProperties = new[]
            {
                new TweenProperties { tweenType = TweenType.scale, initialVector = new Vector3(1.15f, 1.15f, 1), finalVector = Vector3.One, time = 0.35f, animationType = TweenEase.easeOutBack },
            },
        });
        return Number(button.Owner, "Label", "0", new Vector2(0, -4), 330, Ink);
    }

    private static Image Deco(SceneObject parent, string name, Sprite sprite, Vector2 at, Vector2 size)
    {
        var img = SceneKit.Image(parent, name, sprite, at, size, centered: true);
        img.RaycastTarget = false;
        return img;
    }

    private static Color ToColor(SkiaSharp.SKColor c) => new(c.Red / 255f, c.Green / 255f, c.Blue / 255f, 1);
}
