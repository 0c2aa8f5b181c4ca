namespace Tolvane;

/// <summary>The stored record: {"successiveWinCount":N}.</summary>
public sealed class AnalyticsLocalData
{
    public int successiveWinCount;
}
