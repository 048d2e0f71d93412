// One spot of a LightFlare. _Place is its middle and its size in clip space, _Shape a FlareShape.
@shader Halcyo/Flare
@queue Overlay
@blend OneMinusDstColor One Zero One
@depthtest off
@depthwrite off
@cull off

@vertex
uniform vec4 _Place;

void main()
{
    gl_Position = vec4(_Place.xy + a_Position.xy * _Place.zw, 0.0, 1.0);
    v_Uv = a_Position.xy * 2.0;
}

@fragment
uniform vec4 _Color;
uniform int _Shape;

void main()
{
    float radius = length(v_Uv);
    float inside = max(1.0 - radius, 0.0);
    float glow = inside * inside * inside;
    float disc = min(inside * 6.0, 1.0) * (0.7 + 0.3 * radius);
    float ring = 1.0 - smoothstep(0.0, 0.18, abs(radius - 0.8));
    vec3 offRays = abs(vec3(v_Uv.y, dot(v_Uv, vec2(0.866, 0.5)), dot(v_Uv, vec2(0.866, -0.5))));
    float star = inside * inside / (1.0 + 60.0 * min(offRays.x, min(offRays.y, offRays.z)));
    o_Color = vec4(_Color.rgb * (_Shape == 0 ? glow : _Shape == 1 ? disc : _Shape == 2 ? ring : star), 0.0);
}
