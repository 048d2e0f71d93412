@shader Debug/TextureStreaming
@tag RenderType Opaque
#include "Surface.glsl"

// Shows how finely each surface uses its texture: green where one texel covers about one pixel, blue where the texture
// is coarser than the screen, red where its detail is wasted and a smaller level would look the same.
@pass Forward

@vertex
void main()
{
    PassSurface();
}

@fragment
void main()
{
    vec2 texels = v_Uv * vec2(textureSize(_MainTex, 0));
    float footprint = max(length(dFdx(texels)), length(dFdy(texels)));
    float level = log2(max(footprint, 1e-4));
    vec3 heat = level > 0.0 ? mix(vec3(0.0, 1.0, 0.0), vec3(1.0, 0.0, 0.0), clamp(level / 3.0, 0.0, 1.0))
                            : mix(vec3(0.0, 1.0, 0.0), vec3(0.0, 0.0, 1.0), clamp(-level / 3.0, 0.0, 1.0));
    vec4 surface = SurfaceColor();
    o_Color = vec4(mix(surface.rgb, heat, 0.7), 1.0);
}
