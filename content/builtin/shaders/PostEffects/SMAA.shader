// In the edge picture, red marks an edge on a pixel's left side and green one below it. In the weight picture, red is what a
// pixel takes from the one below and green what it gives to it; blue and alpha are the same for the left. Weights are doubled.
@shader PostEffects/SMAA

@fragment
uniform sampler2D _MainTex;
uniform vec4 SMAA_RT_METRICS;
uniform float SMAA_THRESHOLD;

vec3 ColorAt(float x, float y) { return textureLod(_MainTex, v_Uv + vec2(x, y) * SMAA_RT_METRICS.xy, 0.0).rgb; }

float Contrast(vec3 a, vec3 b, bool byColor)
{
    vec3 gap = abs(a - b);
    return byColor ? max(gap.r, max(gap.g, gap.b)) : abs(dot(a - b, vec3(0.2126, 0.7152, 0.0722)));
}

vec4 Edges(bool byColor)
{
    vec3 own = ColorAt(0.0, 0.0), left = ColorAt(-1.0, 0.0), below = ColorAt(0.0, -1.0);
    vec2 contrast = vec2(Contrast(own, left, byColor), Contrast(own, below, byColor));
    vec2 edges = step(SMAA_THRESHOLD, contrast);
    if (edges.x + edges.y > 0.0)
    {
        // The eye does not see an edge beside one that is twice as strong.
        vec2 ahead = vec2(Contrast(own, ColorAt(1.0, 0.0), byColor), Contrast(own, ColorAt(0.0, 1.0), byColor));
        vec2 behind = vec2(Contrast(left, ColorAt(-2.0, 0.0), byColor), Contrast(below, ColorAt(0.0, -2.0), byColor));
        vec2 strongest = max(contrast, max(ahead, behind));
        edges *= step(max(strongest.x, strongest.y), 2.0 * contrast);
    }
    return vec4(edges, 0.0, 0.0);
}

@pass BrightnessEdges
@fragment
void main() { o_Color = Edges(false); }

@pass ColorEdges
@fragment
void main() { o_Color = Edges(true); }

@pass Weights
@fragment
uniform sampler2D _EdgesTex;
uniform sampler2D _AreaTex;
uniform sampler2D _SearchTex;

// As in SmaaTableImporter, which explains both tables.
const int Reach = 16;

// For an edge that runs along an axis: x is that edge, y the one that crosses it.
vec2 EdgesAt(vec2 axis, float along, float across)
{
    vec2 edges = textureLod(_EdgesTex, v_Uv + (axis * along + axis.yx * across) * SMAA_RT_METRICS.xy, 0.0).rg;
    return vec2(dot(edges, axis.yx), dot(edges, axis));
}

// Counts the pixels of the edge from a first one on, two with each sample.
int Follow(vec2 axis, float first, float direction)
{
    int count = 0;
    int found = 3;
    while (found == 3 && count < Reach)
    {
        vec2 mixed = EdgesAt(axis, first + direction * (float(count) + 0.25), -0.125);
        vec2 answer = texelFetch(_SearchTex, ivec2(mixed * 32.0 + 0.5), 0).rg;
        found = int((direction < 0.0 ? answer.r : answer.g) * 3.0 + 0.5);
        count += min(found, 2);
    }
    return count;
}

// The own row weighs three quarters and the other one quarter, so one sample tells which of them is crossed.
int EndAt(vec2 axis, int along)
{
    int quarters = int(EdgesAt(axis, float(along), -0.25).y * 4.0 + 0.5);
    return quarters >= 3 ? 2 * quarters - 5 : 2 * quarters;
}

// A diagonal is a flight of stairs. Its pieces are numbered from the pixel's own edge: even ones are treads along the axis, odd
// ones risers across it. The lean is 1 for stairs that rise along the axis and -1 for those that fall.
bool HasPiece(vec2 axis, float lean, float piece, vec2 shift)
{
    vec2 edges = EdgesAt(axis, ceil(lean * piece * 0.5) + shift.x, floor(piece * 0.5) + shift.y);
    return (fract(piece * 0.5) == 0.0 ? edges.x : edges.y) > 0.5;
}

// The pieces up or down the stairs, and how far below the middle of the pixel on the last tread the true outline then runs.
// A last piece that goes on straight shows the outline passing a pixel's middle; otherwise it is taken to run halfway.
vec2 Climb(vec2 axis, float lean, float direction)
{
    float count = 0.0;
    while (count < float(Reach) && HasPiece(axis, lean, direction * (count + 1.0), vec2(0.0)))
        count++;
    bool isTread = fract(count * 0.5) == 0.0;
    bool goesOn = HasPiece(axis, lean, direction * count, direction * (isTread ? vec2(lean, 0.0) : vec2(0.0, 1.0)));
    return vec2(count, !goesOn ? 0.5 : float(isTread == (direction > 0.0)));
}

// Negative off a diagonal. An outline at 45 degrees cuts a triangle off each of the two pixels.
vec2 DiagonalWeights(vec2 axis)
{
    float lean = HasPiece(axis, 1.0, 1.0, vec2(0.0)) || HasPiece(axis, 1.0, -1.0, vec2(0.0)) ? 1.0 : -1.0;
    vec2 up = Climb(axis, lean, 1.0), down = Climb(axis, lean, -1.0);
    if (up.x + down.x < 4.0)
        return vec2(-1.0);
    float drop = mix(down.y, up.y, (down.x + 1.0) / (down.x + up.x + 2.0));
    return vec2(1.0 - drop, drop) * vec2(1.0 - drop, drop);
}

vec2 Weights(vec2 axis)
{
    int before = max(Follow(axis, 0.0, -1.0) - 1, 0);
    int after = Follow(axis, 1.0, 1.0);
    if (before + after < 2)
    {
        vec2 diagonal = DiagonalWeights(axis);
        if (diagonal.x >= 0.0)
            return diagonal;
    }
    ivec2 ends = ivec2(EndAt(axis, -before), EndAt(axis, after + 1));
    return texelFetch(_AreaTex, ends * (Reach + 1) + ivec2(before, after), 0).rg;
}

void main()
{
    vec2 edges = texelFetch(_EdgesTex, ivec2(gl_FragCoord.xy), 0).rg;
    o_Color = vec4(0.0);

    // One loop in place of two branches: a software rasteriser runs through the code of both even where there is no edge.
    while (edges.r + edges.g > 0.5)
    {
        vec2 axis = edges.g > 0.5 ? vec2(1.0, 0.0) : vec2(0.0, 1.0);
        o_Color += Weights(axis).xyxy * axis.xxyy;
        edges *= axis;
    }
}

@pass Blend
@fragment
uniform sampler2D _BlendTex;

vec4 WeightsAt(float x, float y) { return 0.5 * textureLod(_BlendTex, v_Uv + vec2(x, y) * SMAA_RT_METRICS.xy, 0.0); }

void main()
{
    vec4 own = WeightsAt(0.0, 0.0);
    vec2 across = vec2(own.b, WeightsAt(1.0, 0.0).a), upright = vec2(own.r, WeightsAt(0.0, 1.0).g);
    bool isAcross = max(across.x, across.y) > max(upright.x, upright.y);
    vec2 shares = isAcross ? across : upright;
    vec2 pixel = isAcross ? vec2(SMAA_RT_METRICS.x, 0.0) : vec2(0.0, SMAA_RT_METRICS.y);

    // A sample moved towards a neighbour by its share mixes exactly that much of it in.
    o_Color = textureLod(_MainTex, v_Uv - pixel * shares.x, 0.0);
    if (shares.y > 0.0)
        o_Color = mix(o_Color, textureLod(_MainTex, v_Uv + pixel * shares.y, 0.0), shares.y / (shares.x + shares.y));
}
