namespace Tolvane;

// Partial: the constructor from a sub-map's board data lives beside the board data.
public partial class ReqPacketSaveMapData : ReqPacketBase
{
    public string ab_test = "a";
    public string? board_data;
    public string? drop;
    public string? drop_block_prob;
    public int gid;
    public string? map_param;
    public int mid;
    public string? moving;
    public string? road;
    public string? rotation;

    public ReqPacketSaveMapData() { }
}
