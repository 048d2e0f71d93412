// Lines and shapes in their vertex colours, drawn by code that sets the blend, culling and depth writing it needs.
@shader Hidden/VertexColored
@property _SrcBlend float 1
@property _DstBlend float 0
@property _Cull float 2
@property _ZWrite float 1
@blend [_SrcBlend] [_DstBlend]
@cull [_Cull]
@depthwrite [_ZWrite]

@fragment
void main() { o_Color = v_Color; }
