// Camera-facing sprites and trails: texture (a soft round dot) times vertex colour. Drawn with
// additive blending for fire, so the colour's alpha scales the light it adds.

#include "textured-vertex.glsli"

#ifdef FRAGMENT
in vec2 v_uv;
in vec4 v_color;

uniform sampler2D _MainTex;

out vec4 fragColor;

void main()
{
#ifdef SPRITE_POINTS
    // Points count their coordinates from the top; the quads' v goes up.
    vec2 uv = vec2(gl_PointCoord.x, 1.0 - gl_PointCoord.y);
#else
    vec2 uv = v_uv;
#endif
    fragColor = texture(_MainTex, uv) * v_color;
}
#endif
