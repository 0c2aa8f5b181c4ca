namespace Tolvane;

public class ReqPacketLoadGameTable : ReqPacketBase
{
    /// <summary>The table names to send: joined by "," inside one pair of double quotes.</summary>
    public string data_info = "";
    /// <summary>1 asks only for the version list, 0 for the tables.</summary>
    public int patch;

    public ReqPacketLoadGameTable() { }

    public ReqPacketLoadGameTable(int patchValue, string tableInfoListValue)
    {
        patch = patchValue;
        data_info = tableInfoListValue;
    }
}
