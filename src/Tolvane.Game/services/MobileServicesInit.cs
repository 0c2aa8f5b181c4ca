using Tolvane.Engine;

namespace Tolvane;

/// <summary>Starts the ads and purchase services when its scene starts; later starts find them running.</summary>
public sealed class MobileServicesInit : Behaviour
{
    static readonly HostLocal<bool> Started = new(false);

    public static bool IsStarted => EngineHost.HasCurrent && Started.Value;

    protected override void Start() => StartServices();

    public static void StartServices()
    {
        if (IsStarted) return;
        Started.Value = true;
        // Touching the services makes the host's ads and store exist; the store starts with the purchase manager.
        _ = PlatformServices.Ads;
        _ = IAPManager.Instance;
        Log.Info("services", "mobile services started");
    }
}
