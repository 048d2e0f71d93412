// A UI picture that swells from its middle by _ZoomValue and wobbles by _DistortPower, for keyed animations to drive.
@shader Game/UIDistortion
@queue Transparent
@property _MainTex texture white
@property _ZoomValue float 0
@property _DistortPower float 0
@blend SrcAlpha OneMinusSrcAlpha
@depthwrite off
@cull off

@fragment
uniform sampler2D _MainTex;
uniform float _ZoomValue, _DistortPower;

void main()
{
    vec2 offset = (v_Uv - 0.5) / (1.0 + _ZoomValue);
    offset += _DistortPower * 0.05 * vec2(sin(offset.y * 20.0 + u_Time.x * 4.0), cos(offset.x * 20.0 + u_Time.x * 4.0));
    o_Color = texture(_MainTex, offset + 0.5) * v_Color;
}
