@shader PostEffects/DOF

@fragment
uniform sampler2D _MainTex;
uniform vec4 _MainTex_Texel;
uniform float _BlurSizeArray[4];

// A bell curve over nine pixels, in five bilinear samples.
vec4 Blur(vec2 axis, int iteration)
{
    vec2 pixel = axis * _MainTex_Texel.xy * _BlurSizeArray[iteration];
    vec2 near = pixel * 1.43, far = pixel * 3.34;
    return texture(_MainTex, v_Uv) * 0.19
        + (texture(_MainTex, v_Uv - near) + texture(_MainTex, v_Uv + near)) * 0.295
        + (texture(_MainTex, v_Uv - far) + texture(_MainTex, v_Uv + far)) * 0.11;
}

@pass Composite
@fragment
#include "PostSkip.glsl"
uniform sampler2D _ColorLodRT;
uniform sampler2D _CameraDepthTexture;
uniform float _QXNear, _QXFar, _Depth, _Range, _Anim;

// EyeDepth would use the planes of the UI camera, in whose frame this runs.
void main()
{
    float depth = _QXNear * _QXFar / (_QXFar - texture(_CameraDepthTexture, v_Uv).r * (_QXFar - _QXNear));
    float blur = smoothstep(0.5, 1.0, abs(depth - _Depth) / max(_Range, 0.001)) * clamp(_Anim, 0.0, 1.0);
    o_Color = mix(texture(_MainTex, v_Uv), texture(_ColorLodRT, v_Uv), blur * FilterShare(v_Uv));
}

@pass Across0
@fragment
void main() { o_Color = Blur(vec2(1.0, 0.0), 0); }

@pass Down0
@fragment
void main() { o_Color = Blur(vec2(0.0, 1.0), 0); }

@pass Across1
@fragment
void main() { o_Color = Blur(vec2(1.0, 0.0), 1); }

@pass Down1
@fragment
void main() { o_Color = Blur(vec2(0.0, 1.0), 1); }

@pass Across2
@fragment
void main() { o_Color = Blur(vec2(1.0, 0.0), 2); }

@pass Down2
@fragment
void main() { o_Color = Blur(vec2(0.0, 1.0), 2); }

@pass Across3
@fragment
void main() { o_Color = Blur(vec2(1.0, 0.0), 3); }

@pass Down3
@fragment
void main() { o_Color = Blur(vec2(0.0, 1.0), 3); }
