// An image is grey when the red of its vertices is nil. Press tints and dark colours lower the red too, but never that far.
varying float v_Gray;

#ifdef VERTEX
void PassGray() { v_Gray = step(a_Color.r, 1.5 / 255.0); }
#else
vec4 Colored(vec4 texel)
{
    float gray = dot(texel.rgb, vec3(0.299, 0.587, 0.114)) * 0.5 * (v_Color.g + v_Color.b);
    return vec4(mix(texel.rgb * v_Color.rgb, vec3(gray), v_Gray), texel.a * v_Color.a);
}
#endif
