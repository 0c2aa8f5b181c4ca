namespace Tolvane.App;

/// <summary>The command line is wrong; the message says how, in one line.</summary>
public sealed class UsageException(string message) : Exception(message);
