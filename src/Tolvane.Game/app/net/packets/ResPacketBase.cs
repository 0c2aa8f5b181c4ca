namespace Tolvane;

public class ResPacketBase : PacketBase
{
    /// <summary>1 or more when the answer could not be decrypted.</summary>
    public int crypt_fail;
    public int network_result;
    public int order;
    /// <summary>The answer's raw text.</summary>
    public string originalJson = "";
}
