using System.Globalization;
using Quorimel.Engine;

namespace Quorimel.Game.App;

// Asks a grown-up, now and then, whether they like the game. It never leaves the game and children cannot
// answer it: the question opens only behind a sum that a parent can work out.
public sealed class RatePrompt
{
    public const string StartsKey = "RatePrompt.HomeStarts";
    public const string LastShownKey = "RatePrompt.LastShown";
    public const string AnsweredKey = "RatePrompt.Answered";
    public const string EventKeyPrefix = "RatePrompt.Event.";
    public const int StartsBeforeFirstShow = 5;
    public static readonly TimeSpan MinimumGap = TimeSpan.FromDays(7);

    private readonly GameHost _host;

    public RatePrompt(GameHost host) => _host = host;

    public static RatePrompt For(GameHost host) => new(host);

    public Func<DateTime> Now { get; init; } = () => DateTime.UtcNow;

    private SettingsStore Settings => _host.Settings;

    // Counts this call as one home start and shows the prompt when it is due; true when it opened.
    public bool ShowIfDue()
    {
        Settings.SetInt(StartsKey, Settings.GetInt(StartsKey) + 1);
        if (!IsDue()) return false;
        var now = Now();
        Settings.SetString(LastShownKey, now.ToString("O", CultureInfo.InvariantCulture));
        Settings.Flush();
        RatePromptPanel.Open(_host, now);
        return true;
    }

    public bool IsDue()
    {
        if (Settings.GetInt(AnsweredKey) == 1) return false;
        // Never on top of the privacy notice: a grown-up acknowledges that first.
        if (Settings.GetInt("PrivacyPanelShown") != 1) return false;
        if (Settings.GetInt(StartsKey) < StartsBeforeFirstShow) return false;
        var last = Settings.GetString(LastShownKey);
        if (string.IsNullOrEmpty(last)) return true;
        if (!DateTime.TryParse(last, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var shown)) return true;
        // A clock set back keeps it closed until a week after the last showing.
        return Now() - shown >= MinimumGap;
    }

    public void CountCustomEvent(string name)
    {
        var key = EventKeyPrefix + name;
        Settings.SetInt(key, Settings.GetInt(key) + 1);
    }

    public int CustomEventCount(string name) => Settings.GetInt(EventKeyPrefix + name);
}
