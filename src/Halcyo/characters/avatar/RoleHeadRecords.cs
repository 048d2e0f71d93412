namespace Halcyo;

// The records of face-shape files. Their members are written in this order, under these names.

public sealed class ScaleInfo
{
    public float x, y, z;
}

public sealed class PositionInfo
{
    public float x, y, z;
}

public sealed class EulerAngleInfo
{
    public float x, y, z;
}

public sealed class HSVInfo
{
    public float x, y, z, w;
}

public sealed class CrystalInfo
{
    public float x, y, z, w;
}

/// <summary>One face bone: its index in the bone-path list and its local scale, position and Euler angles.</summary>
public sealed class HeadInfo
{
    public int a;
    public ScaleInfo b = new();
    public PositionInfo c = new();
    public EulerAngleInfo d = new();
}

/// <summary>A saved face: the bones, and the make-up and slider settings that scripts hand over unchanged.</summary>
public sealed class HeadInfoList
{
    public List<HeadInfo> list = [];
    public List<float> sliderValues = [];
    public List<int> makeUpItems = [];
    public List<HSVInfo> makeUpHsvs = [];
    public List<CrystalInfo> makeUpCrystals = [];
    public int nTypeIndex;
    public int nSelectIndex;
}

/// <summary>Face-bone paths relative to the head bone group, in index order.</summary>
public sealed class HeadBonePathList
{
    public List<string> path = [];
}

/// <summary>The bones that one part of the face moves, by their full paths from the model root.</summary>
public sealed class RolePinchFaceInfoList
{
    public List<string> bonePathsInAll = [];
}
