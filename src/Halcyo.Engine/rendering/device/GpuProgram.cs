/*
 * Builds a device program from a kept binary or from source, and feeds it values, textures and the
 * model matrix. The constructor links it, lists its uniforms and gives each sampler a fixed
 * texture unit. For a draw, Apply makes the program current and brings uniforms and textures up to
 * date; SetModel then writes to the current program, so it has to follow. Two levels of stamps
 * avoid needless sends: one set for the whole program here, and one in each GpuUniform.
 */
using Silk.NET.OpenGL;

namespace Halcyo.Engine;

/// <summary>One compiled variant of a pass. It remembers what its uniforms hold and sends only what has changed.</summary>
internal sealed unsafe class GpuProgram : GpuObject
{
    private readonly GpuUniform[] m_Uniforms;
    private readonly GpuUniform[] m_Samplers;
    private readonly int m_Model;
    private readonly int m_ModelInverse;
    /// <summary>
    /// The -1 stands for nothing applied yet, so that the first Apply goes through the uniforms.
    /// </summary>
    private (long, long, long, long) m_Stamps = (-1, 0, 0, 0);

    public GpuProgram(GpuDevice device, string vertex, string fragment) : base(device)
    {
        Handle = Gl.CreateProgram();
        string? kept = device.Binaries.FileFor(vertex, fragment);
        if (kept is null || !device.Binaries.TryLoad(Handle, kept))
            Link(vertex, fragment, kept);

        // Uniform1 writes to the program in use, so this must come before the sampler units are
        // set.
        device.Use(this);
        m_Model = Gl.GetUniformLocation(Handle, "u_Model");
        m_ModelInverse = Gl.GetUniformLocation(Handle, "u_ModelInverse");
        Gl.Uniform1(Gl.GetUniformLocation(Handle, "u_Bones"), GpuDevice.BoneUnit);
        m_Uniforms = FindUniforms();
        // The position in this array is the texture unit, here and in Apply, so the order must
        // stay as it is.
        m_Samplers = [.. m_Uniforms.Where(uniform => uniform.IsSampler)];
        for (int unit = 0; unit < m_Samplers.Length; unit++)
            Gl.Uniform1(m_Samplers[unit].Location, unit);
    }

    public uint Handle { get; }

    /// <summary>The render state of its pass for the values that were last applied.</summary>
    public RenderState State { get; set; }

    /// <summary>Makes the program current with the given values. False when they are those of its previous use.</summary>
    public bool Apply(in ValueSources values)
    {
        Device.Use(this);
        bool isChanged = values.Stamps != m_Stamps;
        if (isChanged)
        {
            m_Stamps = values.Stamps;
            foreach (var uniform in m_Uniforms)
                uniform.Update(Gl, values);
        }
        // Textures are bound even when no stamp has changed, because the units are shared with
        // other programs. It comes after the updates, since BindTexture reads the value that
        // Update stored.
        for (int unit = 0; unit < m_Samplers.Length; unit++)
            m_Samplers[unit].BindTexture(Device, unit);
        return isChanged;
    }

    public void SetModel(in Matrix4x4 model)
    {
        fixed (Matrix4x4* matrix = &model)
            Gl.UniformMatrix4(m_Model, 1, false, (float*)matrix);
        // The location is -1 when the shader does not use the inverse, which saves computing it.
        if (m_ModelInverse >= 0)
        {
            var inverse = model.Inverse;
            Gl.UniformMatrix4(m_ModelInverse, 1, false, (float*)&inverse);
        }
    }

    public void ForgetTextures()
    {
        // Resetting the stamps makes the next Apply visit the uniforms again. Samplers then take
        // their textures anew, while the others find their own stamps unchanged and send nothing.
        m_Stamps = (-1, 0, 0, 0);
        foreach (var sampler in m_Samplers)
            sampler.Forget();
    }

    protected override void Delete() => Gl.DeleteProgram(Handle);

    private void Link(string vertex, string fragment, string? kept)
    {
        Attach(ShaderType.VertexShader, vertex);
        Attach(ShaderType.FragmentShader, fragment);
        // The hint only counts if it is set before linking, and Save needs a program that has
        // linked.
        if (kept is not null)
            Device.Binaries.Prepare(Handle);
        Gl.LinkProgram(Handle);
        if (Gl.GetProgram(Handle, GLEnum.LinkStatus) == 0)
            Fail(Gl.GetProgramInfoLog(Handle));
        if (kept is not null)
            Device.Binaries.Save(Handle, kept);
    }

    private void Attach(ShaderType type, string source)
    {
        uint stage = Gl.CreateShader(type);
        Gl.ShaderSource(stage, source);
        Gl.CompileShader(stage);
        Gl.AttachShader(Handle, stage);
        string? log = Gl.GetShader(stage, GLEnum.CompileStatus) == 0 ? Gl.GetShaderInfoLog(stage) : null;
        // An attached shader is only marked here and goes away with the program. Its log has to be
        // read before this.
        Gl.DeleteShader(stage);
        if (log is not null)
            Fail(log);
    }

    private void Fail(string log)
    {
        // When this throws out of the constructor, no caller holds the object, so it has to free
        // its handle and leave the device's count itself.
        Release();
        throw new ShaderCompileException(log);
    }

    private GpuUniform[] FindUniforms()
    {
        var uniforms = new List<GpuUniform>();
        int count = Gl.GetProgram(Handle, GLEnum.ActiveUniforms);
        for (uint i = 0; i < count; i++)
        {
            string name = Gl.GetActiveUniform(Handle, i, out int length, out UniformType type);
            // Arrays are reported by their first element: "u_Items[0]" is looked up as "u_Items".
            name = name.EndsWith("[0]") ? name[..^3] : name;
            if (name is "u_Model" or "u_ModelInverse" or "u_Bones" || name.EndsWith(GpuUniform.TexelSuffix))
                continue;
            int texel = Gl.GetUniformLocation(Handle, name + GpuUniform.TexelSuffix);
            uniforms.Add(new GpuUniform(name, type, length, Gl.GetUniformLocation(Handle, name), texel));
        }

        // A shader may read the size of a texture that it never samples; that one is then bound to no avail.
        for (uint i = 0; i < count; i++)
        {
            string name = Gl.GetActiveUniform(Handle, i, out _, out UniformType _);
            // Location -1 makes the driver ignore the sampler's unit, yet the entry counts as a
            // sampler, so BindTexture still runs and fills in the size.
            if (name.EndsWith(GpuUniform.TexelSuffix) && name[..^GpuUniform.TexelSuffix.Length] is var texture
                && Gl.GetUniformLocation(Handle, texture) < 0)
                uniforms.Add(new GpuUniform(texture, UniformType.Sampler2D, 1, -1, Gl.GetUniformLocation(Handle, name)));
        }
        return [.. uniforms];
    }
}
