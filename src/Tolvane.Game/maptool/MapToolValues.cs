namespace Tolvane;

/// <summary>The ranges typed values are clamped to, and the whole-number parse the editor's inputs share.</summary>
public static class MapToolValues
{
    public const int MaxWeight = 100;
    public const int MaxGoalCount = 9999;
    public const int MaxScore = 99_999_999;
    public const int MaxMoves = 50;
    public const int MaxKeepShow = 81;

    /// <summary>The text as a whole number clamped to min..max; 0 (clamped) when it is not one.</summary>
    public static int Parse(string? text, int min, int max) =>
        Math.Clamp(int.TryParse(text?.Trim(), out int v) ? v : 0, min, max);
}
