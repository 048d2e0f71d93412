using Silk.NET.OpenGL;

namespace Halcyo.Engine;

/// <summary>Something that lives on the graphics device until it is released or the device closes.</summary>
internal abstract class GpuObject
{
    private bool m_IsReleased;

    protected GpuObject(GpuDevice device)
    {
        Device = device;
        device.ObjectCount++;
        device.ObjectsCreated++;
    }

    public bool IsAlive => !m_IsReleased && Device.IsOpen;

    protected GpuDevice Device { get; }

    protected GL Gl => Device.Gl;

    public void Release()
    {
        if (!IsAlive)
            return;
        m_IsReleased = true;
        Device.ObjectCount--;
        Delete();
    }

    protected abstract void Delete();
}
