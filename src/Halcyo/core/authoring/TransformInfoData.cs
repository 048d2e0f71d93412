namespace Halcyo;

/// <summary>Poses recorded by authoring tools. The game only carries them.</summary>
public sealed class TransformInfoData : DataAsset
{
    public TransformInfo index = new();
    public List<TransformInfo> DataList = [];
    public List<TransformInfo> childList = [];
    public List<TransformInfo> DerivedList = [];
}

/// <summary>The pose of one named object, with its rotation in Euler degrees.</summary>
public sealed class TransformInfo
{
    public string name = "";
    public Vector3 position;
    public Vector3 rotation;
    public Vector3 scale = Vector3.One;
}
