@shader ImageEffects/MotionBlurWithDepthTexture
@property _BlurSize float 0.5

@fragment
uniform sampler2D _MainTex;
uniform sampler2D _CameraDepthTexture;
uniform float _BlurSize;
uniform mat4 _PreviousViewProjectionMatrix;
uniform mat4 _CurrentViewProjectionInverseMatrix;

void main()
{
    // Where this pixel's surface was on the screen a frame ago.
    vec4 here = vec4(v_Uv * 2.0 - 1.0, texture(_CameraDepthTexture, v_Uv).r * 2.0 - 1.0, 1.0);
    vec4 world = _CurrentViewProjectionInverseMatrix * here;
    world /= world.w;
    vec4 before = _PreviousViewProjectionMatrix * world;
    vec2 velocity = (here.xy - before.xy / before.w) * 0.5 * 0.5;

    vec4 sum = texture(_MainTex, v_Uv);
    vec2 uv = v_Uv;
    for (int i = 1; i < 3; i++)
    {
        uv += velocity * _BlurSize;
        sum += texture(_MainTex, uv);
    }
    o_Color = vec4(sum.rgb / 3.0, 1.0);
}
