// Paints the customised parts of a face or body over its base. Passes 0 to 2 draw a batch of up to 32 parts over one, two
// or three part textures; each quad carries its slot and its texture's group in z (slot * 10 + group). Pass 3 copies with
// the alpha cleared, pass 4 draws one part again through its crystal mask.
@shader TextureMerger/DiyTexMerger
@cull off
@depthtest off
@depthwrite off

uniform sampler2D _MainTex;
uniform sampler2D _PartTex0;
uniform sampler2D _PartTex1;
uniform sampler2D _PartTex2;
uniform vec4 _PartTex0_Texel;
uniform vec4 _PartTex1_Texel;
uniform vec4 _PartTex2_Texel;
uniform vec4 _TargetTexel;  // 1 / width, 1 / height, width, height of the texture drawn into

uniform vec4 _OrgPosSizeArray[32];
uniform vec4 _PackPosSizeArray[32];
uniform vec4 _HSVArray[32];

uniform vec4 _OrgPosSize;
uniform vec4 _PackPosSize;
uniform vec4 _HSV;
uniform vec4 _CrystalRangePower;

flat varying int v_Slot;
flat varying int v_Group;
varying vec2 v_Corner;

#ifdef VERTEX
// Moves a corner of the unit square to the part's rectangle, given in pixels of the target.
void PlaceCorner(vec4 rectangle)
{
    v_Corner = a_Position.xy;
    vec2 place = (rectangle.xy + a_Position.xy * rectangle.zw) * _TargetTexel.xy;
    gl_Position = vec4(place * 2.0 - 1.0, 0.0, 1.0);
    v_Uv = a_Position.xy;
}
#else
vec3 RgbToHsv(vec3 c)
{
    float high = max(c.r, max(c.g, c.b)), low = min(c.r, min(c.g, c.b)), range = high - low;
    float hue = 0.0;
    if (range > 1e-5)
    {
        if (high == c.r)
            hue = mod((c.g - c.b) / range, 6.0);
        else if (high == c.g)
            hue = (c.b - c.r) / range + 2.0;
        else
            hue = (c.r - c.g) / range + 4.0;
    }
    return vec3(hue / 6.0, high > 1e-5 ? range / high : 0.0, high);
}

vec3 HsvToRgb(vec3 c)
{
    vec3 k = clamp(abs(mod(c.x * 6.0 + vec3(0.0, 4.0, 2.0), 6.0) - 3.0) - 1.0, 0.0, 1.0);
    return c.z * mix(vec3(1.0), k, c.y);
}

// x turns the hue (a whole turn is 1), y scales the saturation and z the value; (0, 1, 1) leaves a colour as it is.
vec3 Shifted(vec3 color, vec4 shift)
{
    vec3 hsv = RgbToHsv(color);
    hsv.x = fract(hsv.x + shift.x);
    hsv.yz = clamp(hsv.yz * shift.yz, 0.0, 1.0);
    return HsvToRgb(hsv);
}

vec4 PartTexel(int group, vec4 packRect, vec2 corner)
{
    vec2 at = packRect.xy + corner * packRect.zw;
    if (group == 2)
        return texture(_PartTex2, at * _PartTex2_Texel.xy);
    if (group == 1)
        return texture(_PartTex1, at * _PartTex1_Texel.xy);
    return texture(_PartTex0, at * _PartTex0_Texel.xy);
}

vec4 BatchColor()
{
    vec4 part = PartTexel(v_Group, _PackPosSizeArray[v_Slot], v_Corner);
#ifdef HSV
    part.rgb = Shifted(part.rgb, _HSVArray[v_Slot]);
#endif
    return part;
}
#endif

@pass OneTexture
@blend SrcAlpha OneMinusSrcAlpha Zero One
@vertex
void main()
{
    v_Slot = int(a_Position.z * 0.1 + 0.01);
    v_Group = int(a_Position.z + 0.5) - v_Slot * 10;
    PlaceCorner(_OrgPosSizeArray[v_Slot]);
}
@fragment
void main() { o_Color = BatchColor(); }

@pass TwoTextures
@blend SrcAlpha OneMinusSrcAlpha Zero One
@vertex
void main()
{
    v_Slot = int(a_Position.z * 0.1 + 0.01);
    v_Group = int(a_Position.z + 0.5) - v_Slot * 10;
    PlaceCorner(_OrgPosSizeArray[v_Slot]);
}
@fragment
void main() { o_Color = BatchColor(); }

@pass ThreeTextures
@blend SrcAlpha OneMinusSrcAlpha Zero One
@vertex
void main()
{
    v_Slot = int(a_Position.z * 0.1 + 0.01);
    v_Group = int(a_Position.z + 0.5) - v_Slot * 10;
    PlaceCorner(_OrgPosSizeArray[v_Slot]);
}
@fragment
void main() { o_Color = BatchColor(); }

@pass ClearRTAlpha
@blend off
@fragment
void main() { o_Color = vec4(texture(_MainTex, v_Uv).rgb, 0.0); }

// The crystal: x of the range is how much of the part shows everywhere, the rest shows by brightness raised to the power y.
// With KEEP_ALPHA, z scales what shows into the alpha of the result, where a crystal shader finds it.
@pass AlphaMask
@blend off
@vertex
void main()
{
    v_Slot = 0;
    v_Group = 0;
    PlaceCorner(vec4(0.0, 0.0, _TargetTexel.zw));
}
@fragment
void main()
{
    vec4 under = texture(_MainTex, v_Uv);
    vec2 local = (gl_FragCoord.xy - _OrgPosSize.xy) / max(_OrgPosSize.zw, vec2(1e-5));
    if (any(lessThan(local, vec2(0.0))) || any(greaterThanEqual(local, vec2(1.0))))
    {
        o_Color = under;
        return;
    }
    vec4 part = PartTexel(0, _PackPosSize, local);
    vec3 tinted = Shifted(part.rgb, _HSV);
    float brightness = dot(tinted, vec3(0.299, 0.587, 0.114));
    float range = clamp(_CrystalRangePower.x, 0.0, 1.0);
    float shown = part.a * clamp(range + (1.0 - range) * pow(brightness, max(_CrystalRangePower.y, 1e-3)), 0.0, 1.0);
    float alpha = under.a;
#ifdef KEEP_ALPHA
    alpha = max(alpha, shown * clamp(_CrystalRangePower.z, 0.0, 1.0));
#endif
    o_Color = vec4(mix(under.rgb, tinted, shown), alpha);
}
