// Drawn again over a mesh: its back faces, pushed out along the normals by _Width, show as a rim around it.
@shader ImageEffects/DrawOutline2
@queue Transparent
@property _Color color 0 1 0 1
@property _Width float 0.05
@cull front

@vertex
uniform float _Width;

void main()
{
    gl_Position = u_ViewProjection * vec4(WorldPosition() + WorldNormal() * _Width, 1.0);
    v_Uv = a_Uv;
}
@fragment
uniform vec4 _Color;

void main() { o_Color = _Color; }
