/*
 * Runs circle-the-matching from its button to the moment the balloon button opens. Each question
 * is dealt from parallel lists of pictures and letters, and an answer is right when its letter's
 * sprite has the same name as the picture's. A tap closes all the answers and the mark follows a
 * second later: a tick leads to a new question, a cross reopens the answers not yet marked. After
 * eight right answers the panel closes and the balloon button becomes tappable. RaycastTarget on
 * the answer images is what opens and closes them, and the hint reads it too.
 */
using Quorimel.Engine;
using Quorimel.Game.App;

namespace Quorimel.Game.Abc;

// Circle-the-matching: a picture and four letters; the child circles the letter the picture starts with.
public partial class ABCManager
{
    public SceneObject? CircleTheMatchingPanel;
    public SceneObject? RandomObjectSlot;
    /// <summary>
    /// The letter images; each one's parent is the answer button, whose own image is the circle and
    /// whose child 1 is the tick or cross.
    /// </summary>
    public List<Image> LettersSlots = new();
    public SceneObject? ProgressBar;
    public Sprite? Tick;
    public Sprite? Cross;
    /// <summary>
    /// Index i must belong with index i of ABCLetters, which needs at least as many entries. Dealt
    /// pairs are removed from both lists, so a picture does not come back within a run.
    /// </summary>
    public List<Sprite> AllRandomObjs = new();
    public List<Sprite> ABCLetters = new();
    public List<AudioClip> AnimalSounds = new();
    public List<Sprite> tempRandomObjs = new();
    public List<Sprite> tempABCLetters = new();
    public SceneObject? SelectedAnswer;
    /// <summary>
    /// Right answers so far in the current run. The balloon activity counts with it too, so each
    /// run sets it back to 0 on reaching eight.
    /// </summary>
    public int CorrectCirclesCounter;
    public SceneObject? BalonButton;

    // Picture words by picture sprite name ("A" → "apple"), said with each new question.
    public Dictionary<string, AudioClip> PictureWords = new();
    private int _questionsShown;

    public void showCircletheMatchingPanel()
    {
        IndicatorHand?.SetActive(false);
        help?.Clear();
        CircletheMatchingButton?.SetActive(false);
        CircleTheMatchingPanel?.GetComponent<UIAnimator>()?.PlayTween(0);
        GenerateRandomObjsAndLetters();
        SoundManager.instance?.PlayEffect(SoundManager.instance.buttonClick);
        // The question is already dealt by now; the voice waits 0.6 s after the click sound
        // starts.
        CallLater(AskToFindLetter, 0.6f);
    }

    private void AskToFindLetter()
    {
        SoundManager.instance?.PlayEffect(FindLetterVoice);
        help?.SetStep(FindLetterVoice, Help.Hint.Tap(() => Help.Hint.OnScreen(RightAnswerButton())));
        // The word follows the instruction with a gap of 0.2 s: after a 2 s clip it comes at 2.2
        // s. Without a clip it comes after 0.2 s.
        CallLater(SayPictureWord, FindLetterVoice != null ? FindLetterVoice.Length + 0.2f : 0.2f);
    }

    /// <summary>
    /// Looks up the picture when it runs, not when it was scheduled, so it names the one on show. A
    /// picture without a word stays silent.
    /// </summary>
    private void SayPictureWord()
    {
        var name = RandomObjectSlot?.GetComponent<Image>()?.Sprite?.Name;
        if (name != null && PictureWords.TryGetValue(name, out var word)) SoundManager.instance?.PlayEffect(word);
    }

    /// <summary>
    /// Deals one question: a random picture, its letter in a random slot and three different wrong
    /// letters. Four pairs must be left at each deal, so a run of eight questions must start with
    /// at least eleven.
    /// </summary>
    public void GenerateRandomObjsAndLetters()
    {
        tempRandomObjs.Clear();
        tempABCLetters.Clear();
        for (int i = 0; i < AllRandomObjs.Count; i++)
        {
            tempRandomObjs.Add(AllRandomObjs[i]);
            tempABCLetters.Add(ABCLetters[i]);
        }
        Log.Info(tempRandomObjs.Count.ToString());
        Log.Info(tempABCLetters.Count.ToString());
        // The first question is named after the spoken instruction; later ones as they appear.
        if (_questionsShown++ > 0) CallLater(SayPictureWord, 0.3f);

        int k = Random.Range(0, tempRandomObjs.Count);
        var picture = RandomObjectSlot?.GetComponent<Image>();
        if (picture != null) picture.Sprite = tempRandomObjs[k];
        tempRandomObjs.RemoveAt(k);
        // The lasting lists lose the pair for good, while the temporary letter list still holds it
        // at k until the right slot has been filled below.
        ABCLetters.RemoveAt(k);
        AllRandomObjs.RemoveAt(k);

        int s = Random.Range(0, 4);
        LettersSlots[s].Sprite = tempABCLetters[k];
        tempABCLetters.RemoveAt(k);

        for (int i = 0; i < 4; i++)
        {
            Log.Info("In random no generator");
            // Clear what the last question left: stop the circle's animation, empty the circle,
            // reopen the answer and hide its mark.
            var button = AnswerButton(i);
            var anim = button.GetComponent<Animator>();
            if (anim != null) anim.Enabled = false;
            var circle = button.GetComponent<Image>();
            if (circle != null)
            {
                circle.FillAmount = 0;
                circle.RaycastTarget = true;
            }
            Mark(i)?.SetActive(false);
            if (i != s)
            {
                int j = Random.Range(0, tempABCLetters.Count);
                LettersSlots[i].Sprite = tempABCLetters[j];
                // Each wrong letter leaves the pool once used, so no two slots get the same entry.
                tempABCLetters.RemoveAt(j);
            }
        }
    }

    public void ChooseAnswerCircle()
    {
        SelectedAnswer = Ui.CurrentSelection;
        if (SelectedAnswer == null) return;
        var letter = SelectedAnswer.ChildCount > 0 ? SelectedAnswer.GetChild(0).GetComponent<Image>()?.Sprite : null;
        foreach (var clip in AnimalSounds)
            if (letter != null && clip.Name == letter.Name) SoundManager.instance?.PlayEffect(clip);
        Log.Info("In Up");

        var anim = SelectedAnswer.GetComponent<Animator>();
        if (anim != null)
        {
            // The deal left the animator off; rebinding it before turning it on prepares it for
            // this answer's circle.
            anim.Enabled = false;
            anim.Rebind();
            anim.Enabled = true;
        }

        if (RandomObjectSlot?.GetComponent<Image>()?.Sprite?.Name == letter?.Name)
        {
            CallLater(ShowTick, 1f);
            // Counted at the tap but read by ShowTick a second later. The answers are closed in
            // between, so another tap can't change the count or the selected answer.
            CorrectCirclesCounter += 1;
        }
        else CallLater(ShowCross, 1f);

        for (int i = 0; i < LettersSlots.Count; i++)
        {
            var circle = AnswerButton(i).GetComponent<Image>();
            if (circle != null) circle.RaycastTarget = false;
        }
    }

    public void ShowTick()
    {
        SoundManager.instance?.PlayEffect(SoundManager.instance.CongratsSound);
        FinalPS?.Play();
        Log.Info("Show Tick");
        var bar = ProgressBar?.GetComponent<Image>();
        if (bar != null) bar.FillAmount += 0.125f;
        ShowMark(Tick);
        // The eighth tick ends the run: with 0.125 added each time, the bar has gained 1 in all.
        if (CorrectCirclesCounter == 8)
        {
            // The answers stay closed while the finished panel slides away.
            CallLater(ShowCompletionEffect, 2f);
            CorrectCirclesCounter = 0;
        }
        else
        {
            CallLater(GenerateRandomObjsAndLetters, 2f);
            CallLater(EnableButtons, 2f);
        }
    }

    public void ShowCross()
    {
        SoundManager.instance?.PlayEffect(SoundManager.instance.WrongSound);
        Log.Info("Show cross");
        ShowMark(Cross);
        // Must come after ShowMark: the visible cross is what keeps the wrong answer closed while
        // the others reopen.
        EnableButtons();
        CallLater(SayTryAgain, 0.5f);
    }

    private void SayTryAgain() => SoundManager.instance?.PlayEffect(TryAgainVoice);

    /// <summary>
    /// Reopens the answers that show no mark, so a letter already crossed out can't be chosen again
    /// in the same question.
    /// </summary>
    public void EnableButtons()
    {
        for (int i = 0; i < LettersSlots.Count; i++)
        {
            var mark = Mark(i);
            if (mark != null && mark.ActiveInHierarchy) continue;
            var circle = AnswerButton(i).GetComponent<Image>();
            if (circle != null) circle.RaycastTarget = true;
        }
    }

    public void ShowCompletionEffect()
    {
        CircleTheMatchingPanel?.GetComponent<UIAnimator>()?.PlayTween(1);
        FinalPS?.Play();
        if (IndicatorHand != null)
        {
            IndicatorHand.SetActive(true);
            if (BalonButton != null) IndicatorHand.Position = BalonButton.Position;
        }
        var img = BalonButton?.GetComponent<Image>();
        if (img != null)
        {
            // ShowBalonPanel turns this off again when the balloons are opened.
            img.RaycastTarget = true;
            // It waited greyed out; now it looks as pressable as it is.
            img.Color = Color.White;
        }
        SoundManager.instance?.PlayEffect(SoundManager.instance.CompletionSound);
        help?.SetStep("TapPlay", Help.Hint.Tap(BalonButton));
    }

    // The open answer whose letter the picture starts with.
    private SceneObject? RightAnswerButton()
    {
        var want = RandomObjectSlot?.GetComponent<Image>()?.Sprite?.Name;
        for (int i = 0; i < LettersSlots.Count; i++)
        {
            var button = AnswerButton(i);
            if (LettersSlots[i].Sprite?.Name == want && button.GetComponent<Image>()?.RaycastTarget == true) return button;
        }
        // Null while the answers are closed, from a tap until they reopen, so the hint has no
        // target then.
        return null;
    }

    /// <summary>
    /// Puts the tick or cross on the answer last tapped; an answer without a second child gets no
    /// mark.
    /// </summary>
    private void ShowMark(Sprite? sprite)
    {
        if (SelectedAnswer == null || SelectedAnswer.ChildCount < 2) return;
        var mark = SelectedAnswer.GetChild(1);
        var img = mark.GetComponent<Image>();
        if (img != null) img.Sprite = sprite;
        mark.SetActive(true);
    }

    private SceneObject AnswerButton(int i) => LettersSlots[i].Owner.Parent!;

    private SceneObject? Mark(int i)
    {
        var b = AnswerButton(i);
        return b.ChildCount > 1 ? b.GetChild(1) : null;
    }
}
