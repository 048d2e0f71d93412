// What every shader of a canvas needs. Call PassCanvas() in the vertex stage and end the fragment stage with
// o_Color = Clipped(...), so that rect masks work.
@queue Transparent
@property _MainTex texture white
@property _Color color 1 1 1 1
@blend SrcAlpha OneMinusSrcAlpha One OneMinusSrcAlpha
@depthwrite off
@cull off

uniform sampler2D _MainTex;
uniform vec4 _Color;
uniform vec4 _ClipRect;
uniform vec4 _ClipSoftness;

// Batches are built in the root canvas's space, which is also that of the clip rectangle.
varying vec2 v_CanvasPosition;

#ifdef VERTEX
void PassCanvas()
{
    gl_Position = ClipPosition();
    v_CanvasPosition = a_Position.xy;
    v_Uv = a_Uv;
    v_Color = a_Color * _Color;
}
#else
vec4 Clipped(vec4 color)
{
    vec2 inside = min(v_CanvasPosition - _ClipRect.xy, _ClipRect.zw - v_CanvasPosition);
    vec2 share = clamp(inside / max(_ClipSoftness.xy, 1e-4), 0.0, 1.0);
    return vec4(color.rgb, color.a * share.x * share.y);
}
#endif
