namespace Tolvane;

// Partial: the constructor from a level record lives beside the level record.
public partial class ReqPacketSaveGameData : ReqPacketBase
{
    public string ab_test = "a";
    public string? collect_data;
    public int game_mode;
    public int gid;
    public int map_count;
    public string? map_mode;
    public int move_count;
    public int res_level;
    public int res_star;
    public int star_point_1;
    public int star_point_2;
    public int star_point_3;
    /// <summary>"IN" for a new level, "UP" for an update; set by the editor.</summary>
    public string? type;

    public ReqPacketSaveGameData() { }
}
