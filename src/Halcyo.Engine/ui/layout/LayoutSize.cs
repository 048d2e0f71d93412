namespace Halcyo.Engine.UI;

/// <summary>The room that an object wants along one axis.</summary>
public readonly record struct LayoutSize(float Min, float Preferred, float Flexible);
