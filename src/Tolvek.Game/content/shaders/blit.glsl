// Plain copy of a texture onto the target: the camera image to the screen when no post effect runs.
// Quads come in the (0,0)-(1,1) orthographic space with the source coordinates in set 0.

#include "fullscreen-pass.glsli"

#ifdef FRAGMENT
in vec2 v_uv;

uniform sampler2D _MainTex;

out vec4 fragColor;

void main()
{
    fragColor = vec4(texture(_MainTex, v_uv).rgb, 1.0);
}
#endif
