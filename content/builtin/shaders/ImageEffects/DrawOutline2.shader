// Drawn again over a mesh: its back faces, pushed out by _Width, show as a rim around it. They go out from the object's
// origin rather than along the normals, so that a mesh with hard edges, whose corners have a normal for each face, keeps
// its rim closed.
@shader ImageEffects/DrawOutline2
@queue Transparent
@property _Color color 0 1 0 1
@property _Width float 0.05
@cull front

@vertex
uniform float _Width;

void main()
{
    vec3 position = WorldPosition();
    vec3 outward = position - (ObjectToWorld() * vec4(0.0, 0.0, 0.0, 1.0)).xyz;
    vec3 direction = dot(outward, outward) > 1e-8 ? normalize(outward) : WorldNormal();
    gl_Position = u_ViewProjection * vec4(position + direction * _Width, 1.0);
    v_Uv = a_Uv;
}
@fragment
uniform vec4 _Color;

void main() { o_Color = _Color; }
