@shader Halcyo/ParticleAdditive
#include "Particle.glsl"

// Light adds up: alpha only weakens a particle, and the target's alpha is left as it was.
@blend SrcAlpha One Zero One

@vertex
void main() { PassParticle(); }

@fragment
void main() { o_Color = ParticleColor(); }
