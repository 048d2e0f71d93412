// Customisation drawn at the time of shading, for the parts that a player is still adjusting.
// QX_BODY_DIY: the red, green and blue of _MaskTex say where the body's parts 1, 2 and 3 lie; a part's base colour takes
// over as far as its alpha goes, and the decals of _MaskDecalDiyTex are laid on in the part's decal colour.
// _MaskRGBTex over _OrgRect (x, y, width, height in pixels of the main texture): the part under adjustment, turned by
// _HsvParams (hue turn, saturation, value and alpha added) and, with QX_FACE_CRYSTAL, made to glint by _CrystalRangePower.
// _MaskDiyTex with _MaskChannel: a timed glow through one channel of a mask, w the time left.
@property _MaskTex texture black
@property _MaskDecalDiyTex texture clear
@property _MaskRGBTex texture clear
@property _MaskDiyTex texture black
@property _MaskBaseDiyColor1 color 1 1 1 0
@property _MaskBaseDiyColor2 color 1 1 1 0
@property _MaskBaseDiyColor3 color 1 1 1 0
@property _MaskDecalDiyColor1 color 1 1 1 0
@property _MaskDecalDiyColor2 color 1 1 1 0
@property _MaskDecalDiyColor3 color 1 1 1 0
@property _MaskDecalDiyUVScale1 float 1
@property _MaskDecalDiyUVScale2 float 1
@property _MaskDecalDiyUVScale3 float 1
@property _OrgRect vector 0 0 0 0
@property _HsvParams vector 0 0 0 0
@property _CrystalRangePower vector 1 0.3 0 0
@property _MaskChannel vector 0 0 0 0

#ifndef VERTEX
uniform sampler2D _MaskTex, _MaskDecalDiyTex, _MaskRGBTex, _MaskDiyTex;
uniform vec4 _MaskBaseDiyColor1, _MaskBaseDiyColor2, _MaskBaseDiyColor3;
uniform vec4 _MaskDecalDiyColor1, _MaskDecalDiyColor2, _MaskDecalDiyColor3;
uniform float _MaskDecalDiyUVScale1, _MaskDecalDiyUVScale2, _MaskDecalDiyUVScale3;
uniform vec4 _OrgRect, _HsvParams, _CrystalRangePower, _MaskChannel;

vec3 DiyRgbToHsv(vec3 c)
{
    float high = max(c.r, max(c.g, c.b)), low = min(c.r, min(c.g, c.b)), range = high - low;
    float hue = 0.0;
    if (range > 1e-5)
        hue = high == c.r ? mod((c.g - c.b) / range, 6.0) : high == c.g ? (c.b - c.r) / range + 2.0 : (c.r - c.g) / range + 4.0;
    return vec3(hue / 6.0, high > 1e-5 ? range / high : 0.0, high);
}

vec3 DiyHsvToRgb(vec3 c)
{
    vec3 k = clamp(abs(mod(c.x * 6.0 + vec3(0.0, 4.0, 2.0), 6.0) - 3.0) - 1.0, 0.0, 1.0);
    return c.z * mix(vec3(1.0), k, c.y);
}

vec3 DiyShifted(vec3 color)
{
    vec3 hsv = DiyRgbToHsv(color);
    hsv.x = fract(hsv.x + _HsvParams.x);
    hsv.yz = clamp(hsv.yz + _HsvParams.yz, 0.0, 1.0);
    return DiyHsvToRgb(hsv);
}

vec4 BodyDiy(vec4 color, vec2 uv)
{
#ifdef QX_BODY_DIY
    vec3 parts = texture(_MaskTex, uv).rgb;
    vec4 bases[3] = vec4[3](_MaskBaseDiyColor1, _MaskBaseDiyColor2, _MaskBaseDiyColor3);
    vec4 tints[3] = vec4[3](_MaskDecalDiyColor1, _MaskDecalDiyColor2, _MaskDecalDiyColor3);
    float scales[3] = float[3](_MaskDecalDiyUVScale1, _MaskDecalDiyUVScale2, _MaskDecalDiyUVScale3);
    for (int i = 0; i < 3; i++)
    {
        float here = parts[i];
        color.rgb = mix(color.rgb, bases[i].rgb * max(dot(color.rgb, vec3(0.3, 0.59, 0.11)) * 1.4, 0.35), here * bases[i].a);
        // The merged decals are white where they draw, and the target may have no alpha: the brightness is the cover.
        vec4 decal = texture(_MaskDecalDiyTex, uv * scales[i]);
        float cover = max(decal.r, max(decal.g, decal.b)) * decal.a * here * tints[i].a;
        color.rgb = mix(color.rgb, tints[i].rgb, cover);
    }
#endif
    return color;
}

vec4 AdjustedPart(vec4 color, vec2 uv)
{
    vec2 size = vec2(textureSize(_MainTex, 0));
    vec2 at = (uv * size - _OrgRect.xy) / max(_OrgRect.zw, vec2(1.0));
    if (_OrgRect.z <= 0.0 || any(lessThan(at, vec2(0.0))) || any(greaterThan(at, vec2(1.0))))
        return color;
    vec4 part = texture(_MaskRGBTex, at);
    part.rgb = DiyShifted(part.rgb);
    part.a = clamp(part.a + _HsvParams.w, 0.0, 1.0);
#ifdef QX_FACE_CRYSTAL
    float shine = _CrystalRangePower.x + (1.0 - _CrystalRangePower.x) * pow(max(part.r, max(part.g, part.b)), _CrystalRangePower.y * 8.0 + 1.0);
    part.rgb = mix(part.rgb, vec3(1.0), 0.15 * (1.0 - shine));
#endif
    return vec4(mix(color.rgb, part.rgb, part.a), max(color.a, part.a));
}

vec4 MaskGlow(vec4 color, vec2 uv)
{
    float glow = dot(texture(_MaskDiyTex, uv).rgb, _MaskChannel.rgb) * 5.0 * clamp(_MaskChannel.w, 0.0, 1.0);
    return vec4(color.rgb + vec3(1.0, 0.85, 0.5) * glow, color.a);
}
#endif
