@shader Sample/GridLines
@queue Transparent
@blend SrcAlpha OneMinusSrcAlpha
@depthwrite off
@property _LineColor color 0.95 0.93 0.85 0.8
@property _PlaneWidth float 1
@property _PlaneHeight float 1
@property _GridWidth float 1
@property _GridHeight float 1

// Lines a tile apart over a plane ten units a side at scale 1; the grid hands over its size in those tenths.
uniform vec4 _LineColor;
uniform float _PlaneWidth;
uniform float _PlaneHeight;
uniform float _GridWidth;
uniform float _GridHeight;

@fragment
void main()
{
    vec2 tiles = v_Uv * vec2(_PlaneWidth, _PlaneHeight) * 10.0 / vec2(_GridWidth, _GridHeight);
    vec2 toLine = abs(fract(tiles + 0.5) - 0.5) / fwidth(tiles);
    float line = 1.0 - clamp(min(toLine.x, toLine.y) - 0.5, 0.0, 1.0);
    o_Color = vec4(_LineColor.rgb, _LineColor.a * line);
}
