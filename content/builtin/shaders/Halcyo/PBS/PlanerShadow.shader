// Flattens a mesh along the light. The stencil's top bit has each pixel darkened once, however many limbs fall on it.
@shader Halcyo/PBS/PlanerShadow
@queue Transparent-200
@property _ShadowColor color 0 0 0 0.235
@blend SrcAlpha OneMinusSrcAlpha Zero One
@depthwrite off
@cull off
@offset -1 -2
@stencil 128 NotEqual Replace 128 128

@vertex
uniform vec4 _PlanarShadowMatrixX, _PlanarShadowMatrixY, _PlanarShadowMatrixZ;

void main()
{
    mat3x4 flatten = mat3x4(_PlanarShadowMatrixX, _PlanarShadowMatrixY, _PlanarShadowMatrixZ);
    gl_Position = u_ViewProjection * vec4(vec4(WorldPosition(), 1.0) * flatten, 1.0);
}

@fragment
uniform vec4 _ShadowColor;

void main() { o_Color = _ShadowColor; }
