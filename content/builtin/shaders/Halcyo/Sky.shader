// A gradient with the sun in it, or under the keyword SKY_CUBE a cube texture.
@shader Halcyo/Sky
@queue Background
@property _Zenith color 0.24 0.45 0.8 1
@property _Horizon color 0.74 0.84 0.93 1
@property _Ground color 0.42 0.44 0.46 1
@property _Cube texture gray
@property _Color color 1 1 1 1
@cull off
@depthwrite off
#include "Lighting.glsl"
varying vec3 v_Direction;

@vertex
void main()
{
    gl_Position = SkyPosition();
    v_Direction = a_Position;
}

@fragment
uniform vec4 _Zenith, _Horizon, _Ground, _Color;
uniform samplerCube _Cube;

void main()
{
#ifdef SKY_CUBE
    vec3 color = texture(_Cube, v_Direction).rgb;
#else
    vec3 direction = normalize(v_Direction);
    float low = 1.0 - abs(direction.y);
    low *= low;
    vec3 color = direction.y >= 0.0
        ? mix(_Zenith.rgb, _Horizon.rgb, low * low)
        : mix(_Horizon.rgb, _Ground.rgb, min(-direction.y * 8.0, 1.0));
    float offSun = 1.0 - dot(direction, u_SunDirection);
    color += u_SunColor * (0.0004 / (offSun + 0.0002)) * step(0.0, direction.y);
#endif
    o_Color = vec4(color * _Color.rgb, 1.0);
}
