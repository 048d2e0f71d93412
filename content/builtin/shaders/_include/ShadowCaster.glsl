// The pass that draws a shader built on Surface.glsl into the shadow map.
@pass SHADOWCASTER
@manual
@colormask none
@depthwrite on
@offset 1.5 2

@vertex
void main()
{
    PassSurface();

    // What lies between the light and the map's range still casts its shadow into it.
    gl_Position.z = max(gl_Position.z, -gl_Position.w);
}

@fragment
void main() { o_Color = SurfaceColor(); }
