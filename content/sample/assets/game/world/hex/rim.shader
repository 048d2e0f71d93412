@shader Sample/HexRim
@queue Transparent
@blend SrcAlpha OneMinusSrcAlpha
@depthwrite off
@cull off

// Vertex colour, opaque only near a cell's rim: the centre of a cell has the coordinates (0.5, 0.5) and its corners lie
// half a unit from it, so a wedge fades in towards the outer edge.
@vertex
void main()
{
    gl_Position = ClipPosition();
    v_Uv = a_Uv;
    v_Color = a_Color;
}

@fragment
void main()
{
    float rim = smoothstep(0.32, 0.41, length(v_Uv - vec2(0.5)));
    o_Color = vec4(v_Color.rgb, v_Color.a * rim);
}
