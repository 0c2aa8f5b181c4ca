/*
 * Answer to "save_game"; mid is text, though a bare number reads too.
 */
namespace Tolvane;

public class ResPacketSaveGameData : ResPacketBase
{
    public string? mid;
}
