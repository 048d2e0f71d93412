// Lays the new frame over the accumulated ones, as opaque as _BlurAmount; the accumulation stays opaque.
@shader ImageEffects/MotionBlur
@property _BlurAmount float 0.5
@blend SrcAlpha OneMinusSrcAlpha
@colormask rgb

@fragment
uniform sampler2D _MainTex;
uniform float _BlurAmount;

void main() { o_Color = vec4(texture(_MainTex, v_Uv).rgb, _BlurAmount); }
