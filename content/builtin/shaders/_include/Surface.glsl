// The base colour of the plain shaders: texture times tint times vertex colour, cut out under the keyword CUTOUT.
// UNTEXTURED saves the texture look-up, which is the dearest part on a software rasteriser. The texture is laid by
// _MainTex_ST's tiling, then turned by _MainTex_Rotation (the columns of a 2x2 matrix), then moved by its offset.
@property _MainTex texture white
@property _MainTex_Rotation vector 1 0 0 1
@property _Color color 1 1 1 1
@property _Cutoff float 0.5
@property _SourceBlend float 1
@property _TargetBlend float 0
@property _DepthWrite float 1
@property _Cull float 2
@blend [_SourceBlend] [_TargetBlend]
@depthwrite [_DepthWrite]
@cull [_Cull]

uniform sampler2D _MainTex;
uniform vec4 _MainTex_ST;
uniform vec4 _MainTex_Rotation;
uniform vec4 _Color;
uniform float _Cutoff;

#ifdef VERTEX
void PassSurface()
{
    gl_Position = ClipPosition();
    v_Uv = mat2(_MainTex_Rotation) * (a_Uv * _MainTex_ST.xy) + _MainTex_ST.zw;
    v_Color = a_Color * _Color;
}
#else
vec4 SurfaceColor()
{
    vec4 color = v_Color;
#ifndef UNTEXTURED
    color *= texture(_MainTex, v_Uv);
#endif
#ifdef CUTOUT
    if (color.a < _Cutoff)
        discard;
#endif
    return color;
}
#endif
