// Lays up to three decals over a body texture, each covering the whole of it and blended by its own alpha.
@shader TextureDiyMerger/DiyBodyMerger
@cull off
@depthtest off
@depthwrite off
@blend SrcAlpha OneMinusSrcAlpha Zero One
@property _DecalTex1 texture clear
@property _DecalTex2 texture clear
@property _DecalTex3 texture clear

uniform sampler2D _DecalTex1;
uniform sampler2D _DecalTex2;
uniform sampler2D _DecalTex3;

@pass Decal1
@fragment
void main() { o_Color = texture(_DecalTex1, v_Uv); }

@pass Decal2
@fragment
void main() { o_Color = texture(_DecalTex2, v_Uv); }

@pass Decal3
@fragment
void main() { o_Color = texture(_DecalTex3, v_Uv); }
