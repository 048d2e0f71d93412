// Marks a character in the mask of those that screen filters leave alone.
@shader PostEffects/PostSkip
@depthtest off
@depthwrite off

@fragment
void main() { o_Color = vec4(1.0); }
