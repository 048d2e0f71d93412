// Rain or snow in the air, on a ".scatter" mesh: every speck falls through a box that wraps round the camera, and shows as far
// as the weather's rain or snow has come in.
@shader Halcyo/PBS/PBS-Precipitation
@tag RenderType Transparent
@queue Transparent+100
@property _Color color 1 1 1 0.5
@property _Velocity vector 0 -8 0 0
@property _Size vector 0.006 0.25 0 0  // half the width, half the length
@property _Flutter float 0
@property _Box float 14
@blend SrcAlpha OneMinusSrcAlpha Zero One
@depthwrite off
@cull off

@vertex
uniform vec4 _Color, _Velocity, _Size, _RainParams, _SnowParams;
uniform float _Flutter, _Box;

float Amount()
{
#if defined(QX_RAIN_ENABLED)
    return _RainParams.x;
#elif defined(QX_SNOW_ENABLED)
    return _SnowParams.w;
#else
    return 0.0;
#endif
}

void main()
{
    vec3 seed = a_Position;
    float pace = 0.75 + 0.5 * fract(seed.x * 97.0);
    vec3 place = seed * _Box + _Velocity.xyz * (u_Time.x * pace) + _Flutter * sin(u_Time.x * pace + seed.yzx * 60.0);
    vec3 offset = (fract((place - u_CameraPosition) / _Box) - 0.5) * _Box;

    // A streak lies along its fall; a round flake faces the eye.
    vec3 view = normalize(offset);
    vec3 side = normalize(cross(_Velocity.xyz, view) + 1e-5);
    vec3 along = _Size.y > _Size.x ? normalize(_Velocity.xyz) : cross(view, side);
    v_Uv = a_Uv * 2.0 - 1.0;
    vec3 corner = (side * v_Uv.x * _Size.x + along * v_Uv.y * _Size.y) * pace;
    gl_Position = u_ViewProjection * vec4(u_CameraPosition + offset + corner, 1.0);

    float range = length(offset);
    v_Color = vec4(_Color.rgb, _Color.a * Amount() * smoothstep(0.6, 2.0, range) * (1.0 - smoothstep(0.4, 0.5, range / _Box)));
}

@fragment
void main() { o_Color = vec4(v_Color.rgb, v_Color.a * clamp(1.5 - 1.5 * dot(v_Uv, v_Uv), 0.0, 1.0)); }
