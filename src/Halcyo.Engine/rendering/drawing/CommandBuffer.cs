namespace Halcyo.Engine;

/// <summary>
/// Drawing commands that a camera replays every frame, or that <see cref="Execute()"/> runs at once. Materials and renderers
/// are read when a command runs, property blocks when it is recorded. Recording it anew makes no garbage.
/// </summary>
public sealed partial class CommandBuffer(string name = "")
{
    private readonly List<Command> m_Commands = [];
    private readonly BlockCopies m_Blocks = new();

    public string Name { get; set; } = name;

    public int Count => m_Commands.Count;

    public void Clear()
    {
        m_Commands.Clear();
        m_Blocks.Reset();
    }

    /// <summary>
    /// Takes a texture that later commands name by the id, and that shaders see as the global of that id. It goes back at
    /// <see cref="ReturnTemporary"/>, or else when the camera has finished.
    /// </summary>
    public void RentTemporary(int id, int width, int height, int depthBits = 0, TextureFilter filter = TextureFilter.Bilinear,
        TargetFormat format = TargetFormat.Rgba32) =>
        m_Commands.Add(new(Kind.Rent) { Id = id, Description = new(width, height, depthBits, format), Filter = filter });

    public void ReturnTemporary(int id) => m_Commands.Add(new(Kind.Return) { Id = id });

    public void SetTarget(TargetRef target) => m_Commands.Add(new(Kind.SetTarget) { Target = target });

    /// <summary>Clears the colour, the depth or both, where they are given.</summary>
    public void ClearTarget(Color? color, float? depth = null) =>
        m_Commands.Add(new(Kind.Clear) { Color = color, Depth = depth });

    /// <summary>As <see cref="Drawing.Blit"/>.</summary>
    public void Blit(TargetRef source, TargetRef destination, Material? material = null, int pass = Drawing.AllPasses) =>
        m_Commands.Add(new(Kind.Blit) { Source = source, Target = destination, Material = material, Pass = pass });

    /// <summary>Copies the colours and leaves the target as it was.</summary>
    public void Copy(TargetRef source, TargetRef destination) =>
        m_Commands.Add(new(Kind.Copy) { Source = source, Target = destination });

    /// <summary>As <see cref="Drawing.CopyDepth"/>.</summary>
    public void CopyDepth(TargetRef destination) => m_Commands.Add(new(Kind.CopyDepth) { Target = destination });

    public void SetGlobalFloat(int id, float value) => SetGlobalVector(id, new Vector4(value, 0f, 0f, 0f));

    public void SetGlobalVector(int id, Vector4 value) => m_Commands.Add(new(Kind.SetVector) { Id = id, Color = value });

    public void SetGlobalMatrix(int id, Matrix4x4 value) => m_Commands.Add(new(Kind.SetMatrix) { Id = id, Matrix = value });

    public void SetGlobalTexture(int id, TargetRef value) => m_Commands.Add(new(Kind.SetTexture) { Id = id, Source = value });

    public void DrawMesh(Mesh mesh, Matrix4x4 localToWorld, Material material, int subMesh = 0, int pass = Drawing.AllPasses,
        PropertyBlock? block = null) =>
        m_Commands.Add(new(Kind.Draw)
        {
            Subject = mesh, Matrix = localToWorld, Material = material, SubMesh = subMesh, Pass = pass,
            Block = m_Blocks.Copy(block),
        });

    public void DrawRenderer(Renderer renderer, Material material, int subMesh = 0, int pass = Drawing.AllPasses) =>
        m_Commands.Add(new(Kind.Draw) { Subject = renderer, Material = material, SubMesh = subMesh, Pass = pass });

    /// <summary>Calls back at this point of the buffer, with its target selected.</summary>
    public void Call(Action<int> callback, int argument = 0) =>
        m_Commands.Add(new(Kind.Call) { Subject = callback, Id = argument });

    private enum Kind { Rent, Return, SetTarget, Clear, Blit, Copy, CopyDepth, SetVector, SetMatrix, SetTexture, Draw, Call }

    private struct Command(Kind kind)
    {
        public readonly Kind Kind = kind;
        public int Id;
        public TargetRef Source;
        public TargetRef Target;
        public TargetDescription Description;
        public TextureFilter Filter;
        public Color? Color;
        public float? Depth;
        public Matrix4x4 Matrix;
        public object? Subject;
        public Material? Material;
        public PropertyBlock? Block;
        public int SubMesh;
        public int Pass;
    }
}
