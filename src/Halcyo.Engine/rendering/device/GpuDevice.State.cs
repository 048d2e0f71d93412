/*
 * Passes state changes on to OpenGL only where they differ from what was last set. The fields
 * mirror the program, vertex array, textures, active unit, winding and render state, and each
 * setter compares, calls and updates its mirror. A direct GL call that changes the same state
 * would leave a mirror stale, and a later change could then be skipped. SetState works in groups
 * and leaves blending and stencil to helpers that turn the settings' numbers into GL names.
 */
using Silk.NET.OpenGL;

namespace Halcyo.Engine;

internal sealed partial class GpuDevice
{
    /// <summary>
    /// GpuBones binds its buffer texture on this unit itself, without an entry in m_Units.
    /// </summary>
    public const int BoneUnit = 32;
    private const int EditUnit = 33;

    /// <summary>
    /// Indexed by the numbers of the blend settings, so the entries must keep that order; the two
    /// tables below work alike.
    /// </summary>
    private static readonly GLEnum[] s_BlendWeights =
    [
        GLEnum.Zero, GLEnum.One, GLEnum.SrcColor, GLEnum.OneMinusSrcColor, GLEnum.SrcAlpha, GLEnum.OneMinusSrcAlpha,
        GLEnum.DstAlpha, GLEnum.OneMinusDstAlpha, GLEnum.DstColor, GLEnum.OneMinusDstColor,
    ];

    private static readonly GLEnum[] s_BlendOperations =
        [GLEnum.FuncAdd, GLEnum.FuncSubtract, GLEnum.FuncReverseSubtract, GLEnum.Min, GLEnum.Max];

    private static readonly GLEnum[] s_StencilActions =
        [GLEnum.Keep, GLEnum.Zero, GLEnum.Replace, GLEnum.Incr, GLEnum.Decr, GLEnum.Invert];

    // These mirror the context, beginning with its initial state, so that nothing is set twice.
    private readonly GpuTexture?[] m_Units = new GpuTexture?[EditUnit + 1];
    /// <summary>
    /// Must match what the GpuDevice constructor leaves in the context: depth writes off and a
    /// depth test of Always.
    /// </summary>
    private RenderState m_State = RenderState.Plain;
    private GpuProgram? m_Program;
    private GpuMesh? m_Mesh;
    private int m_Unit;
    /// <summary>
    /// True stands for counter-clockwise front faces, which is OpenGL's default.
    /// </summary>
    private bool m_IsMirrored = true;

    public void Use(GpuProgram program)
    {
        if (m_Program != program)
            Gl.UseProgram((m_Program = program).Handle);
    }

    public void Bind(GpuMesh mesh)
    {
        if (m_Mesh != mesh)
            Gl.BindVertexArray((m_Mesh = mesh).Handle);
    }

    public void Bind(int unit, GpuTexture texture)
    {
        if (m_Units[unit] == texture)
            return;
        m_Units[unit] = texture;
        SelectUnit(unit);
        Gl.BindTexture(texture.Target, texture.Handle);
    }

    /// <summary>Binds a texture for changes, on a unit that no shader samples.</summary>
    public void Edit(GpuTexture texture)
    {
        Bind(EditUnit, texture);
        // Bind returns early if the texture is already on this unit, and another unit may then be
        // active; without this call the changes would reach that unit's texture.
        SelectUnit(EditUnit);
    }

    public void SelectUnit(int unit)
    {
        if (m_Unit != unit)
            Gl.ActiveTexture(GLEnum.Texture0 + (m_Unit = unit));
    }

    public void SetMirrored(bool isMirrored)
    {
        if (m_IsMirrored != isMirrored)
            Gl.FrontFace((m_IsMirrored = isMirrored) ? GLEnum.Ccw : GLEnum.CW);
    }

    public void SetState(in RenderState state)
    {
        if (state.Blend != m_State.Blend)
            SetBlend(state.Blend);
        if (state.Stencil != m_State.Stencil)
            SetStencil(state.Stencil);
        if (state.DepthTest != m_State.DepthTest || state.DepthWrite != m_State.DepthWrite)
        {
            // OpenGL writes no depth while the depth test is disabled, so a state that writes with
            // Always still needs it enabled.
            Switch(GLEnum.DepthTest, state.DepthTest != Comparison.Always || state.DepthWrite);
            Gl.DepthFunc(ToGl(state.DepthTest));
            Gl.DepthMask(state.DepthWrite);
        }
        if (state.Cull != m_State.Cull)
        {
            Switch(GLEnum.CullFace, state.Cull != CulledFaces.Off);
            Gl.CullFace(state.Cull == CulledFaces.Front ? GLEnum.Front : GLEnum.Back);
        }
        if (state.Mask is var mask && mask != m_State.Mask)
            Gl.ColorMask(
                (mask & ColorMask.R) != 0, (mask & ColorMask.G) != 0, (mask & ColorMask.B) != 0, (mask & ColorMask.A) != 0);
        if (state.Offset != m_State.Offset)
        {
            Switch(GLEnum.PolygonOffsetFill, state.Offset != Vector2.Zero);
            Gl.PolygonOffset(state.Offset.X, state.Offset.Y);
        }
        m_State = state;
    }

    /// <summary>
    /// Keeps no mirror of its own, so the callers here compare first.
    /// </summary>
    public void Switch(GLEnum capability, bool isOn)
    {
        if (isOn)
            Gl.Enable(capability);
        else
            Gl.Disable(capability);
    }

    private void SetBlend(BlendState blend)
    {
        Switch(GLEnum.Blend, blend != BlendState.Off);
        Gl.BlendEquation(Pick(s_BlendOperations, (int)blend.Operation));
        // Pick clamps, so a weight numbered 12 becomes the last entry, OneMinusDstColor, and -1
        // becomes Zero.
        Gl.BlendFuncSeparate(Pick(s_BlendWeights, (int)blend.Source), Pick(s_BlendWeights, (int)blend.Target),
            Pick(s_BlendWeights, (int)blend.SourceAlpha), Pick(s_BlendWeights, (int)blend.TargetAlpha));
    }

    private void SetStencil(StencilState stencil)
    {
        // Disabled only when the test can neither reject a pixel nor change the stencil; Always
        // with Replace must stay enabled, because it writes. Pixels that fail the stencil or depth
        // test leave the stencil as it is.
        Switch(GLEnum.StencilTest, stencil.Test != Comparison.Always || stencil.OnPass != StencilAction.Keep);
        Gl.StencilFunc(ToGl(stencil.Test), stencil.Reference, (uint)stencil.ReadMask);
        Gl.StencilOp(GLEnum.Keep, GLEnum.Keep, Pick(s_StencilActions, (int)stencil.OnPass));
        Gl.StencilMask((uint)stencil.WriteMask);
    }

    /// <summary>
    /// Relies on Comparison following OpenGL's consecutive order of Never, Less, Equal and so on:
    /// two above Never gives Equal.
    /// </summary>
    private static GLEnum ToGl(Comparison test) => GLEnum.Never + (test - Comparison.Never);

    // Settings can come from a material's numbers, which may hold anything.
    private static GLEnum Pick(GLEnum[] table, int index) => table[Math.Clamp(index, 0, table.Length - 1)];
}
