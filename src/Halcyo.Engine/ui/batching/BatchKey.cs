namespace Halcyo.Engine.UI;

/// <summary>What graphics must have in common to share a draw call.</summary>
internal readonly record struct BatchKey(Material? Material, Texture? Texture, Rect? Clip, Vector2 Softness, Texture? Alpha);
