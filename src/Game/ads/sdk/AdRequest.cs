namespace Quorimel.Game.Ads.Sdk;

// What a load asks the advert network for: keywords and string extras ("npa" = "1" asks for non-personalised adverts).
public sealed class AdRequest
{
    private AdRequest(IReadOnlyList<string> keywords, IReadOnlyDictionary<string, string> extras)
    {
        Keywords = keywords;
        Extras = extras;
    }

    public IReadOnlyList<string> Keywords { get; }
    public IReadOnlyDictionary<string, string> Extras { get; }

    public static Builder Create() => new();

    public sealed class Builder
    {
        private readonly List<string> _keywords = new();
        private readonly Dictionary<string, string> _extras = new(StringComparer.Ordinal);

        public Builder AddKeyword(string keyword) { _keywords.Add(keyword); return this; }

        public Builder AddExtra(string key, string value) { _extras[key] = value; return this; }

        public AdRequest Build() => new(_keywords.ToArray(), new Dictionary<string, string>(_extras, StringComparer.Ordinal));
    }
}

public enum AdKind { Banner, Interstitial, Rewarded }

// One load as the network saw it, kept so tests and a curious parent can read what was asked.
public sealed record RecordedRequest(AdKind Kind, string UnitId, IReadOnlyList<string> Keywords, IReadOnlyDictionary<string, string> Extras, double Time);

// Banner sizes: the full width of the screen, its height adapting to the screen.
public enum AdSize { SmartBanner }

public enum AdPosition { Top, Bottom }

public sealed class AdFailedToLoadEventArgs : EventArgs
{
    public AdFailedToLoadEventArgs(string message) => Message = message;
    public string Message { get; }
}

public sealed class AdErrorEventArgs : EventArgs
{
    public AdErrorEventArgs(string message) => Message = message;
    public string Message { get; }
}

public sealed class Reward : EventArgs
{
    public string Type { get; init; } = "star";
    public double Amount { get; init; } = 1;
}

public sealed class InitializationStatus
{
    public bool Ready { get; init; } = true;
}
