// The pattern a stage light throws on the floor. The quad stands across the light's cone where it meets the floor; each pixel
// follows the light's ray through it down to the floor at "_PlaneHeight", takes the pattern there through "_ProjectorMatrix"
// and is drawn at the floor's depth, so figures on the floor stand in front of it.
@shader Halcyo/Stage/Cookie
@queue Transparent-100
@property _MainTex texture white
@property _Color color 1 0.85 0.6 1
@property _Petals float 6
@blend One One
@depthwrite off
@cull off

varying vec3 v_World;

@vertex
void main()
{
    v_World = WorldPosition();
    gl_Position = u_ViewProjection * vec4(v_World, 1.0);
    v_Uv = a_Uv;
}

@fragment
uniform sampler2D _MainTex;
uniform mat4 _ProjectorMatrix;
uniform vec4 _ProjectorPosition, _Color;
uniform float _PlaneHeight, _Petals;

void main()
{
    vec3 ray = v_World - _ProjectorPosition.xyz;
    if (ray.y > -1e-4)
        discard;
    vec3 floorPoint = _ProjectorPosition.xyz + ray * ((_PlaneHeight - _ProjectorPosition.y) / ray.y);
    vec4 projected = _ProjectorMatrix * vec4(floorPoint, 1.0);
    vec2 uv = projected.xy / projected.w;
    float radius = length(uv);
    if (projected.w <= 0.0 || radius > 1.0)
        discard;
    float petals = 0.55 + 0.45 * cos(atan(uv.y, uv.x) * _Petals + radius * 4.0);
    float disc = 1.0 - smoothstep(0.75, 1.0, radius);
    vec3 pattern = texture(_MainTex, uv * 0.5 + 0.5).rgb * _Color.rgb * (disc * mix(1.0, petals, smoothstep(0.2, 0.6, radius)));
    vec4 atFloor = u_ViewProjection * vec4(floorPoint, 1.0);
    gl_FragDepth = atFloor.z / atFloor.w * 0.5 + 0.5;
    o_Color = vec4(pattern * _Color.a, 1.0);
}
