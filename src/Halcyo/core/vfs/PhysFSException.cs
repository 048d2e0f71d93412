namespace Halcyo;

/// <summary>A failure of the virtual file system. Without a message it tells of this thread's last failure.</summary>
public class PhysFSException : IOException
{
    public PhysFSException()
        : base(PhysFS.LastError)
    {
    }

    public PhysFSException(string message, Exception? cause = null)
        : base(message, cause)
    {
    }
}
