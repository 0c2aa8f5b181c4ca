namespace Tolvane;

public class ResPacketLanguage : ResPacketBase, IPacketBaseError
{
    public PacketDataLanguage? m_SPEC_LANG;

    // An answer without its language list is an error answer, not a crash.
    public bool IsError() => m_SPEC_LANG == null || m_SPEC_LANG.IsError();
}
