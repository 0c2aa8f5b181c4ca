namespace Tolvane.Engine;

/// <summary>
/// The current host's purchase, ads and web services. By default the desktop stand-ins: the simulated
/// store, the placeholder ads and a real web client, except that a headless host gets a recording web
/// client so no test or bot run sends anything. Tests set their recording doubles here.
/// </summary>
public static class PlatformServices
{
    sealed class Services
    {
        public IPurchaseService? Purchases;
        public IAdsService? Ads;
        public IWebClient? Web;
    }

    static readonly HostState<Services> Current = new(static () => new Services());

    public static IPurchaseService Purchases
    {
        get => Current.Get().Purchases ??= new SimulatedStore();
        set => Current.Get().Purchases = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static IAdsService Ads
    {
        get => Current.Get().Ads ??= new PlaceholderAdsService();
        set => Current.Get().Ads = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static IWebClient Web
    {
        get => Current.Get().Web ??= EngineHost.Current.Platform.IsHeadless ? new RecordingWebClient() : new WebClient();
        set => Current.Get().Web = value ?? throw new ArgumentNullException(nameof(value));
    }
}
