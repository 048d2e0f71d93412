using System.IO.Hashing;
using System.Text;
using Silk.NET.OpenGL;

namespace Halcyo.Engine;

/// <summary>
/// Linked programs kept in the home folder, so that a later launch hands them back to the driver instead of compiling the
/// source again. A file is named by the driver and the source. A driver that offers no binary format, or refuses a file after
/// an update, gets the source as before.
/// </summary>
internal sealed unsafe class ProgramBinaries
{
    private readonly GL m_Gl;
    private readonly string m_Driver;
    private readonly bool m_IsOffered;

    public ProgramBinaries(GL gl)
    {
        m_Gl = gl;
        m_Driver = $"{gl.GetStringS(StringName.Vendor)}|{gl.GetStringS(StringName.Renderer)}|{gl.GetStringS(StringName.Version)}";
        m_IsOffered = gl.GetInteger(GLEnum.NumProgramBinaryFormats) > 0;
        // The driver reads a binary as its own, unchecked, so no script may write one in its place.
        if (Application.PersistentDataPath.Length > 0)
            ScriptFiles.KeepForTheHost(Folder);
    }

    private static string Folder => Path.Combine(Application.TemporaryCachePath, "programs");

    /// <summary>Null when the driver keeps no binaries, or there is no home folder to keep them in.</summary>
    public string? FileFor(string vertex, string fragment)
    {
        if (!m_IsOffered || Application.PersistentDataPath.Length == 0)
            return null;
        var hash = new XxHash128();
        foreach (string part in (ReadOnlySpan<string>)[m_Driver, vertex, fragment])
        {
            hash.Append(Encoding.UTF8.GetBytes(part));
            hash.Append([0]);
        }
        return Path.Combine(Folder, Convert.ToHexStringLower(hash.GetCurrentHash()) + ".program");
    }

    /// <summary>True when the program was linked from the kept binary.</summary>
    public bool TryLoad(uint program, string file)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        if (bytes.Length <= sizeof(int))
            return false;

        fixed (byte* data = &bytes[sizeof(int)])
            m_Gl.ProgramBinary(program, (GLEnum)BitConverter.ToInt32(bytes), data, (uint)(bytes.Length - sizeof(int)));
        return m_Gl.GetProgram(program, GLEnum.LinkStatus) != 0;
    }

    /// <summary>Asks the driver to keep what it needs for <see cref="Save"/>; call it before linking.</summary>
    public void Prepare(uint program)
    {
        if (m_IsOffered)
            m_Gl.ProgramParameter(program, ProgramParameterPName.BinaryRetrievableHint, 1);
    }

    /// <summary>A failure to save costs only the next launch's time, so it is logged and the program is used as it is.</summary>
    public void Save(uint program, string file)
    {
        int length = m_Gl.GetProgram(program, GLEnum.ProgramBinaryLength);
        if (length <= 0)
            return;
        var bytes = new byte[sizeof(int) + length];
        GLEnum format;
        fixed (byte* data = &bytes[sizeof(int)])
            m_Gl.GetProgramBinary(program, (uint)length, null, &format, data);
        BitConverter.TryWriteBytes(bytes, (int)format);
        try
        {
            SafeFile.WriteAllBytes(file, bytes);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{file}: the compiled program could not be kept: {error.Message}");
        }
    }
}
