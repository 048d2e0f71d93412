@shader Halcyo/Particle
#include "Particle.glsl"

// The target's alpha only ever grows, so that a picture drawn into a texture stays opaque where it was.
@blend SrcAlpha OneMinusSrcAlpha One OneMinusSrcAlpha

@vertex
void main() { PassParticle(); }

@fragment
void main() { o_Color = ParticleColor(); }
