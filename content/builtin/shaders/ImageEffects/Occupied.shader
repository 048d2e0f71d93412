// What the outline effects draw into their mask: white wherever something to be outlined is.
@shader ImageEffects/Occupied
@tag RenderType Opaque

@fragment
void main() { o_Color = vec4(1.0); }
