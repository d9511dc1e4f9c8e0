using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.App;

namespace Quorimel.Game.Maths;

// The classroom speaks: what to do at each stage, the sums ("two plus three"), the numbers pressed, the count of
// each picture tapped; and when the child has done nothing for a while, it says again what to do and shows it.
public partial class MathSceneManager
{
    public AudioClip? CleanUpVoice;
    public AudioClip? CleanRoomVoice;
    public AudioClip? SeatStudentsVoice;
    public AudioClip? TapSumsVoice;
    public AudioClip? WhichAnswerVoice;
    public AudioClip? TapCountingVoice;
    public AudioClip? HowManyVoice;
    public AudioClip? TapNextVoice;
    public AudioClip? TryAgainVoice;
    public AudioClip? PlusVoice;
    public AudioClip? MinusVoice;
    public AudioClip? IsVoice;
    public List<AudioClip?> NumberVoices = new();
    public SceneObject? CountHint;
    public SceneObject? SumsHint;
    public SceneObject? CountingAnswerHint;

    // A child stuck on a question (three wrong presses, or two reminders) is shown the right answer.
    private const int WrongBeforeHelp = 3;
    private int _wrongTries;
    private int _questionReminders;

    // 0: no panel open, 1: sums, 2: counting.
    private int _panel;
    private int _questions;
    private readonly Queue<(AudioClip Line, float Pause)> _lines = new();
    private Sequence? _speech;
    private AudioSource? _voice;
    private readonly Dictionary<SceneObject, int> _countOrder = new();

    private void StartGuidance()
    {
        CallLater(FirstCleanUpHint, 2.6f);
        // The game's idle help times the reminders: 8 s untouched, at most every 15 s.
        help?.SetStep(Remind);
    }

    private void FirstCleanUpHint()
    {
        if (garbagecounter > 0) return;
        Say(CleanUpVoice);
        ShowGarbageHint();
    }

    /// Says the lines one after the other at once: what was being said stops, so a tap is answered straight
    /// away and two lines never talk over each other.
    public void Say(params AudioClip?[] lines) => Speak(false, 0, lines);

    // queued: after everything still to be said, so a right answer's whole sum is heard before the next question.
    private void Speak(bool queued, float pause, params AudioClip?[] lines)
    {
        if (!queued)
        {
            _lines.Clear();
            StopSequence(_speech);
            _speech = null;
            Voice.Stop();
        }
        foreach (var line in lines)
        {
            if (line == null) continue;
            _lines.Enqueue((line, pause));
            pause = 0;
        }
        if (_lines.Count > 0 && _speech == null) _speech = StartSequence(Speaking());
    }

    private IEnumerator<Wait> Speaking()
    {
        while (_lines.Count > 0)
        {
            var (line, pause) = _lines.Dequeue();
            if (pause > 0) yield return Wait.Seconds(pause);
            Voice.PlayOneShot(line);
            yield return Wait.Seconds(line.Length + 0.05f);
        }
        _speech = null;
    }

    // The classroom's own voice, apart from the sound service's effects, so a line can be cut off alone.
    private AudioSource Voice => _voice ??= Owner.AddComponent(new AudioSource { Volume = SoundManager.instance?.effectSource?.Volume ?? 1f });

    private AudioClip? NumberVoice(int n) => n >= 0 && n < NumberVoices.Count ? NumberVoices[n] : null;

    // A new sum is read out once the panel is in, after the end of the last sum said.
    private void AskSum(int a, bool minus, int b)
    {
        var sum = new[] { NumberVoice(a), minus ? MinusVoice : PlusVoice, NumberVoice(b) };
        if (_questions++ == 0) Speak(true, 0.7f, sum[0], sum[1], sum[2], WhichAnswerVoice);
        else Speak(true, 0.1f, sum);
    }

    private void AskCount()
    {
        if (_questions++ > 0) return;
        Speak(true, 0.7f, HowManyVoice);
        CallLater(ShowCountHint, 1.2f);
    }

    // The hand taps the first picture of the left group twice, then goes.
    private void ShowCountHint()
    {
        if (CountHint == null || _countOrder.Count > 0 || _panel != 2) return;
        CountHint.SetActive(true);
        CountHint.LocalScale = Vector3.One;
        Tweens.Scale(CountHint, 0.8f * Vector3.One, 0.3f).SetLoopPingPong();
        CallLater(HideCountHint, 2.4f);
    }

    public void HideCountHint()
    {
        if (CountHint == null) return;
        Tweens.Remove(CountHint, TweenKind.Scale);
        CountHint.SetActive(false);
    }

    private void SaySolved(int a, bool minus, int b, int result) =>
        Say(NumberVoice(a), minus ? MinusVoice : PlusVoice, NumberVoice(b), IsVoice, NumberVoice(result));

    private void SayWrong(int chosen)
    {
        Say(NumberVoice(chosen), TryAgainVoice);
        if (++_wrongTries >= WrongBeforeHelp) PointAtRightAnswer();
    }

    private void NewQuestion()
    {
        _wrongTries = 0;
        _questionReminders = 0;
        HideAnswerHints();
    }

    private void PointAtRightAnswer()
    {
        var (hint, slots) = _panel == 2 ? (CountingAnswerHint, AnswersSlotsItems) : (SumsHint, AnswersSlots);
        var label = slots.FirstOrDefault(l => ReadNumber(l) == FinalAnswer);
        var button = label?.Parent;
        if (hint == null || button == null || _panel == 0) return;
        hint.Position = button.Position + new Vector3(40, -40, 0);
        if (hint.ActiveSelf) return;
        hint.SetActive(true);
        hint.LocalScale = Vector3.One;
        Tweens.Scale(hint, 0.8f * Vector3.One, 0.3f).SetLoopPingPong();
    }

    public void HideAnswerHints()
    {
        foreach (var hint in new[] { SumsHint, CountingAnswerHint })
        {
            if (hint == null) continue;
            Tweens.Remove(hint, TweenKind.Scale);
            hint.SetActive(false);
        }
    }

    private static int ActiveCount(SceneObject? group)
    {
        int n = 0;
        if (group != null)
            for (int i = 0; i < group.ChildCount; i++)
                if (group.GetChild(i).ActiveSelf) n++;
        return n;
    }

    /// A picture of the counting panel was tapped: it bounces and says its place in the count, in the order tapped.
    public void CountPicture(SceneObject picture)
    {
        HideCountHint();
        if (!Tweens.IsTweening(picture)) Tweens.Scale(picture, picture.LocalScale * 1.2f, 0.3f).SetEase(Ease.Punch);
        if (!_countOrder.TryGetValue(picture, out int n))
        {
            n = _countOrder.Count + 1;
            _countOrder[picture] = n;
        }
        Say(NumberVoice(n));
    }

    public void RoomIsClean() => Say(CleanRoomVoice);

    // The drag hint for the rubbish: from the first piece still on the floor to the bin.
    public void ShowGarbageHint()
    {
        var cam = Host.MainCamera;
        if (Garbage == null || Trash == null || cam == null || !Trash.ActiveSelf) return;
        var piece = Garbage.Children.FirstOrDefault(p => p.ActiveSelf && p.Tag == "SelectAble");
        if (piece != null) ShowCarryHint(cam.WorldToScreen(piece.Position), cam.WorldToScreen(Trash.Position));
    }

    // The hand glides from where a thing lies to where it goes (screen points), then goes.
    private void ShowCarryHint(Vector3 start, Vector3 end)
    {
        if (CarryHint == null) return;
        Tweens.Remove(CarryHint);
        CarryHint.Position = start with { Z = 0 };
        CarryHint.SetActive(true);
        Tweens.Move(CarryHint, end with { Z = 0 }, 1.4f).SetDelay(0.4f).SetEase(Ease.InOutSine);
        CancelCalls(nameof(HideCarryHint));
        CallLater(HideCarryHint, 2.6f);
    }

    // The drag hint for the first student still standing: from the figure to its own seat.
    private void ShowSeatHint()
    {
        var cam = Host.MainCamera;
        var figures = new[] { Boy1, Girl1, Girl2 };
        var desks = new[] { Desk1, Desk2, Desk3 };
        for (int i = 0; i < 3; i++)
        {
            if (cam == null || figures[i] is not { ActiveSelf: true } figure || desks[i] is not { ChildCount: > 1 } desk) continue;
            ShowCarryHint(figure.Position, cam.WorldToScreen(desk.GetChild(1).Position));
            return;
        }
    }

    public void HideCarryHint() => CarryHint?.SetActive(false);

    /// Says again what to do now, and shows it where a hand can.
    public void Remind()
    {
        if (garbagecounter < 8)
        {
            Say(CleanUpVoice);
            ShowGarbageHint();
        }
        else if (Boy1 != null && Boy1.Tag == "SelectAble" && StudentCounter < 3)
        {
            Say(SeatStudentsVoice);
            ShowSeatHint();
        }
        else if (ShowEquationsButton != null && ShowEquationsButton.ActiveSelf) Say(TapSumsVoice);
        else if (_panel == 1)
        {
            Say(NumberVoice(ReadNumber(Number1)), TextOf(Operator) == "-" ? MinusVoice : PlusVoice, NumberVoice(ReadNumber(Number2)), WhichAnswerVoice);
            if (++_questionReminders >= 2) PointAtRightAnswer();
        }
        else if (_panel == 2)
        {
            Say(HowManyVoice);
            if (++_questionReminders >= 2) PointAtRightAnswer();
        }
        else if (ItemsCountingButton != null && ItemsCountingButton.ActiveSelf) Say(TapCountingVoice);
        else if (NextButton?.GetComponent<Button>() is { Interactable: true } && NextButton.GetComponent<RectTransform>()?.AnchoredPosition.Y > 0) Say(TapNextVoice);
    }
}
