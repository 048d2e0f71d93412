// The passes of PassType, in its order. Stamps on a transparent layer leave colours that are multiplied by their alpha, so
// the main layer is read that way. The record layer and the final picture have plain colours, as the UI expects.
@shader Painter/Painter
@property _Color color 1 1 1 1
@cull off
@depthtest off
@depthwrite off

uniform sampler2D _MainTex;
uniform vec4 _MainTex_Texel;
uniform vec4 _WidthHeightPos;  // the brush's size and its place, in fractions of the canvas
uniform vec4 _ScaleAlphaRot;

#ifdef VERTEX
// The quad of a blit shrinks to the brush, so a stamp costs only its own pixels. It is turned while it is still in pixels.
void PlaceStamp(float degrees)
{
    float c = cos(radians(degrees)), s = sin(radians(degrees));
    vec2 corner = mat2(c, s, -s, c) * ((a_Uv - 0.5) * _MainTex_Texel.zw * _ScaleAlphaRot.x);
    gl_Position = vec4((_WidthHeightPos.zw + corner * _MainTex_Texel.xy * _WidthHeightPos.xy) * 2.0 - 1.0, 0.0, 1.0);
    v_Uv = a_Uv;
}
#else
uniform sampler2D _MainLayerRT;
uniform sampler2D _ClearLayerRT;
uniform sampler2D _BackTex;

vec4 Faded(vec4 color) { return vec4(color.rgb, color.a * _ScaleAlphaRot.y); }

vec4 Brush() { return Faded(texture(_MainTex, clamp(v_Uv, 0.5 * _MainTex_Texel.xy, 1.0 - 0.5 * _MainTex_Texel.xy))); }

vec4 Weighted(vec4 color) { return vec4(color.rgb * color.a, color.a); }

// The open stroke over the record layer, and the background where the stroke has erased.
vec4 Layers()
{
    vec4 record = texture(_MainTex, v_Uv), stroke = texture(_MainLayerRT, v_Uv);
    stroke.rgb = min(stroke.rgb, stroke.a);  // scratching takes away only the alpha
    vec4 painted = stroke + Weighted(record) * (1.0 - stroke.a);
    vec4 sum = mix(painted, Weighted(texture(_BackTex, v_Uv)), texture(_ClearLayerRT, v_Uv).a);
    return vec4(sum.a > 0.0 ? sum.rgb / sum.a : record.rgb, sum.a);
}
#endif

@pass Combine
@fragment
void main() { o_Color = Layers(); }

@pass Blend
@fragment
void main() { o_Color = Layers(); }

@pass ClearAlpha
@blend One OneMinusSrcAlpha
@vertex
void main() { PlaceStamp(0.0); }
@fragment
void main() { o_Color = vec4(Brush().a); }

@pass Point
@blend SrcAlpha OneMinusSrcAlpha One OneMinusSrcAlpha
@vertex
void main() { PlaceStamp(0.0); }
@fragment
void main() { o_Color = Brush(); }

@pass PointRot
@blend SrcAlpha OneMinusSrcAlpha One OneMinusSrcAlpha
@vertex
void main() { PlaceStamp(_ScaleAlphaRot.z); }
@fragment
void main() { o_Color = Brush(); }

@pass DrawFont
@blend SrcAlpha OneMinusSrcAlpha One OneMinusSrcAlpha
@vertex
uniform mat4 _MatrixText;

void main()
{
    gl_Position = (_MatrixText * vec4(a_Position, 1.0)) * vec4(1.0, 1.0, 0.0, 1.0);
    v_Uv = a_Uv;
    v_Color = a_Color;
}
@fragment
uniform vec4 _Color;
uniform vec4 _TextureSampleAdd;

void main() { o_Color = (texture(_MainTex, v_Uv) + _TextureSampleAdd) * v_Color * _Color; }

@pass DrawBack
@fragment
void main() { o_Color = texture(_BackTex, v_Uv); }

@pass ClearPoint
@blend Zero One Zero OneMinusSrcAlpha
@vertex
void main() { PlaceStamp(0.0); }
@fragment
void main() { o_Color = Brush(); }

@pass PointFullBg
@blend SrcAlpha OneMinusSrcAlpha One OneMinusSrcAlpha
@fragment
uniform vec4 _ScaleOffset;

void main()
{
    vec2 tiling = _ScaleOffset.xy == vec2(0.0) ? vec2(1.0) : _ScaleOffset.xy;
    o_Color = Faded(texture(_MainTex, v_Uv * tiling + _ScaleOffset.zw));
}
