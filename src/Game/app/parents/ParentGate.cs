using System.Globalization;
using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Art;
using Quorimel.Game.Common;

namespace Quorimel.Game.App.Parents;

// The question in front of everything meant for grown-ups: a sum of two two-digit numbers typed on the game's
// own number pad. Three tries; after the third wrong answer it closes quietly, and nothing is opened.
public sealed class ParentGate : Component
{
    public const string ObjectName = "ParentGate";
    public const int Tries = 3;
    public const int MaxDigits = 3;

    public Text? Question;
    public Text? AnswerText;
    public SceneObject? Board;
    public Action? onPass;

    public int first, second;
    public int triesLeft = Tries;
    public string typed = "";

    public int Answer => first + second;

    public static bool IsOpen(GameHost host) => host.Find(ObjectName) is { IsDestroyed: false };

    /// Opens the gate over the current scene; <paramref name="pass"/> runs after the right answer.
    public static ParentGate Open(GameHost host, Action pass)
    {
        var existing = host.Find(ObjectName)?.GetComponent<ParentGate>();
        if (existing != null) { existing.onPass = pass; return existing; }
        ParentArt.RegisterPictures();
        var canvas = SceneKit.ScreenCanvas(host, ObjectName, 95);
        canvas.Tag = Ads.Sdk.MobileAds.NotInPicturesTag;
        AppUi.Dimmer(canvas, "Dim");
        var gate = canvas.AddComponent(new ParentGate { onPass = pass });
        var board = AppUi.Panel(canvas, "GateBoard", "PanelBlue", new Vector2(0, 0), new Vector2(1100, 960)).Owner;
        gate.Board = board;
        AppUi.Heading(board, "GateHeading", "For grown-ups", new Vector2(0, 390), 900, 64);
        gate.Question = SceneKit.Label(board, "GateQuestion", "", new Vector2(-230, 250), new Vector2(560, 120), 96, AppUi.Ink, centered: true);
        var box = AppUi.Panel(board, "AnswerBox", "ParentKey", new Vector2(240, 250), new Vector2(300, 140));
        gate.AnswerText = SceneKit.Label(box.Owner, "AnswerText", "", Vector2.Zero, new Vector2(260, 120), 96, AppUi.Outline, centered: true);
        for (int d = 0; d <= 9; d++)
        {
            int digit = d;
            int row = d == 0 ? 3 : (d - 1) / 3, col = d == 0 ? 1 : (d - 1) % 3;
            Key(board, "Key" + d, d.ToString(CultureInfo.InvariantCulture), new Vector2((col - 1) * 200, 90 - row * 150), () => gate.Type(digit));
        }
        Key(board, "KeyErase", "<", new Vector2(-200, 90 - 3 * 150), gate.Erase);
        Key(board, "KeyOk", "OK", new Vector2(200, 90 - 3 * 150), gate.Check);
        SceneKit.Button(board, "GateClose", GameArt.Get("CloseButton"), new Vector2(470, 400), gate.Close, new Vector2(110, 110), centered: true);
        gate.NewSum();
        return gate;
    }

    private static void Key(SceneObject board, string name, string label, Vector2 at, Action press)
    {
        var b = SceneKit.Button(board, name, GameArt.Get("ParentKey"), at, press, new Vector2(170, 130), centered: true);
        b.Owner.GetComponent<Image>()!.Type = ImageType.Sliced;
        SceneKit.Label(b.Owner, "Label", label, new Vector2(0, 2), new Vector2(150, 110), 72, AppUi.Ink, centered: true);
    }

    public void NewSum()
    {
        first = Random.Range(11, 50);
        second = Random.Range(11, 50);
        typed = "";
        if (Question != null) Question.Value = $"{first} + {second} =";
        Show();
    }

    public void Type(int digit)
    {
        if (typed.Length >= MaxDigits) return;
        typed += digit.ToString(CultureInfo.InvariantCulture);
        Click();
        Show();
    }

    public void Erase()
    {
        if (typed.Length > 0) typed = typed[..^1];
        Click();
        Show();
    }

    public void Check()
    {
        Click();
        if (typed.Length == 0) return;
        if (int.Parse(typed, CultureInfo.InvariantCulture) == Answer)
        {
            var pass = onPass;
            Close();
            pass?.Invoke();
            return;
        }
        triesLeft--;
        if (triesLeft <= 0) { Close(); return; }
        // No buzzer: a small shake and a new sum, nothing a child would find fun to repeat.
        if (Board != null) Tweens.Jump(Board, Board.Position, 12f, 2, 0.3f);
        NewSum();
    }

    // The back key closes it when let go, so the same press does not reach the screen below; a press that was
    // already down when it opened (the one that asked to leave) does not count.
    private bool _backPressedHere;

    protected override void OnStep()
    {
        if (Input.BackDown) _backPressedHere = true;
        if (Input.BackUp && _backPressedHere) Close();
    }

    public void Close()
    {
        onPass = null;
        Host.Destroy(Owner);
    }

    private void Show()
    {
        if (AnswerText != null) AnswerText.Value = typed.Length == 0 ? "?" : typed;
    }

    private static void Click()
    {
        var sm = SoundManager.instance;
        sm?.PlayEffect(sm.buttonClick);
    }
}
