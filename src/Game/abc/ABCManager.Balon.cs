/*
 * Runs the balloon activity from its opening button to the loading bar and ad after it. A round is
 * dealt before the panel's opening tween plays, and a tap is judged by comparing the sprite name
 * of the balloon's letter with that of the blurred one, so matching pictures must share a name. A
 * right answer deals a new round two seconds later, while a wrong one leaves the round open. The
 * eighth right answer closes the panel and starts the loading bar, whose end leads to the ad and
 * the next button. The selected answer and the counter are shared with circle-the-matching.
 */
using Quorimel.Engine;
using Quorimel.Game.Ads;
using Quorimel.Game.App;
using Quorimel.Game.Classroom;

namespace Quorimel.Game.Abc;

// Balloon letters: a blurred letter and four balloons; the right balloon gets a tick, wrong ones burst.
public partial class ABCManager
{
    public SceneObject? BalonPanel;
    public SceneObject? RandomBalonLetterSlot;
    /// <summary>
    /// The letter images, one per balloon. The balloon is the image's parent, with the letter as
    /// child 0 and the tick as child 1.
    /// </summary>
    public List<Image> BalonsSlots = new();
    public Sprite? NormalBalon;
    public Sprite? BalonBurst1;
    public Sprite? BalonBurst2;
    /// <summary>
    /// Runs parallel to BlurLetters: index k must be the same letter in both, as one draw serves
    /// both lists. A dealt letter leaves both, so it is not asked again.
    /// </summary>
    public List<Sprite> FullLetters = new();
    public List<Sprite> BlurLetters = new();
    public List<Sprite> tempFullLetters = new();
    public List<AudioClip> ABCSounds = new();
    public SceneObject? ProgressBar1;
    public SceneObject? LoadingAd;
    public SceneObject? FilltheLettersButton;

    public void ShowBalonPanel()
    {
        BalonButton?.GetComponent<UIAnimator>()?.PlayTween(0);
        CallLater(ShowPanelNow, 1f);
        IndicatorHand?.SetActive(false);
        help?.Clear();
        var img = BalonButton?.GetComponent<Image>();
        // Another tap in the second before the panel opens would deal again and use up a letter.
        if (img != null) img.RaycastTarget = false;
        RandomLettersforBalons();
        SoundManager.instance?.PlayEffect(SoundManager.instance.buttonClick);
    }

    public void ShowPanelNow()
    {
        BalonPanel?.GetComponent<UIAnimator>()?.PlayTween(0);
        SoundManager.instance?.PlayEffect(PopBalloonVoice);
        // The hint takes a function, not a fixed balloon, because the right balloon changes from
        // round to round.
        help?.SetStep(PopBalloonVoice, Help.Hint.Tap(() => Help.Hint.OnScreen(RightBalon())));
    }

    // The balloon with the letter of the blurred one, while it can still be chosen.
    private SceneObject? RightBalon()
    {
        var want = RandomBalonLetterSlot?.GetComponent<Image>()?.Sprite?.Name;
        for (int i = 0; i < BalonsSlots.Count; i++)
            if (BalonsSlots[i].Sprite?.Name == want && Balon(i).GetComponent<Button>()?.Interactable == true) return Balon(i);
        // Null between a right answer and the next deal, when the buttons are closed.
        return null;
    }

    /// <summary>
    /// Deals one round. Three wrong letters come from those left, so FullLetters needs four entries
    /// at each deal. Eight rounds use one letter each, so a run must start with at least eleven: 11
    /// - 7 = 4 for the last round.
    /// </summary>
    public void RandomLettersforBalons()
    {
        tempFullLetters.Clear();
        tempFullLetters.AddRange(FullLetters);

        int k = Random.Range(0, BlurLetters.Count);
        var shown = RandomBalonLetterSlot?.GetComponent<Image>();
        if (shown != null) shown.Sprite = BlurLetters[k];
        BlurLetters.RemoveAt(k);

        int s = Random.Range(0, 4);
        BalonsSlots[s].Sprite = FullLetters[k];
        // With the right letter out of the pool, it can't turn up on a second balloon.
        tempFullLetters.RemoveAt(k);
        FullLetters.RemoveAt(k);

        for (int i = 0; i < 4; i++)
        {
            // Undo the last round: a burst balloon is hidden, with its letter off and a burst
            // sprite on, and the right one still shows its tick.
            var balon = Balon(i);
            balon.SetActive(true);
            var img = balon.GetComponent<Image>();
            if (img != null) img.Sprite = NormalBalon;
            if (balon.ChildCount > 1) balon.GetChild(1).SetActive(false);
            BalonsSlots[i].Owner.SetActive(true);
            if (i != s)
            {
                int j = Random.Range(0, tempFullLetters.Count);
                BalonsSlots[i].Sprite = tempFullLetters[j];
                tempFullLetters.RemoveAt(j);
            }
            var button = balon.GetComponent<Button>();
            if (button != null) button.Interactable = true;
        }
    }

    public void ChooseCorrectBalon()
    {
        SelectedAnswer = Ui.CurrentSelection;
        if (SelectedAnswer == null) return;
        var letter = SelectedAnswer.ChildCount > 0 ? SelectedAnswer.GetChild(0).GetComponent<Image>()?.Sprite : null;
        foreach (var clip in ABCSounds)
            if (letter != null && clip.Name == letter.Name) SoundManager.instance?.PlayEffect(clip);

        if (letter?.Name != RandomBalonLetterSlot?.GetComponent<Image>()?.Sprite?.Name)
        {
            // A bursting balloon takes no further taps: one burst, one buzz.
            var bursting = SelectedAnswer.GetComponent<Button>();
            if (bursting != null) bursting.Interactable = false;
            StartSequence(BalonBurstAnim(SelectedAnswer));
            return;
        }

        FinalPS?.Play();
        Log.Info("Show Tick");
        var bar = ProgressBar1?.GetComponent<Image>();
        // Eight steps of 0.125 add up to 1, matching the count of eight below.
        if (bar != null) bar.FillAmount += 0.125f;
        if (SelectedAnswer.ChildCount > 1) SelectedAnswer.GetChild(1).SetActive(true);
        CallLater(PlayCongratsSound, 1f);
        // All balloons close, so a second tap can't count the same round twice before the next
        // deal.
        for (int i = 0; i < BalonsSlots.Count; i++)
        {
            var button = Balon(i).GetComponent<Button>();
            if (button != null) button.Interactable = false;
        }
        CorrectCirclesCounter += 1;
        if (CorrectCirclesCounter == 8)
        {
            CallLater(BalonLetterSelectionCompleted, 2f);
            CorrectCirclesCounter = 0;
        }
        else CallLater(RandomLettersforBalons, 2f);
    }

    /// <summary>
    /// Three waits of 0.2 s put the end of the burst at 0.6 s. A new deal comes 2 s after a right
    /// answer, so a burst has ended before its balloon is reused.
    /// </summary>
    public IEnumerator<Wait> BalonBurstAnim(SceneObject Balon)
    {
        var img = Balon.GetComponent<Image>();
        if (Balon.ChildCount > 0) Balon.GetChild(0).SetActive(false);
        yield return Wait.Seconds(0.2f);
        if (img != null) img.Sprite = BalonBurst1;
        yield return Wait.Seconds(0.2f);
        if (img != null) img.Sprite = BalonBurst2;
        yield return Wait.Seconds(0.2f);
        Balon.SetActive(false);
        SoundManager.instance?.PlayEffect(SoundManager.instance.WrongSound);
    }

    public void PlayCongratsSound() => SoundManager.instance?.PlayEffect(SoundManager.instance.CongratsSound);

    public void BalonLetterSelectionCompleted()
    {
        FinalPS?.Play();
        help?.Clear();
        BalonPanel?.GetComponent<UIAnimator>()?.PlayTween(1);
        LoadingAd?.SetActive(true);
        // The value rises evenly, reaching about 0.905 after 1.5 s; the ad step waits for the full
        // 3 s.
        Tweens.Value(Owner, 0f, 1.809581f, 3f, tweenOnUpdateCallBack).SetEase(Ease.Linear).OnComplete(ShowAdInt);
        SoundManager.instance?.PlayEffect(SoundManager.instance.CompletionSound);
    }

    public void tweenOnUpdateCallBack(float newValue)
        => ClassroomBuilder.SizeLoadingBar(LoadingAd, newValue);

    public void ShowAdInt()
    {
        MobAdsNetwork.instance?.ShowInterstitial();
        LoadingAd?.SetActive(false);
        FilltheLettersButton?.SetActive(true);
        help?.SetStep("TapPlay", Help.Hint.Tap(FilltheLettersButton));
        if (IndicatorHand != null)
        {
            IndicatorHand.SetActive(true);
            if (FilltheLettersButton != null) IndicatorHand.Position = FilltheLettersButton.Position;
        }
    }

    public void LoadLearnToWriteScene() => Host.LoadScene("UppercaseAlbum");

    /// <summary>
    /// The letter image must sit directly under its balloon, since taps, ticks and bursts all work
    /// on that parent.
    /// </summary>
    private SceneObject Balon(int i) => BalonsSlots[i].Owner.Parent!;
}
