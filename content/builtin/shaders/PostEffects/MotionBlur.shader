@shader PostEffects/MotionBlur

uniform mat4 _ViewProjectionInverseMatrix;
uniform mat4 _PreviousViewProjectionMatrix;

// Where a point on the middle of the depth range was in the last frame, and how that changes with its depth.
varying vec4 v_Before;
flat varying vec4 v_BeforePerDepth;

@vertex
void main()
{
    gl_Position = ClipPosition();
    v_Uv = a_Uv;
    mat4 backInTime = _PreviousViewProjectionMatrix * _ViewProjectionInverseMatrix;
    v_Before = backInTime * vec4(a_Uv * 2.0 - 1.0, 0.0, 1.0);
    v_BeforePerDepth = backInTime[2];
}

@fragment
#include "PostSkip.glsl"
uniform sampler2D _MainTex;
uniform sampler2D _CameraDepthTexture;
uniform float _Iterations, _BlurSpread;

void main()
{
    vec4 before = v_Before + v_BeforePerDepth * (texture(_CameraDepthTexture, v_Uv).r * 2.0 - 1.0);
    vec2 smear = before.w > 0.0 ? v_Uv - (before.xy / before.w * 0.5 + 0.5) : vec2(0.0);
    smear *= min(1.0, _BlurSpread / max(length(smear), 1e-6)) * FilterShare(v_Uv);

    float count = clamp(floor(_Iterations), 1.0, 16.0);
    vec4 sum = vec4(0.0);
    for (float i = 0.5; i < count; i++)
        sum += texture(_MainTex, v_Uv + smear * (i / count - 0.5));
    o_Color = sum / count;
}
