#ifndef EDGE_SOBEL_INCLUDED
#define EDGE_SOBEL_INCLUDED
// How much the brightness changes around a pixel: 0 in a flat area, 1 or more on a sharp edge.
float Sobel(sampler2D image, vec2 uv, vec2 texel)
{
    const float gx[9] = float[9](-1.0, 0.0, 1.0, -2.0, 0.0, 2.0, -1.0, 0.0, 1.0);
    const float gy[9] = float[9](-1.0, -2.0, -1.0, 0.0, 0.0, 0.0, 1.0, 2.0, 1.0);
    float x = 0.0, y = 0.0;
    for (int i = 0; i < 9; i++)
    {
        vec2 offset = vec2(float(i % 3) - 1.0, float(i / 3) - 1.0) * texel;
        float luminance = dot(texture(image, uv + offset).rgb, vec3(0.2125, 0.7154, 0.0721));
        x += luminance * gx[i];
        y += luminance * gy[i];
    }
    return abs(x) + abs(y);
}
#endif
