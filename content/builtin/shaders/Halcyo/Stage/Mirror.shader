// A mirror's glass. "_Texture" holds the world mirrored for the camera that draws the glass, so it is read where this pixel
// lies on the screen. Under BUMP_REFLECTION a normal map ripples the glass.
@shader Halcyo/Stage/Mirror
@tag RenderType Opaque
@property _Texture texture black
@property _Color color 0.12 0.13 0.15 1
@property _ReflectionStrength float 1
@property _ReflectionTintColor color 1 1 1 1
@property _BumpTex texture normal
@property _BumpStrength float 0.5

@fragment
uniform sampler2D _Texture, _BumpTex;
uniform vec4 _Color, _ReflectionTintColor;
uniform float _ReflectionStrength, _BumpStrength;

void main()
{
    vec2 uv = ScreenUv();
#ifdef BUMP_REFLECTION
    uv += (texture(_BumpTex, v_Uv).xy * 2.0 - 1.0) * (_BumpStrength * 0.04);
#endif
    vec3 mirrored = texture(_Texture, uv).rgb * _ReflectionTintColor.rgb;
    o_Color = vec4(mix(_Color.rgb, mirrored, _ReflectionStrength), 1.0);
}
