using System.Runtime.CompilerServices;
using Quorimel.Engine;

namespace Quorimel.Game.Ads.Sdk;

// The advert network as the game sees it, one per running game. This desktop stand-in reaches no network:
// it answers every load itself, a moment later on the frame loop, with a house advert drawn by the game,
// and writes down every request so that what the game asks for can be checked.
public sealed class MobileAds
{
    /// Objects with this tag stand over the game (adverts): a picture of the child's work leaves them out.
    public const string NotInPicturesTag = "NotInPictures";

    /// A grown-up's switch: 1 means no advert is loaded and whatever is shown goes away.
    public const string AdsOffKey = "Parent.AdsOff";

    public const float InitializeDelay = 0.3f;
    public const float LoadDelay = 0.5f;

    private static readonly ConditionalWeakTable<GameHost, MobileAds> All = new();

    private readonly List<RecordedRequest> _requests = new();
    private AdOverlay? _overlay;

    private MobileAds(GameHost host) => Host = host;

    public static MobileAds For(GameHost host) => All.GetValue(host, h => new MobileAds(h));

    public GameHost Host { get; }

    /// Every load in the order asked.
    public IReadOnlyList<RecordedRequest> Requests => _requests;

    public int InitializeCalls { get; private set; }

    /// The consent flag last handed to the mediation partner; none until the game sets it.
    public bool? MediationConsent { get; private set; }

    public bool PausesWhileAdvertShown { get; private set; }

    /// Makes every load fail, as when the network cannot be reached (tests).
    public bool FailLoads { get; set; }

    public bool AdsOff => Host.Settings.GetInt(AdsOffKey) == 1;

    internal bool LoadsFail => FailLoads || AdsOff;

    internal string FailMessage => AdsOff ? "No fill: adverts are switched off by a grown-up" : "No fill: the advert network cannot be reached";

    public void Initialize(Action<InitializationStatus> completed)
    {
        InitializeCalls++;
        Overlay.After(InitializeDelay, () => completed(new InitializationStatus()));
    }

    /// The mediation partner's GDPR consent: true only when the family agreed to personalised adverts.
    public void SetMediationConsent(bool consent) => MediationConsent = consent;

    public void SetAppPauseWhileAdvertShown(bool pause) => PausesWhileAdvertShown = pause;

    public IEnumerable<RecordedRequest> RequestsFor(AdKind kind) => _requests.Where(r => r.Kind == kind);

    internal void Record(AdKind kind, string unitId, AdRequest request) =>
        _requests.Add(new RecordedRequest(kind, unitId, request.Keywords, request.Extras, Host.Time.TimeExact));

    internal AdOverlay Overlay
    {
        get
        {
            if (_overlay == null || _overlay.Owner.IsDestroyed) _overlay = AdOverlay.Create(Host, this);
            return _overlay;
        }
    }

    /// The card shown now, if any (tests and automation read it).
    public AdCard? OpenCard => _overlay != null && !_overlay.Owner.IsDestroyed ? _overlay.OpenCard : null;
}
