namespace Halcyo;

/// <summary>How the bytes of a file in the virtual file system can be reached.</summary>
public enum PhysFSFileState
{
    DirectAccess = 0,
    NotExists = -1,
    Compressed = -2,
}
