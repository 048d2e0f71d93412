#ifndef OUTLINE_MASK_INCLUDED
#define OUTLINE_MASK_INCLUDED
// The outline effects read a mask in _MainTex (black where nothing is to be outlined) and the scene in _SceneTex. The mask
// is widened by _Width pixels in eight directions, _Iterations times a little further, and what the widening adds is the
// outline, each step fading by _Gradient.
uniform sampler2D _MainTex;
uniform vec4 _MainTex_Texel;
uniform sampler2D _SceneTex;
uniform vec4 _Color;
uniform float _Width;
uniform float _Iterations;

float Covered(vec2 uv) { return step(0.01, max(max(texture(_MainTex, uv).r, texture(_MainTex, uv).g), texture(_MainTex, uv).b)); }

float Widened(vec2 uv, float gradient)
{
    const vec2 directions[8] = vec2[8](vec2(1, 0), vec2(-1, 0), vec2(0, 1), vec2(0, -1),
        vec2(0.7071, 0.7071), vec2(-0.7071, 0.7071), vec2(0.7071, -0.7071), vec2(-0.7071, -0.7071));
    float reach = max(_Width, 1.0) * max(_Iterations, 1.0);
    float strongest = 0.0;
    for (float distance = 1.0; distance <= reach; distance += 1.0)
    {
        float weight = pow(1.0 - (distance - 1.0) / reach, gradient);
        for (int i = 0; i < 8; i++)
            strongest = max(strongest, Covered(uv + directions[i] * distance * _MainTex_Texel.xy) * weight);
    }
    return strongest;
}

vec4 Outlined(float gradient)
{
    float outline = Widened(v_Uv, gradient) * (1.0 - Covered(v_Uv));
    vec4 scene = texture(_SceneTex, v_Uv);
    return vec4(mix(scene.rgb, _Color.rgb, outline * _Color.a), scene.a);
}
#endif
