// Bloom, last pass: the finished picture copied onto the screen or the quarter-size water surface.
// The quad has positions only; under the (0,0)-(1,1) projection they are the texture coordinates.
// One bilinear fetch: on the screen it is an exact copy, and for the water it averages the middle
// of each 4 x 4 block, which the glow has already smoothed (a wider filter here would cost a
// full-screen pass's worth of fetches on the screen copy as well).

#include "position-pass.glsli"

#ifdef FRAGMENT
in vec2 v_uv;

uniform sampler2D _MainTex;

out vec4 fragColor;

void main()
{
    fragColor = vec4(texture(_MainTex, v_uv).rgb, 1.0);
}
#endif
