/*
 * Adds up tracing time through a repeating call to Wait and passes each new total to the label and
 * the progress bar. isRunning guards against a second repeating call, while paused leaves that
 * call alive but makes it do nothing. Stop and Reset cancel the call, and StartCounting puts the
 * total back to zero before it schedules a new one.
 */
using System.Globalization;
using Quorimel.Engine;
using Quorimel.Game.Tracing.Book;

namespace Quorimel.Game.Tracing;

// Counts the time spent on the current letter in steps of 0.01 s and feeds the star bar.
public class Timer : Component
{
    public Text? uiText;
    public int timeInSeconds;
    public TracingProgressBar? progress;
    private bool isRunning;
    private float timeCounter;
    private float sleepTime;
    private bool paused;

    public bool IsRunning => isRunning;
    public float TimeCounter => timeCounter;

    protected override void OnCloned(CloneMap map)
    {
        uiText = map.Map(uiText);
        progress = map.Map(progress);
    }

    protected override void OnWake()
    {
        uiText ??= GetComponent<Text>();
        StartCounting();
    }

    /// <summary>
    /// When OnWake has already started the count, this only clears the pause, because isRunning
    /// turns the rest away.
    /// </summary>
    protected override void OnStart() => StartCounting();

    public void StartCounting()
    {
        paused = false;
        if (isRunning) return;
        timeCounter = 0;
        sleepTime = 0.01f;
        isRunning = true;
        timeInSeconds = 0;
        CallRepeating(Wait, 0, 0.01f);
    }

    public void Stop()
    {
        if (!isRunning) return;
        isRunning = false;
        CancelCalls();
    }

    public void Reset()
    {
        if (isRunning)
        {
            isRunning = false;
            CancelCalls();
        }
        StartCounting();
    }

    // A question open over the letter is not time spent tracing.
    public void Pause() => paused = true;
    public void Resume() => paused = false;
    public bool IsPaused => paused;

    public void Wait()
    {
        if (paused) return;
        timeCounter += sleepTime;
        // The cast drops the fraction, so 9.99 s still shows 9, while the bar gets the uncut time.
        timeInSeconds = (int)timeCounter;
        if (uiText != null) uiText.Value = timeInSeconds.ToString(CultureInfo.InvariantCulture);
        progress?.SetProgress(timeCounter);
    }

    public static string GetNumberWithZeroFormat(int number) =>
        number <= 9 ? "0" + number.ToString(CultureInfo.InvariantCulture) : number.ToString(CultureInfo.InvariantCulture);
}
