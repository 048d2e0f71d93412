// Level water, in the three qualities that WaterEffect chooses between. _Depth is the metres of water that hide the ground.
@shader Halcyo/PBS/PBS-Scene-Water
@tag RenderType Transparent
@queue Transparent-100
@property _Color color 0.16 0.48 0.53 0.85
@property _ShallowColor color 0.42 0.76 0.72 0.35
@property _WaveScale float 0.75
@property _WaveStrength float 0.06
@property _Depth float 1.2
@blend SrcAlpha OneMinusSrcAlpha Zero One
@depthwrite off
#include "Water.glsl"

@vertex
void main() { PassWater(); }

// Clear over the shallows, with a line of foam at the shore and the ground wavering below. Without a depth copy all is deep.
@level 800
@pass High
@fragment
uniform sampler2D _CameraDepthTexture, _ScreenTextureSampler;
uniform vec4 _ScreenTextureSampler_Texel;

float WaterBehind(vec2 uv) { return EyeDepth(textureLod(_CameraDepthTexture, uv, 0.0).r) - EyeDepth(gl_FragCoord.z); }

void main()
{
    vec3 normal = WaveNormal();
    float sunlit = Sunlit();
    float behind = max(WaterBehind(ScreenUv()), 0.0);
    float deep = Saturate(behind / _Depth);
    float foam = 0.6 * Saturate(1.0 - behind * 7.0 + (normal.x + normal.z) * 2.5);
    vec4 water = mix(mix(_ShallowColor, _Color, deep), vec4(0.95), foam);
    vec4 body = vec4(LitWater(water.rgb, sunlit), water.a);
    if (_ScreenTextureSampler_Texel.z > 1.0)
    {
        // What stands in front of the water must not waver into it.
        vec2 bent = ScreenUv() + normal.xz * (0.25 * deep / EyeDepth(gl_FragCoord.z));
        vec3 ground = textureLod(_ScreenTextureSampler, WaterBehind(bent) > 0.0 ? bent : ScreenUv(), 0.0).rgb;
        body = vec4(mix(ground, body.rgb, body.a), 1.0);
    }
    o_Color = Mirroring(body, normal, sunlit);
}

// Waves that mirror the sky.
@level 400
@pass Middle
@fragment
void main()
{
    float sunlit = Sunlit();
    o_Color = Mirroring(vec4(LitWater(_Color.rgb, sunlit), _Color.a), WaveNormal(), sunlit);
}

// A still sheet of colour.
@level 200
@pass Low
@fragment
void main()
{
    vec3 view = v_Place.xyz - u_CameraPosition;
    float range = length(view);
    o_Color = vec4(Fogged(LitWater(_Color.rgb, 1.0), view / range, range, v_Place.w), _Color.a);
}
