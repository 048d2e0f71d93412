@shader Sample/TileMask
@queue Transparent+1
@blend SrcAlpha OneMinusSrcAlpha
@depthwrite off
@property _BackgroundColor color 0.3 0.9 0.4 0.7
@property _CrossAreaColor color 0.3 0.9 0.4 0.2
@property _MaskminX float 0
@property _MaskmaxX float 0
@property _MaskminY float 0
@property _MaskmaxY float 0
@property _PlaneWidth float 1
@property _PlaneHeight float 1
@property _GridWidth float 1
@property _GridHeight float 1

// The footprint under the pointer in the background colour, and the rows and columns it spans across the grid in the cross
// colour. The mask bounds count tiles from the grid's far corner, so they run from minus the grid's size up to 0.
uniform vec4 _BackgroundColor;
uniform vec4 _CrossAreaColor;
uniform float _MaskminX;
uniform float _MaskmaxX;
uniform float _MaskminY;
uniform float _MaskmaxY;
uniform float _PlaneWidth;
uniform float _PlaneHeight;
uniform float _GridWidth;
uniform float _GridHeight;

@fragment
void main()
{
    vec2 size = vec2(_PlaneWidth, _PlaneHeight) * 10.0 / vec2(_GridWidth, _GridHeight);
    vec2 tile = v_Uv * size - size;
    bool inX = tile.x >= _MaskminX && tile.x < _MaskmaxX;
    bool inY = tile.y >= _MaskminY && tile.y < _MaskmaxY;
    if (inX && inY)
        o_Color = _BackgroundColor;
    else if (inX || inY)
        o_Color = _CrossAreaColor;
    else
        discard;
}
