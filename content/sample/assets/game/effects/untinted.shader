@shader Sample/Untinted
@queue Transparent
@tag RenderType Transparent
@blend SrcAlpha OneMinusSrcAlpha
@depthwrite off
@cull off
@property _MainTex texture white

// Texture and vertex colour only: a material that fades cannot reach this one's alpha.
uniform sampler2D _MainTex;
uniform vec4 _MainTex_ST;

@vertex
void main()
{
    gl_Position = ClipPosition();
    v_Uv = a_Uv * _MainTex_ST.xy + _MainTex_ST.zw;
    v_Color = a_Color;
}

@fragment
void main() { o_Color = texture(_MainTex, v_Uv) * v_Color; }
