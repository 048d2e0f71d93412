@shader UI/SpriteGray
#include "Canvas.glsl"
#include "Gray.glsl"
@property _AlphaTex texture white

uniform sampler2D _AlphaTex;

@vertex
void main()
{
    PassCanvas();
    PassGray();
}

@fragment
void main()
{
    vec4 texel = texture(_MainTex, v_Uv);
#ifdef SPLIT_ALPHA
    texel.a = texture(_AlphaTex, v_Uv).r;
#endif
    o_Color = Clipped(Colored(texel));
}
