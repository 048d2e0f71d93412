/*
 * Names the modes for opening a PhysFSFileStream, whose constructor accepts only Read.
 */
namespace Halcyo;

public enum PhysFSFileMode
{
    Read = 0,
    Write = 1,
    Append = 2,
}
