// What the particle shaders share: the texture times the tint times each particle's colour, drawn from both sides
// without writing depth, so that the squares of one system never hide one another.
@queue Transparent
@tag RenderType Transparent
@property _MainTex texture white
@property _Color color 1 1 1 1
@depthwrite off
@cull off

uniform sampler2D _MainTex;
uniform vec4 _MainTex_ST;
uniform vec4 _Color;

#ifdef VERTEX
void PassParticle()
{
    gl_Position = ClipPosition();
    v_Uv = a_Uv * _MainTex_ST.xy + _MainTex_ST.zw;
    v_Color = a_Color * _Color;
}
#else
vec4 ParticleColor() { return texture(_MainTex, v_Uv) * v_Color; }
#endif
