@shader ImageEffects/EdgeDetectNormalsAndDepth
@property _EdgeColor color 0 0 0 1
@property _BackgroundColor color 1 1 1 1
@property _SampleDistance float 1
@property _Sensitivity vector 1 1 0 0

@fragment
uniform sampler2D _MainTex;
uniform vec4 _MainTex_Texel;
uniform sampler2D _CameraDepthNormalsTexture;
uniform float _EdgeOnly, _SampleDistance;
uniform vec4 _EdgeColor, _BackgroundColor, _Sensitivity;

// 1 where two samples across a diagonal belong to the same surface: their normals and their depths agree.
float Same(vec4 a, vec4 b)
{
    float normals = float(dot(abs(a.xyz - b.xyz) * _Sensitivity.x, vec3(1.0)) < 0.1);
    float depths = float(abs(a.w - b.w) * _Sensitivity.y < 0.1 * a.w + 0.002);
    return normals * depths;
}

void main()
{
    vec2 step = _MainTex_Texel.xy * _SampleDistance;
    vec4 a = texture(_CameraDepthNormalsTexture, v_Uv + step), b = texture(_CameraDepthNormalsTexture, v_Uv - step);
    vec4 c = texture(_CameraDepthNormalsTexture, v_Uv + vec2(-step.x, step.y));
    vec4 d = texture(_CameraDepthNormalsTexture, v_Uv + vec2(step.x, -step.y));
    float edge = 1.0 - Same(a, b) * Same(c, d);
    vec4 overPicture = mix(texture(_MainTex, v_Uv), _EdgeColor, edge);
    o_Color = mix(overPicture, mix(_BackgroundColor, _EdgeColor, edge), _EdgeOnly);
}
