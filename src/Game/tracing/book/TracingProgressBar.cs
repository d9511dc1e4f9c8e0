using Quorimel.Engine;

namespace Quorimel.Game.Tracing.Book;

public enum StarsNumber { ONE = 1, TWO = 2, THREE = 3 }

// The time bar: it empties as time passes and puts out a star at each time limit.
public class TracingProgressBar : Component
{
    public Sprite? starOff, starOn;
    public Image[] levelStars = Array.Empty<Image>();
    public GameManager1? gameManager;
    public Image? progressImage;

    public static readonly Color Green = new(0, 1, 0, 1);
    public static readonly Color Yellow = new(1, 0.92156863f, 0.015686275f, 1);
    public static readonly Color Red = new(1, 0, 0, 1);

    public StarsNumber starsNumber = StarsNumber.ONE;

    // A grown-up's "no hurry" gives three stars for any finished letter; the timed stars stay as shown.
    public int StarCount => App.Parents.ParentSettings.StarsFor(Settings, (int)starsNumber);

    protected override void OnStart()
    {
        gameManager ??= Host.FindComponent<GameManager1>();
        progressImage ??= GetComponent<Image>();
    }

    public void SetProgress(float currentTime)
    {
        gameManager ??= Host.FindComponent<GameManager1>();
        if (gameManager == null || gameManager.shape == null) return;
        int t3 = gameManager.shape.threeStarsTimePeriod, t2 = gameManager.shape.twoStarsTimePeriod;
        // Left alone, the bar steps with the seconds shown above it: it empties the same, with a fraction of the repaints.
        float shown = Host.Rest.Untouched ? MathF.Floor(currentTime) : currentTime;
        if (progressImage != null) progressImage.FillAmount = 1 - shown / (t2 + 1);
        if (currentTime >= 0 && currentTime <= t3)
        {
            foreach (var s in levelStars) s.Sprite = starOn;
            Tint(Green);
            starsNumber = StarsNumber.THREE;
        }
        else if (currentTime > t3 && currentTime <= t2)
        {
            if (levelStars.Length > 2) levelStars[2].Sprite = starOff;
            Tint(Yellow);
            starsNumber = StarsNumber.TWO;
        }
        else
        {
            if (levelStars.Length > 1) levelStars[1].Sprite = starOff;
            if (levelStars.Length > 2) levelStars[2].Sprite = starOff;
            Tint(Red);
            starsNumber = StarsNumber.ONE;
        }
    }

    private void Tint(Color c)
    {
        if (progressImage != null) progressImage.Color = c;
    }
}
