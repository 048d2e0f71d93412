@shader Halcyo/UIEffect
@queue Transparent
@tag RenderType Transparent
#include "Surface.glsl"
@property _SourceBlend float 4
@property _TargetBlend float 1
@property _DepthWrite float 0
@property _Cull float 0
@property _ClipRect vector -100000 -100000 100000 100000

// An effect shown inside the UI. Under CANVAS_CLIP it is cut to "_ClipRect", which lies in the space that
// "_QX_WorldToUISpace" carries world positions into: the root canvas's.
@blend [_SourceBlend] [_TargetBlend] One OneMinusSrcAlpha

uniform vec4 _ClipRect;
uniform mat4 _QX_WorldToUISpace;

varying vec3 v_World;

@vertex
void main()
{
    PassSurface();
    v_World = WorldPosition();
}

@fragment
void main()
{
    vec4 color = SurfaceColor();
#ifdef CANVAS_CLIP
    vec2 place = (_QX_WorldToUISpace * vec4(v_World, 1.0)).xy;
    if (place.x < _ClipRect.x || place.y < _ClipRect.y || place.x > _ClipRect.z || place.y > _ClipRect.w)
        discard;
#endif
    o_Color = color;
}
