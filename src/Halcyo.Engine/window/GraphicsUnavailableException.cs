namespace Halcyo.Engine;

/// <summary>There is no display or graphics device to draw with. The message is one sentence meant for the user.</summary>
public sealed class GraphicsUnavailableException(string message) : Exception(message);
