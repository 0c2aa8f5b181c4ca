namespace Tolvane;

/// <summary>The connectivity status that online-only actions test. No check is made: the device counts as online.</summary>
public sealed class IRVManager : MonoSingleton<IRVManager>
{
    public ConnectivityStatus CurrentNetStatus => ConnectivityStatus.NetVerified;

    public void CheckCurrentNetStatus() { }
}
