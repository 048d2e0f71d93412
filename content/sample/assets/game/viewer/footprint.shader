@shader Sample/FurnitureFootprint
@queue Transparent
@tag RenderType Transparent
@blend SrcAlpha OneMinusSrcAlpha
@depthwrite off
@cull off
@property _Color color 0.31 0.78 0.47 0.6
@property _LineColor color 1 1 1 0.25
@property _MaskminX float 40
@property _MaskmaxX float 40
@property _MaskminY float 40
@property _MaskmaxY float 40

// A floor grid of 80 by 80 cells, numbered from -80 to 0 so that its middle is -40; the cells inside the mask's bounds
// are filled, the rest show only their lines. Bounds beyond the grid, as the closed footprint has, draw nothing.
uniform vec4 _Color;
uniform vec4 _LineColor;
uniform float _MaskminX, _MaskmaxX, _MaskminY, _MaskmaxY;

@vertex
void main()
{
    gl_Position = ClipPosition();
    v_Uv = a_Uv;
}

@fragment
void main()
{
    if (_MaskminX > 0.0 || _MaskminY > 0.0)
        discard;
    vec2 cell = v_Uv * 80.0 - 80.0;
    bool inside = cell.x >= _MaskminX && cell.x <= _MaskmaxX && cell.y >= _MaskminY && cell.y <= _MaskmaxY;
    vec2 edge = abs(fract(cell) - 0.5);
    float line = step(0.45, max(edge.x, edge.y));
    if (!inside && line == 0.0)
        discard;
    o_Color = inside ? mix(_Color, vec4(_Color.rgb, 1.0), line * 0.5) : _LineColor;
}
