#ifndef FRUSTUM_RAY_INCLUDED
#define FRUSTUM_RAY_INCLUDED
// The fogs find a pixel's world position from its eye depth along the ray of its corner of the view. The four corner
// rays come in as the rows bottom left, bottom right, top right, top left; each vertex of the blit takes its own by its uv.
uniform mat4 _FrustumCornersRay;
uniform sampler2D _CameraDepthTexture;
varying vec3 v_Ray;

#ifdef VERTEX
void PassFrustumRay()
{
    gl_Position = ClipPosition();
    v_Uv = a_Uv;
    int row = a_Uv.x < 0.5 ? (a_Uv.y < 0.5 ? 0 : 3) : (a_Uv.y < 0.5 ? 1 : 2);
    // The C# matrix's rows are the GLSL matrix's columns.
    v_Ray = _FrustumCornersRay[row].xyz;
}
#else
vec3 WorldPositionOfPixel() { return u_CameraPosition + EyeDepth(texture(_CameraDepthTexture, v_Uv).r) * v_Ray; }
#endif
#endif
