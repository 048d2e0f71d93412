@shader Halcyo/UnlitTransparent
@queue Transparent
@tag RenderType Transparent
#include "Surface.glsl"
@property _SourceBlend float 4
@property _TargetBlend float 5
@property _DepthWrite float 0
@property _Cull float 0

// The target's alpha only ever grows, so that a picture drawn into a texture stays opaque where it was.
@blend [_SourceBlend] [_TargetBlend] One OneMinusSrcAlpha

@vertex
void main() { PassSurface(); }

@fragment
void main() { o_Color = SurfaceColor(); }
