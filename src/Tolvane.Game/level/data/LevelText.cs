using System.Globalization;

namespace Tolvane;

// Shared pieces of the level texts: forgiving numbers, and splitting that remembers where each part began
// so a structural error can name its position.
static class LevelText
{
    public static bool IsAbsent(string? text) => string.IsNullOrEmpty(text) || text == "NULL";

    /// <summary>A decimal integer, or 0 when the text is not one.</summary>
    public static int ToInt(string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;

    public static int ToInt(string text, int start, int length) =>
        start >= 0 && length > 0 && start + length <= text.Length ? ToInt(text.Substring(start, length)) : 0;

    /// <summary>The digit's value, or 0 for anything that is not a digit.</summary>
    public static int Digit(char c) => c >= '0' && c <= '9' ? c - '0' : 0;

    public static int DigitAt(string text, int index) => index >= 0 && index < text.Length ? Digit(text[index]) : 0;

    public static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Splits at <paramref name="separator"/> and fills the start offset of each part.</summary>
    public static string[] Split(string text, char separator, List<int> starts)
    {
        var parts = text.Split(separator);
        starts.Clear();
        int at = 0;
        for (int i = 0; i < parts.Length; i++)
        {
            starts.Add(at);
            at += parts[i].Length + 1;
        }
        return parts;
    }
}
