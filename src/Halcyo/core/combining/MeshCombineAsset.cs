namespace Halcyo;

/// <summary>A marker that content may carry for mesh combining. It has no settings.</summary>
public class MeshCombineAsset : DataAsset;
