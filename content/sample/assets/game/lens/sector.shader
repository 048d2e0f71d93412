// A skill's reach on the ground: a sector of _Angle degrees and _Radius of the quad, its rim softened by _Gradient.
@shader Game/SectorIndicator
@queue Transparent
@property _Color color 0.3 0.8 1 0.6
@property _Angle float 60
@property _Radius float 0.5
@property _Gradient float 0
@blend SrcAlpha OneMinusSrcAlpha
@depthwrite off
@cull off

@fragment
uniform vec4 _Color;
uniform float _Angle, _Radius, _Gradient;

void main()
{
    vec2 offset = v_Uv - 0.5;
    float distance = length(offset);
    float angle = degrees(abs(atan(offset.x, offset.y)));
    float inside = step(angle, _Angle * 0.5) * (1.0 - smoothstep(_Radius - 0.02, _Radius, distance));
    float rim = mix(1.0, distance / max(_Radius, 0.001), _Gradient);
    o_Color = vec4(_Color.rgb, _Color.a * inside * rim);
}
