using Tolvane.Engine;

namespace Tolvane;

/// <summary>Starts the ads and purchase services when its scene starts; later starts find them running.</summary>
public sealed class MobileServicesInit : Behaviour
{
    static int _startedHostId = -1;

    public static bool IsStarted => EngineHost.HasCurrent && _startedHostId == EngineHost.Current.Id;

    protected override void Start() => StartServices();

    public static void StartServices()
    {
        if (IsStarted) return;
        _startedHostId = EngineHost.Current.Id;
        // Touching the services makes the host's ads and store exist; the store starts with the purchase manager.
        _ = PlatformServices.Ads;
        _ = IAPManager.Instance;
        Log.Info("services", "mobile services started");
    }
}
