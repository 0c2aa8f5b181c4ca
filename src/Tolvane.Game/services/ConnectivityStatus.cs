/*
 * Names the connectivity states; IRVManager's CurrentNetStatus always reports NetVerified.
 */
namespace Tolvane;

public enum ConnectivityStatus
{
    Offline = 0,
    PendingVerification = 1,
    Error = 2,
    Mismatch = 3,
    NetVerified = 4,
}
