@shader UI/GRenderShader
#include "Canvas.glsl"
@property _BlackTex texture black
@property _Grey float 0

// The same picture drawn over white ("_MainTex") and over black: where they differ the picture lets the background
// through, so the difference is what is missing of the alpha, and the black render holds the colour already multiplied.
uniform sampler2D _BlackTex;
uniform float _Grey;

@vertex
void main() { PassCanvas(); }

@fragment
void main()
{
    vec3 white = texture(_MainTex, v_Uv).rgb;
    vec3 black = texture(_BlackTex, v_Uv).rgb;
    float alpha = clamp(1.0 - dot(white - black, vec3(1.0 / 3.0)), 0.0, 1.0);
    vec3 color = alpha > 0.001 ? black / alpha : vec3(0.0);
    if (_Grey > 0.5)
        color = vec3(dot(color, vec3(0.299, 0.587, 0.114)));
    o_Color = Clipped(vec4(color, alpha) * v_Color);
}
