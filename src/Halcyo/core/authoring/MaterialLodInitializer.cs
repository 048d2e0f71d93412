namespace Halcyo;

/// <summary>A marker that existing content carries; nothing acts on it.</summary>
public sealed class MaterialLodInitializer : Component;
