@shader UI/ColorFilter

@fragment
uniform sampler2D _MainTex;
uniform float _Brightness, _Staturation, _Contrast;
uniform vec4 _AddColor;

// A turn of the hue in degrees, then factors for saturation and value.
uniform vec4 _MasterValue, _RedValue, _YellowValue, _GreenValue, _CyanValue, _BlueValue, _MagentaValue;

vec3 Adjust(vec3 color)
{
    color *= 1.0 + _Brightness;
    color = mix(vec3(dot(color, vec3(0.299, 0.587, 0.114))), color, 1.0 + _Staturation);
    return clamp(mix(vec3(0.5), color, 1.0 + _Contrast) + _AddColor.rgb * _AddColor.a, 0.0, 1.0);
}

// Hues are counted in sixths of the circle here, from red over yellow.
vec3 ToHsv(vec3 color)
{
    float high = max(color.r, max(color.g, color.b));
    float spread = high - min(color.r, min(color.g, color.b));
    vec3 hues = (color.gbr - color.brg) / max(spread, 1e-5) + vec3(0.0, 2.0, 4.0);
    return vec3(mod(high == color.r ? hues.r : high == color.g ? hues.g : hues.b, 6.0), spread / max(high, 1e-5), high);
}

vec3 ToRgb(vec3 hsv)
{
    vec3 away = abs(mod(hsv.x - vec3(0.0, 2.0, 4.0) + 3.0, 6.0) - 3.0);
    return hsv.z * (1.0 - hsv.y * clamp(away - 1.0, 0.0, 1.0));
}

vec3 AdjustRanges(vec3 color)
{
    vec3 hsv = ToHsv(color);
    vec3 primary = max(1.0 - abs(mod(hsv.x - vec3(0.0, 2.0, 4.0) + 3.0, 6.0) - 3.0), 0.0);
    vec3 secondary = max(1.0 - abs(hsv.x - vec3(1.0, 3.0, 5.0)), 0.0);
    vec3 range = mat3(_RedValue.xyz, _GreenValue.xyz, _BlueValue.xyz) * primary
        + mat3(_YellowValue.xyz, _CyanValue.xyz, _MagentaValue.xyz) * secondary;

    // A grey belongs to no range.
    range = mix(vec3(0.0, 1.0, 1.0), range, smoothstep(0.0, 0.15, hsv.y));
    return ToRgb(vec3(hsv.x + (range.x + _MasterValue.x) / 60.0, clamp(hsv.yz * range.yz * _MasterValue.yz, 0.0, 1.0)));
}

void main()
{
    o_Color = texture(_MainTex, v_Uv);
#ifdef _EXPANDCOLOR_ON
    o_Color.rgb = Adjust(o_Color.rgb);
#endif
#ifdef _EXPANDHSVCOLOR_ON
    o_Color.rgb = AdjustRanges(o_Color.rgb);
#endif
}
