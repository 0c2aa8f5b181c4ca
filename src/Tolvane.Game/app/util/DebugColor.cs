/*
 * Wraps a debug message in a colour tag and logs it at info level under one category. The public
 * methods differ only in the colour and in whether they pass a context; all of them go through
 * Write.
 */
using Tolvane.Engine;

namespace Tolvane;

/// <summary>Colour-tagged debug lines; the context object only names where the line came from.</summary>
public static class DebugColor
{
    const string Category = "debug";

    public static void LogKQ(string? message) => Write("green", message, null);
    public static void LogKQ(string? message, object? context) => Write("green", message, context);
    public static void LogVY(string? message) => Write("blue", message, null);
    public static void LogVY(string? message, object? context) => Write("blue", message, context);
    public static void LogMXD(string? message) => Write("purple", message, null);
    public static void LogMXD(string? message, object? context) => Write("purple", message, context);

    static void Write(string colour, string? message, object? context)
    {
        // A null message becomes an empty pair of tags.
        string text = "<color=" + colour + ">" + (message ?? "") + "</color>";
        // The context's text follows the closing tag, so it stays outside the colour.
        Log.Info(Category, context == null ? text : text + " (" + context + ")");
    }
}
