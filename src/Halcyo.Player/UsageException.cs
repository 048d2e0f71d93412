namespace Halcyo.Player;

/// <summary>The command line is wrong. The message says how.</summary>
internal sealed class UsageException(string message) : Exception(message);
