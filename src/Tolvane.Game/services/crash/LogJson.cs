namespace Tolvane;

/// <summary>One crash report; the fields in this order are the keys of its JSON text.</summary>
public sealed class LogJson
{
    public string AppName = "";
    public string AppVersion = "";
    public string CCID = "";
    public string Device = "";
    public string DeviceUniqueKey = "";
    public string ExceptionLog = "";
    public string OS = "";
    public string UID = "";
    public string UserName = "";

    public LogJson Snapshot(string exceptionLog) => new()
    {
        AppName = AppName, AppVersion = AppVersion, CCID = CCID, Device = Device, DeviceUniqueKey = DeviceUniqueKey,
        ExceptionLog = exceptionLog, OS = OS, UID = UID, UserName = UserName,
    };
}
