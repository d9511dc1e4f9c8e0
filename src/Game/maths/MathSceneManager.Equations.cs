/*
 * Runs the sums as a loop of questions. ShowEquationsPannl opens the panel and GenerateEquations
 * draws the numbers, stores the result in FinalAnswer and has FillUnique and PlaceAnswers label
 * the three buttons. ChooseAnswer compares the tapped label with FinalAnswer; a right one
 * schedules the next question, or EquationSolvingCompleted after the eighth, while a wrong one
 * leaves the question open. The labels double as storage, since the numbers and the operator are
 * read back from their text. The helpers at the end serve the counting game as well.
 */
using System.Globalization;
using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.App;

namespace Quorimel.Game.Maths;

// Sums and differences: two numbers, an operator and three answers; eight right answers end it.
public partial class MathSceneManager
{
    public SceneObject? EquationsPannel;
    public SceneObject? blackLayer;
    public SceneObject? blackLayer1;
    public SceneObject? Number1;
    public SceneObject? Operator;
    public SceneObject? Number2;
    public SceneObject? Answer;
    public List<SceneObject> AnswersSlots = new();
    public SceneObject? ProgressBar;
    public List<int> UniqueNumbers = new();
    public int FinalAnswer;
    public SceneObject? ItemsCountingButton;

    public void ShowEquationsPannl()
    {
        if (BigTeacher != null) Tweens.Move(BigTeacher, new Vector3(-5.19f, -2.46f, 0), 0.3f).SetDelay(1f).SetEase(Ease.Spring);
        EquationsPannel?.GetComponent<UIAnimator>()?.PlayTween(0);
        blackLayer?.SetActive(true);
        blackLayer1?.SetActive(true);
        ShowEquationsButton?.SetActive(false);
        IndicatorHand?.SetActive(false);
        _panel = 1;
        _questions = 0;
        GenerateEquations();
        SoundManager.instance?.PlayEffect(SoundManager.instance.buttonClick);
    }

    public void GenerateEquations()
    {
        NewQuestion();
        SetInteractable(AnswersSlots, true);
        // Either 0 or 1, as the upper bound is never drawn; 1 means a difference.
        int op = Random.Range(0, 2);
        int a, b;
        if (op == 1)
        {
            SetText(Operator, "-");
            a = Random.Range(0, 10);
            // b goes no higher than a, so the difference can't be negative: with a at 3, b is 0 to
            // 3 and the result 3 to 0.
            b = Random.Range(0, a + 1);
            FinalAnswer = a - b;
            // The answer is at most 9 here, so the list ends in 12, which PlaceAnswers never
            // draws; wrong answers lie between 0 and 11.
            FillUnique(12);
        }
        else
        {
            SetText(Operator, "+");
            a = Random.Range(0, 10);
            b = Random.Range(0, 10);
            FinalAnswer = a + b;
            FillUnique(18);
        }
        SetText(Number1, a.ToString(CultureInfo.InvariantCulture));
        SetText(Number2, b.ToString(CultureInfo.InvariantCulture));
        SetText(Answer, "?");
        PlaceAnswers(AnswersSlots);
        AskSum(a, op == 1, b);
    }

    // The integers 0 to top without the right answer: the wrong answers are drawn from these.
    private void FillUnique(int top)
    {
        // Leftovers of the previous question are still in the list, since PlaceAnswers takes out
        // only two.
        UniqueNumbers.Clear();
        for (int i = 0; i <= top; i++)
            if (i != FinalAnswer) UniqueNumbers.Add(i);
    }

    // The right answer goes to a random place; each other place takes a drawn candidate, never the last one.
    private void PlaceAnswers(List<SceneObject> slots)
    {
        int s = Random.Range(0, 3);
        SetText(slots[s], FinalAnswer.ToString(CultureInfo.InvariantCulture));
        for (int i = 0; i < 3; i++)
        {
            if (i == s) continue;
            // The upper bound is itself left out, so with 18 candidates the index runs from 0 to
            // 16.
            int j = Random.Range(0, UniqueNumbers.Count - 1);
            SetText(slots[i], UniqueNumbers[j].ToString(CultureInfo.InvariantCulture));
            // Taken out so that the other wrong place can't show the same number; the three
            // answers are different.
            UniqueNumbers.RemoveAt(j);
        }
    }

    public void ChooseAnswer(SceneObject AnswerText)
    {
        Ui.CurrentSelection?.GetComponent<UIAnimator>()?.PlayTween(0);
        int chosen = ReadNumber(AnswerText);
        if (chosen == FinalAnswer)
        {
            FinalPS?.Play();
            var bar = ProgressBar?.GetComponent<Image>();
            if (bar != null) bar.FillAmount += 0.125f;
            SetText(Answer, TextOf(AnswerText));
            SetInteractable(AnswersSlots, false);
            HideAnswerHints();
            CorrectEquationsCounter += 1;
            SaySolved(ReadNumber(Number1), TextOf(Operator) == "-", ReadNumber(Number2), chosen);
            if (CorrectEquationsCounter == 8)
            {
                CallLater(EquationSolvingCompleted, 2f);
                // The counting game uses the same counter and ends at 8 too, so it has to find 0
                // here.
                CorrectEquationsCounter = 0;
                SoundManager.instance?.PlayEffect(SoundManager.instance.CompletionSound);
            }
            else
            {
                SoundManager.instance?.PlayEffect(SoundManager.instance.CongratsSound);
                CallLater(GenerateEquations, 2f);
            }
        }
        else
        {
            SoundManager.instance?.PlayEffect(SoundManager.instance.WrongSound);
            Log.Info("TryAgain");
            SayWrong(chosen);
        }
    }

    public void EquationSolvingCompleted()
    {
        FinalPS?.Play();
        if (BigTeacher != null) Tweens.Move(BigTeacher, new Vector3(-20f, -2.46f, 0), 0.3f).SetEase(Ease.Spring);
        EquationsPannel?.GetComponent<UIAnimator>()?.PlayTween(1);
        blackLayer?.SetActive(false);
        blackLayer1?.SetActive(false);
        _panel = 0;
        if (IndicatorHand != null)
        {
            IndicatorHand.SetActive(true);
            if (ItemsCountingButton != null) IndicatorHand.Position = ItemsCountingButton.Position;
        }
        ItemsCountingButton?.SetActive(true);
        Say(TapCountingVoice);
    }

    private static void SetText(SceneObject? label, string value)
    {
        var t = label?.GetComponent<Text>();
        if (t != null) t.Value = value;
    }

    private static string TextOf(SceneObject? label) => label?.GetComponent<Text>()?.Value ?? "";

    /// <summary>
    /// Text that isn't a whole number, such as the "?", or a missing label gives -1. Right answers
    /// are never below 0, so an unreadable label can't pass as right.
    /// </summary>
    private static int ReadNumber(SceneObject? label) =>
        int.TryParse(TextOf(label), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : -1;

    private static void SetInteractable(List<SceneObject> labels, bool on)
    {
        foreach (var label in labels)
        {
            // The lists hold the text labels; the button to switch is each label's parent, and a
            // label without one is passed over.
            var b = label.Parent?.GetComponent<Button>();
            if (b != null) b.Interactable = on;
        }
    }
}
