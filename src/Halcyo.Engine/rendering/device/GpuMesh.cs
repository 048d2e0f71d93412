/*
 * Keeps a mesh in two device buffers behind one vertex array and draws its sub-meshes from there.
 * Upload gathers bytes in the staging list shared through the device, noting offsets as the list
 * grows, and Send hands the list over and empties it. The draws rely on the offsets that Upload
 * writes into the sub-meshes, so Upload has to come first.
 */
using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

namespace Halcyo.Engine;

/// <summary>The buffers of a mesh: its streams one after the other, and the indices of all its sub-meshes.</summary>
internal sealed unsafe class GpuMesh : GpuObject
{
    private const uint BoneWeightsLocation = 8;

    private readonly uint m_Vertices;
    private readonly uint m_Indices;

    public GpuMesh(GpuDevice device) : base(device)
    {
        Handle = Gl.GenVertexArray();
        m_Vertices = Gl.GenBuffer();
        m_Indices = Gl.GenBuffer();
    }

    public uint Handle { get; }

    // Streams are gathered here first, so that the driver gets one fresh buffer and never waits for the old one.
    private List<byte> Staging => Device.Staging;

    public void Upload(Mesh mesh)
    {
        Device.Bind(this);
        Gl.BindBuffer(GLEnum.ArrayBuffer, m_Vertices);
        Stage(0, mesh.Vertices, 3);
        Stage(1, mesh.Normals, 3);
        Stage(2, mesh.Tangents, 4);
        Stage(3, mesh.Colors, 4, GLEnum.UnsignedByte);
        for (int channel = 0; channel < Mesh.UvChannels; channel++)
            Stage(4 + (uint)channel, mesh.GetUvs(channel), 2);
        // The indices lie behind the four weights in the same BoneWeight elements, hence the extra
        // 16 bytes. This has to precede the Stage call below, which moves Staging.Count past the
        // stream.
        Point(BoneWeightsLocation + 1, !mesh.BoneWeights.IsEmpty, 4, GLEnum.Int, sizeof(BoneWeight),
            Staging.Count + sizeof(Vector4));
        Stage(BoneWeightsLocation, mesh.BoneWeights, 4);
        Send(GLEnum.ArrayBuffer, mesh.IsDynamic);

        Gl.BindBuffer(GLEnum.ElementArrayBuffer, m_Indices);
        for (int i = 0; i < mesh.SubMeshCount; i++)
        {
            // The list is empty again after the first Send, so offsets count from the start of the
            // index buffer. With 6 and then 3 four-byte indices, the sub-meshes get 0 and 24.
            mesh.GetSubMesh(i).ByteOffset = Staging.Count;
            Staging.AddRange(MemoryMarshal.AsBytes(mesh.GetIndices(i)));
        }
        Send(GLEnum.ElementArrayBuffer, mesh.IsDynamic);
    }

    public void Draw(SubMesh subMesh)
    {
        Device.Bind(this);
        var mode = subMesh.Topology == Topology.Lines ? GLEnum.Lines : GLEnum.Triangles;
        // With an element buffer bound, the pointer argument is a byte offset into it, and
        // BaseVertex is added to each index.
        Gl.DrawElementsBaseVertex(
            mode, (uint)subMesh.Indices.Count, GLEnum.UnsignedInt, (void*)subMesh.ByteOffset, subMesh.BaseVertex);
    }

    public void DrawInstances(SubMesh subMesh, int count)
    {
        Device.Bind(this);
        var mode = subMesh.Topology == Topology.Lines ? GLEnum.Lines : GLEnum.Triangles;
        Gl.DrawElementsInstancedBaseVertex(
            mode, (uint)subMesh.Indices.Count, GLEnum.UnsignedInt, (void*)subMesh.ByteOffset, (uint)count, subMesh.BaseVertex);
    }

    protected override void Delete()
    {
        Gl.DeleteVertexArray(Handle);
        Gl.DeleteBuffer(m_Vertices);
        Gl.DeleteBuffer(m_Indices);
    }

    private void Stage<T>(uint location, ReadOnlySpan<T> stream, int components, GLEnum type = GLEnum.Float) where T : unmanaged
    {
        // The offset is the list's length before the stream is appended, so these two lines must
        // keep their order.
        Point(location, !stream.IsEmpty, components, type, sizeof(T), Staging.Count);
        Staging.AddRange(MemoryMarshal.AsBytes(stream));
    }

    private void Point(uint location, bool isPresent, int components, GLEnum type, int stride, int offset)
    {
        if (!isPresent)
        {
            // The vertex array remembers enabled attributes, so a stream that the mesh has lost
            // since the last upload must be switched off.
            Gl.DisableVertexAttribArray(location);
            return;
        }
        Gl.EnableVertexAttribArray(location);
        // Only byte streams are normalised: a colour byte of 255 arrives as 1.0.
        Gl.VertexAttribPointer(location, components, type, type == GLEnum.UnsignedByte, (uint)stride, (void*)offset);
    }

    private void Send(GLEnum target, bool isDynamic)
    {
        fixed (byte* data = CollectionsMarshal.AsSpan(Staging))
            Gl.BufferData(target, (nuint)Staging.Count, data, isDynamic ? GLEnum.StreamDraw : GLEnum.StaticDraw);
        // Offsets are taken from Staging.Count, so the next user must find the list empty.
        Staging.Clear();
    }
}
