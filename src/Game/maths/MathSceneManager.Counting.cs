/*
 * Runs the counting game from its button to the next scene. ShowObjsCountingPannel opens the panel
 * and GenerateCountingItems sets a question; ChooseAnswerItems judges a tap, and two seconds after
 * a right total asks the next one or, at the eighth, calls ItemsCountingCompleted. That starts a
 * three-second bar whose end calls ShowAdInt, which brings the button leading to LoadNextScene and
 * LoadScene. FinalAnswer, UniqueNumbers and CorrectEquationsCounter are shared with the sums, so
 * the two games can't run at once, and the counter must be 0 when this one starts.
 */
using System.Globalization;
using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Ads;
using Quorimel.Game.App;
using Quorimel.Game.Classroom;

namespace Quorimel.Game.Maths;

// Counting: two groups of pictures and three totals; eight right totals, then the loading bar, the advert and the
// way on to the drawing studio.
public partial class MathSceneManager
{
    public SceneObject? ItemsCountingPanel;
    public SceneObject? LHSItems;
    public SceneObject? RHSItems;
    public List<Sprite> RandomItems = new();
    public SceneObject? OperatorItems;
    public SceneObject? AnswerItems;
    public List<SceneObject> AnswersSlotsItems = new();
    public SceneObject? ProgressBarItems;
    public ParticleEffect? BigStar1;
    public SceneObject? LoadingAd;
    public SceneObject? NextButton;

    public const string NextSceneName = "s6_Drawing";

    public void ShowObjsCountingPannel()
    {
        IndicatorHand?.SetActive(false);
        ItemsCountingButton?.SetActive(false);
        if (BigTeacher != null) Tweens.Move(BigTeacher, new Vector3(-5.19f, -2.46f, 0), 0.3f).SetDelay(1f).SetEase(Ease.Spring);
        ItemsCountingPanel?.GetComponent<UIAnimator>()?.PlayTween(0);
        blackLayer?.SetActive(true);
        blackLayer1?.SetActive(true);
        // 2 stands for this panel, 1 for the sums and 0 for neither.
        _panel = 2;
        _questions = 0;
        GenerateCountingItems();
        SoundManager.instance?.PlayEffect(SoundManager.instance.buttonClick);
    }

    public void GenerateCountingItems()
    {
        if (LHSItems == null || RHSItems == null) return;
        // Last question's pictures go first, as ShowPictures only switches on. The count of the
        // left group serves both, so the right one needs at least as many children.
        for (int i = 0; i < LHSItems.ChildCount; i++)
        {
            LHSItems.GetChild(i).SetActive(false);
            RHSItems.GetChild(i).SetActive(false);
        }
        NewQuestion();
        SetInteractable(AnswersSlotsItems, true);
        SetText(OperatorItems, "+");
        // The upper bound is left out, so each group has 1 to 5 pictures and the total lies
        // between 2 and 10.
        int a = Random.Range(1, 6);
        int b = Random.Range(1, 6);
        SetText(AnswerItems, "?");
        // Must come before FillUnique, which leaves this number out of the wrong answers.
        FinalAnswer = a + b;
        ShowPictures(LHSItems, a);
        ShowPictures(RHSItems, b);
        FillUnique(18);
        PlaceAnswers(AnswersSlotsItems);
        _countOrder.Clear();
        AskCount();
    }

    private void ShowPictures(SceneObject group, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var picture = group.GetChild(i);
            picture.SetActive(true);
            var img = picture.GetComponent<Image>();
            // Drawn anew for each picture, so a group can be mixed; RandomItems needs at least
            // eight entries.
            if (img != null) img.Sprite = RandomItems[Random.Range(0, 8)];
        }
    }

    public void ChooseAnswerItems(SceneObject AnswerText)
    {
        HideCountHint();
        Ui.CurrentSelection?.GetComponent<UIAnimator>()?.PlayTween(0);
        int chosen = ReadNumber(AnswerText);
        if (chosen == FinalAnswer)
        {
            FinalPS?.Play();
            var bar = ProgressBarItems?.GetComponent<Image>();
            // Eight right totals fill the bar: 8 times 0.125 is 1.
            if (bar != null) bar.FillAmount += 0.125f;
            SetText(AnswerItems, TextOf(AnswerText));
            // The buttons stay off until GenerateCountingItems runs, so tapping again in the
            // two-second wait can't count twice.
            SetInteractable(AnswersSlotsItems, false);
            HideAnswerHints();
            CorrectEquationsCounter += 1;
            // The two numbers weren't kept, so they are counted back from the pictures still
            // shown.
            SaySolved(ActiveCount(LHSItems), false, ActiveCount(RHSItems), chosen);
            if (CorrectEquationsCounter == 8)
            {
                SoundManager.instance?.PlayEffect(SoundManager.instance.CompletionSound);
                CallLater(ItemsCountingCompleted, 2f);
            }
            else
            {
                SoundManager.instance?.PlayEffect(SoundManager.instance.CongratsSound);
                CallLater(GenerateCountingItems, 2f);
            }
        }
        else
        {
            SoundManager.instance?.PlayEffect(SoundManager.instance.WrongSound);
            Log.Info("TryAgain");
            SayWrong(chosen);
        }
    }

    public void ItemsCountingCompleted()
    {
        BigStar1?.Play();
        if (BigTeacher != null) Tweens.Move(BigTeacher, new Vector3(-20f, -2.46f, 0), 0.3f).SetEase(Ease.Spring);
        ItemsCountingPanel?.GetComponent<UIAnimator>()?.PlayTween(1);
        blackLayer?.SetActive(false);
        blackLayer1?.SetActive(false);
        _panel = 0;
        CallLater(PlayTweem, 3f);
        LoadingAd?.SetActive(true);
        // The value grows evenly, so after 1.5 of the 3 seconds it is about 0.905; ShowAdInt runs
        // at its end.
        Tweens.Value(Owner, 0f, 1.809581f, 3f, tweenOnUpdateCallBack).SetEase(Ease.Linear).OnComplete(ShowAdInt);
    }

    public void tweenOnUpdateCallBack(float newValue) => ClassroomBuilder.SizeLoadingBar(LoadingAd, newValue);

    public void ShowAdInt()
    {
        MobAdsNetwork.instance?.ShowInterstitial();
        LoadingAd?.SetActive(false);
        NextButton?.GetComponent<UIAnimator>()?.PlayTween(0);
        CallLater(PointAtNext, 0.8f);
        Say(TapNextVoice);
    }

    // Once the next button has come down, the pointing hand rests on it.
    private void PointAtNext()
    {
        var b = NextButton?.GetComponent<Button>();
        // LoadNextScene may have run in the 0.8 seconds before this; the switched-off button shows
        // it, and the hand must not come back.
        if (IndicatorHand == null || NextButton == null || b == null || !b.Interactable) return;
        IndicatorHand.SetActive(true);
        IndicatorHand.Position = NextButton.Position;
    }

    public void PlayTweem()
    {
        if (NextButton != null) Tweens.Scale(NextButton, 1.2f * Vector3.One, 0.3f).SetEase(Ease.Linear).SetLoopPingPong();
    }

    public void LoadNextScene()
    {
        var pressed = Ui.CurrentSelection?.GetComponent<Button>();
        // A second tap in the second before LoadScene would otherwise schedule the load twice.
        if (pressed != null) pressed.Interactable = false;
        IndicatorHand?.SetActive(false);
        CallLater(LoadScene, 1f);
        SoundManager.instance?.PlayEffect(SoundManager.instance.buttonClick);
    }

    public void LoadScene()
    {
        // Until the drawing studio is in the game, the child goes back to choose another game, never to a stall.
        if (Host.Scenes.IndexOf(NextSceneName) < 0)
        {
            Log.Error($"Scene '{NextSceneName}' is not in the scene list; opening the level selection");
            Host.LoadScene("LevelSelection");
            return;
        }
        Host.LoadScene(NextSceneName);
    }
}
