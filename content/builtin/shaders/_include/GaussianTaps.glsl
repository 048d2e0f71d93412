#ifndef GAUSSIAN_TAPS_INCLUDED
#define GAUSSIAN_TAPS_INCLUDED
// Five taps of a Gaussian along one axis, _BlurSize texels apart.
uniform float _BlurSize;

vec4 GaussianTaps(sampler2D image, vec2 uv, vec2 axis)
{
    vec2 step = axis * _BlurSize;
    return texture(image, uv) * 0.4026
        + (texture(image, uv + step) + texture(image, uv - step)) * 0.2442
        + (texture(image, uv + 2.0 * step) + texture(image, uv - 2.0 * step)) * 0.0545;
}
#endif
