namespace Halcyo.Platform;

/// <summary>A call over the phone bridge found no target, or its target failed.</summary>
public sealed class PhoneBridgeException(string message, Exception? inner = null) : Exception(message, inner);
