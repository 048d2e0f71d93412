// Softens a mirror's picture: pass 0 across, pass 1 up and down, each over five taps "_Radius" texels apart.
@shader Halcyo/Stage/MirrorBlur
@property _Radius float 1

@fragment
uniform sampler2D _MainTex;
uniform vec4 _MainTex_Texel;
uniform float _Radius;

vec4 Blurred(vec2 step)
{
    return texture(_MainTex, v_Uv) * 0.36
        + (texture(_MainTex, v_Uv + step) + texture(_MainTex, v_Uv - step)) * 0.22
        + (texture(_MainTex, v_Uv + step * 2.0) + texture(_MainTex, v_Uv - step * 2.0)) * 0.1;
}

@pass Across
@fragment
void main() { o_Color = Blurred(vec2(_MainTex_Texel.x * _Radius, 0.0)); }

@pass Up
@fragment
void main() { o_Color = Blurred(vec2(0.0, _MainTex_Texel.y * _Radius)); }
