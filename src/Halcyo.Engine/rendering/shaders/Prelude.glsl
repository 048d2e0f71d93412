uniform mat4 u_Model;
uniform mat4 u_ModelInverse;
uniform mat4 u_View;
uniform mat4 u_Projection;
uniform mat4 u_ViewProjection;
uniform vec3 u_CameraPosition;
uniform vec4 u_ClipPlanes;  // near, far, 1 when orthographic, orthographic size
uniform vec4 u_CameraSize;  // width, height, 1 / width, 1 / height
uniform vec4 u_Time;        // seconds, frame duration, unscaled seconds, 0

#ifdef VERTEX
#define varying out

layout(location = 0) in vec3 a_Position;
layout(location = 1) in vec3 a_Normal;
layout(location = 2) in vec4 a_Tangent;
layout(location = 3) in vec4 a_Color;
layout(location = 4) in vec2 a_Uv;
layout(location = 5) in vec2 a_Uv1;
layout(location = 6) in vec2 a_Uv2;
layout(location = 7) in vec2 a_Uv3;

#ifdef SKINNED
layout(location = 8) in vec4 a_BoneWeights;
layout(location = 9) in vec4 a_BoneIndices;
uniform samplerBuffer u_Bones;

mat3x4 BoneRows(float bone)
{
    int row = int(bone) * 3;
    return mat3x4(texelFetch(u_Bones, row), texelFetch(u_Bones, row + 1), texelFetch(u_Bones, row + 2));
}

mat4 ObjectToWorld()
{
    return transpose(mat4(BoneRows(a_BoneIndices.x) * a_BoneWeights.x + BoneRows(a_BoneIndices.y) * a_BoneWeights.y
        + BoneRows(a_BoneIndices.z) * a_BoneWeights.z + BoneRows(a_BoneIndices.w) * a_BoneWeights.w));
}
#elif defined(INSTANCING)
// An instanced draw brings each instance's matrix in three rows, then its own values, through the bones' buffer.
uniform samplerBuffer u_Bones;

int InstanceRow() { return gl_InstanceID * (3 + INSTANCE_VALUES); }

vec4 InstanceVector(int slot) { return texelFetch(u_Bones, InstanceRow() + 3 + slot); }

mat4 ObjectToWorld()
{
    int row = InstanceRow();
    return transpose(mat4(texelFetch(u_Bones, row), texelFetch(u_Bones, row + 1), texelFetch(u_Bones, row + 2),
        vec4(0.0, 0.0, 0.0, 1.0)));
}
#else
mat4 ObjectToWorld() { return u_Model; }
#endif

vec3 WorldPosition() { return (ObjectToWorld() * vec4(a_Position, 1.0)).xyz; }

vec4 ClipPosition() { return u_ViewProjection * vec4(WorldPosition(), 1.0); }

// The cofactor matrix keeps normals upright under uneven scale without an inverse.
vec3 WorldNormal()
{
    mat3 m = mat3(ObjectToWorld());
    vec3 x = cross(m[1], m[2]);
    return normalize(mat3(x, cross(m[2], m[0]), cross(m[0], m[1])) * a_Normal) * (dot(m[0], x) < 0.0 ? -1.0 : 1.0);
}

vec4 WorldTangent() { return vec4(normalize(mat3(ObjectToWorld()) * a_Tangent.xyz), a_Tangent.w); }

// For sky shaders: the vertex on the far plane. The direction into the sky is a_Position.
vec4 SkyPosition() { return (u_Projection * vec4(mat3(u_View) * a_Position, 1.0)).xyww * vec4(1.0, 1.0, 0.999999, 1.0); }
#else
#define varying in

layout(location = 0) out vec4 o_Color;

vec2 ScreenUv() { return gl_FragCoord.xy * u_CameraSize.zw; }
#endif

varying vec2 v_Uv;
varying vec4 v_Color;

// The distance in front of the camera for a sample of a depth texture.
float EyeDepth(float depth)
{
    float near = u_ClipPlanes.x, far = u_ClipPlanes.y;
    return u_ClipPlanes.z > 0.5 ? mix(near, far, depth) : near * far / (far - depth * (far - near));
}
