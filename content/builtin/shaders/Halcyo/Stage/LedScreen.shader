// A screen of coloured lamps showing "_Texture", the picture of its director's current source. The lamps sit in a grid of
// "_Cells" a side with dark seams between them; a screen without a picture glows faintly in "_Color".
@shader Halcyo/Stage/LedScreen
@tag RenderType Opaque
@property _Texture texture black
@property _Color color 0.05 0.06 0.08 1
@property _Cells float 96
@property _Brightness float 1.2

@fragment
uniform sampler2D _Texture;
uniform vec4 _Color;
uniform float _Cells, _Brightness;

void main()
{
    vec2 cell = v_Uv * _Cells;
    vec2 inCell = fract(cell) - 0.5;
    // Each lamp shows the picture at its own middle, and fades towards its rim.
    vec3 picture = texture(_Texture, (floor(cell) + 0.5) / _Cells).rgb;
    float lamp = 1.0 - smoothstep(0.28, 0.5, max(abs(inCell.x), abs(inCell.y)));
    o_Color = vec4(_Color.rgb + picture * (_Brightness * (0.35 + 0.65 * lamp)), 1.0);
}
