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
    fragColor = texture(_MainTex, v_uv) * v_color;
}
#endif
