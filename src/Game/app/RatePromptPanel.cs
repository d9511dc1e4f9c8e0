/*
 * Shows a pop-up that asks for a sum and, once it is solved, whether the game is liked. Open
 * builds both pages on one canvas, then GateAnswer swaps them on the right sum. A wrong sum,
 * either reply, the close button and the back key lead to Close, which hides the contents at once.
 * Finish restores the home screen's exit flag and destroys the canvas, but only once the back key
 * is up.
 */
using System.Globalization;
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
    /// <summary>
    /// Frame of the last click sound; -1 matches no real frame, so the first click is heard.
    /// </summary>
    private long clicked = -1;

    public static RatePromptPanel Open(GameHost host, DateTime now)
    {
        // The date picks the sum, with a from 3 to 7 and b from 4 to 8: day 38 gives 6 + 6.
        int a = 3 + now.DayOfYear % 5, b = 4 + now.DayOfYear / 5 % 5;
        var canvas = SceneKit.ScreenCanvas(host, CanvasName, 100);
        // Reads the exit flag before the next line clears it; the other way round, Finish would
        // restore false.
        var panel = canvas.AddComponent(new RatePromptPanel { Answer = a + b, exitWasOk = HomeManager.ExitIsOk });
        HomeManager.ExitIsOk = false;

        AppUi.Dimmer(canvas, "Dim");
        AppUi.Panel(canvas, "RatePanel", "Panel", Vector2.Zero, new Vector2(1100, 680));
        SceneKit.Button(canvas, "RateClose", GameArt.Get("CloseButton"), new Vector2(500, 290), panel.Close, new Vector2(130, 130), centered: true);

        var gate = SceneKit.Centered(canvas, "GatePage", Vector2.Zero, new Vector2(1000, 600));
        panel.GatePage = gate;
        AppUi.Heading(gate, "GateTitle", "For grown-ups", new Vector2(0, 200), 800, 64);
        SceneKit.Label(gate, "GateSum", $"{a} + {b} = ?", new Vector2(0, 60), new Vector2(800, 150), 120, Color.FromHex("#FF932E"), centered: true, outline: 3);
        int[] choices = { a + b - 2, a + b, a + b + 1 };
        int shift = now.Day % 3;
        for (int i = 0; i < 3; i++)
        {
            // Rotates the choices by the day of the month: on the 7th, 10, 12, 13 appear as 12,
            // 13, 10. Declared inside the loop so that each button's handler keeps its own value.
            int value = choices[(i + shift) % 3];
            var btn = AppUi.Pill(gate, "GateAnswer" + i, value.ToString(CultureInfo.InvariantCulture), new Vector2(-320 + i * 320, -170), () => panel.GateAnswer(value), 260);
            btn.Owner.GetChild(0).Name = "Number";
        }

        var q = SceneKit.Centered(canvas, "QuestionPage", Vector2.Zero, new Vector2(1000, 600));
        panel.QuestionPage = q;
        AppUi.Heading(q, "Question", "Do you like Quorimel School?", new Vector2(0, 110), 940);
        AppUi.Pill(q, "RateYes", "Yes!", new Vector2(-220, -150), panel.Liked);
        AppUi.Pill(q, "RateLater", "Not now", new Vector2(220, -150), panel.Close);
        q.SetActive(false);
        return panel;
    }

    protected override void OnStep()
    {
        if (Input.BackDown) Close();
        if (closing && !Input.BackHeld) Finish();
    }

    public void GateAnswer(int value)
    {
        Click();
        if (value != Answer) { Close(); return; }
        GatePage?.SetActive(false);
        QuestionPage?.SetActive(true);
    }

    public void Liked()
    {
        Click();
        // IsDue refuses once this is 1; the other ways out leave it unset, so the prompt can
        // return after the minimum gap.
        Settings.SetInt(RatePrompt.AnsweredKey, 1);
        Settings.Flush();
        Log.Info("Rate prompt: the grown-up likes the game");
        Close();
    }

    public void Close()
    {
        if (closing) return;
        Click();
        closing = true;
        // Hides the children and not the owner, whose OnStep must still run to notice the back
        // key's release.
        for (int i = 0; i < Owner.ChildCount; i++) Owner.GetChild(i).SetActive(false);
        if (!Input.BackHeld) Finish();
    }

    // One click per press: a press that closes the prompt is heard once.
    private void Click()
    {
        if (clicked == Time.FrameCount) return;
        clicked = Time.FrameCount;
        var sm = SoundManager.instance;
        sm?.PlayEffect(sm.buttonClick);
    }

    private void Finish()
    {
        HomeManager.ExitIsOk = exitWasOk;
        Host.Destroy(Owner);
    }
}
