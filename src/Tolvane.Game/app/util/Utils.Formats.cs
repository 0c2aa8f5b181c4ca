using System.Globalization;
using System.Text;

namespace Tolvane;

public static partial class Utils
{
    /// <summary>Shared by the number formats: main thread only, not re-entrant.</summary>
    public static readonly StringBuilder tempStringBuilder = new(32);
    public const string strCurrencyHeader = "{0:#,0}";

    const int KeptNumbers = 10000;
    static readonly string?[] NumberTexts = new string?[KeptNumbers];

    /// <summary>
    /// The plain decimal text of a number; the counts a display shows (goals, moves, stock: 0 to 9,999) are
    /// made once per process, so a counter that changes every frame makes no new text.
    /// </summary>
    public static string NumberText(int number)
    {
        if ((uint)number >= KeptNumbers) return number.ToString(CultureInfo.InvariantCulture);
        return NumberTexts[number] ??= number.ToString(CultureInfo.InvariantCulture);
    }

    public static string GetCurrencyNumberString(int number) => FormatCurrency(number);
    public static string GetCurrencyNumberString(uint number) => FormatCurrency(number);
    public static string GetCurrencyNumberString(double number) => FormatCurrency(number);

    static string FormatCurrency<T>(T number) where T : ISpanFormattable
    {
        tempStringBuilder.Clear();
        tempStringBuilder.AppendFormat(CultureInfo.CurrentCulture, strCurrencyHeader, number);
        return tempStringBuilder.ToString();
    }

    /// <summary>Seconds as mm:ss below an hour, hh:mm:ss below a day, else "Nd:hh:mm:ss". A negative time shows as 0.</summary>
    public static string GetTimeFormat(int time)
    {
        if (time < 0) time = 0;
        var c = CultureInfo.InvariantCulture;
        tempStringBuilder.Clear();
        if (time < 3600)
            tempStringBuilder.AppendFormat(c, "{0:00}:{1:00}", time / 60, time % 60);
        else if (time < 86400)
            tempStringBuilder.AppendFormat(c, "{0:00}:{1:00}:{2:00}", time / 3600, time % 3600 / 60, time % 60);
        else
            tempStringBuilder.AppendFormat(c, "{0}d:{1:00}:{2:00}:{3:00}", time / 86400, time % 86400 / 3600, time % 3600 / 60, time % 60);
        return tempStringBuilder.ToString();
    }
}
