// How much of a screen filter applies at a point: none on the characters that PostSkip has masked.
#ifdef QX_POST_SKIP
uniform sampler2D _PostSkip;
float FilterShare(vec2 uv) { return 1.0 - texture(_PostSkip, uv).r; }
#else
float FilterShare(vec2 uv) { return 1.0; }
#endif
