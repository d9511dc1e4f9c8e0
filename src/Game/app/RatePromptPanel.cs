using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Art;
using Quorimel.Game.Common;

namespace Quorimel.Game.App;

// The rate prompt's panel: first a sum for a grown-up, then the question. Every way out closes it in place.
public class RatePromptPanel : Component
{
    public const string CanvasName = "RatePrompt";

    public SceneObject? GatePage;
    public SceneObject? QuestionPage;
    public int Answer;

    // The home screen's exit pop-up stays shut while the prompt is up, and until a back press that closed
    // the prompt has been let go.
    private bool exitWasOk;
    private bool closing;

    public static RatePromptPanel Open(GameHost host, DateTime now)
    {
        int a = 3 + now.DayOfYear % 5, b = 4 + now.DayOfYear / 5 % 5;
        var canvas = SceneKit.ScreenCanvas(host, CanvasName, 100);
        var panel = canvas.AddComponent(new RatePromptPanel { Answer = a + b, exitWasOk = HomeManager.ExitIsOk });
        HomeManager.ExitIsOk = false;

        var dim = SceneKit.Image(canvas, "Dim", GameArt.Get("WhitePixel"), Vector2.Zero, new Vector2(1920, 1080), centered: true);
        dim.Color = new Color(0.1f, 0.08f, 0.2f, 0.6f);
        var back = SceneKit.Image(canvas, "RatePanel", GameArt.Get("Panel"), Vector2.Zero, new Vector2(1100, 680), centered: true);
        back.Type = ImageType.Sliced;
        SceneKit.Button(canvas, "RateClose", GameArt.Get("CloseButton"), new Vector2(500, 290), panel.Close, new Vector2(130, 130), centered: true);

        var gate = SceneKit.Centered(canvas, "GatePage", Vector2.Zero, new Vector2(1000, 600));
        panel.GatePage = gate;
        SceneKit.Label(gate, "GateTitle", "For grown-ups", new Vector2(0, 200), new Vector2(800, 90), 64, Color.FromHex("#2B4C9E"), centered: true);
        SceneKit.Label(gate, "GateSum", $"{a} + {b} = ?", new Vector2(0, 60), new Vector2(800, 150), 120, Color.FromHex("#FF932E"), centered: true, outline: 3);
        int[] choices = { a + b - 2, a + b, a + b + 1 };
        int shift = now.Day % 3;
        for (int i = 0; i < 3; i++)
        {
            int value = choices[(i + shift) % 3];
            var btn = SceneKit.Button(gate, "GateAnswer" + i, GameArt.Get("PillButton"), new Vector2(-320 + i * 320, -170), () => panel.GateAnswer(value), new Vector2(260, 140), centered: true);
            btn.Owner.GetComponent<Image>()!.Type = ImageType.Sliced;
            SceneKit.Label(btn.Owner, "Number", value.ToString(CultureInfoInvariant), Vector2.Zero, new Vector2(240, 120), 80, Color.White, centered: true, outline: 3);
        }

        var q = SceneKit.Centered(canvas, "QuestionPage", Vector2.Zero, new Vector2(1000, 600));
        panel.QuestionPage = q;
        SceneKit.Label(q, "Question", "Do you like Quorimel School?", new Vector2(0, 110), new Vector2(940, 120), 72, Color.FromHex("#2B4C9E"), centered: true);
        var yes = SceneKit.Button(q, "RateYes", GameArt.Get("PillButton"), new Vector2(-220, -150), panel.Liked, new Vector2(360, 140), centered: true);
        yes.Owner.GetComponent<Image>()!.Type = ImageType.Sliced;
        SceneKit.Label(yes.Owner, "Label", "Yes!", Vector2.Zero, new Vector2(320, 110), 64, Color.White, centered: true, outline: 3);
        var later = SceneKit.Button(q, "RateLater", GameArt.Get("PillButton"), new Vector2(220, -150), panel.Close, new Vector2(360, 140), centered: true);
        later.Owner.GetComponent<Image>()!.Type = ImageType.Sliced;
        SceneKit.Label(later.Owner, "Label", "Not now", Vector2.Zero, new Vector2(320, 110), 60, Color.White, centered: true, outline: 3);
        q.SetActive(false);
        return panel;
    }

    private static readonly IFormatProvider CultureInfoInvariant = System.Globalization.CultureInfo.InvariantCulture;

    protected override void OnStep()
    {
        if (Input.BackDown) Close();
        if (closing && !Input.BackHeld) Finish();
    }

    public void GateAnswer(int value)
    {
        if (value != Answer) { Close(); return; }
        GatePage?.SetActive(false);
        QuestionPage?.SetActive(true);
    }

    public void Liked()
    {
        Settings.SetInt(RatePrompt.AnsweredKey, 1);
        Settings.Flush();
        Log.Info("Rate prompt: the grown-up likes the game");
        Close();
    }

    public void Close()
    {
        if (closing) return;
        closing = true;
        for (int i = 0; i < Owner.ChildCount; i++) Owner.GetChild(i).SetActive(false);
        if (!Input.BackHeld) Finish();
    }

    private void Finish()
    {
        HomeManager.ExitIsOk = exitWasOk;
        Host.Destroy(Owner);
    }
}
