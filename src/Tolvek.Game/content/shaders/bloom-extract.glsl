// Bloom, first pass: the bright parts of the camera image, reduced into the net rectangle of the
// brightness texture. Every camera texel under an output pixel is read (texelFetch, so the camera
// image's own filter does not matter) and averaged after the threshold, so a lone spark keeps its
// energy instead of falling between samples.
//
// FOOTPRINT_2, FOOTPRINT_4, FOOTPRINT_8: the camera texels under an output pixel in each direction
// (none: 1), known up front from the net's start level so the loops are fixed and unrolled; a
// count found per pixel costs the software rasterizer half as much again.
// PASS_THROUGH: no threshold, colours are kept as they are.
// _ColorTransform: (scale, bias, -, -) mapping the threshold to 0 and full brightness to 1.

#include "fullscreen-pass.glsli"

#ifdef FRAGMENT
in vec2 v_uv;

uniform sampler2D _MainTex;
uniform vec4 _ColorTransform = vec4(1.0, 0.0, 0.0, 0.0);

out vec4 fragColor;

#if defined(FOOTPRINT_8)
const int Footprint = 8;
#elif defined(FOOTPRINT_4)
const int Footprint = 4;
#elif defined(FOOTPRINT_2)
const int Footprint = 2;
#else
const int Footprint = 1;
#endif

vec3 extract(vec3 color)
{
#ifdef PASS_THROUGH
    return color;
#else
    // The brightest channel decides, so saturated colours keep their hue.
    float peak = max(color.r, max(color.g, color.b));
    float kept = max(peak * _ColorTransform.x + _ColorTransform.y, 0.0);
    return color * (kept / max(peak, 1e-5));
#endif
}

void main()
{
    ivec2 size = textureSize(_MainTex, 0);
    // The net is the image shifted right by the footprint's bits, so a pixel's texels never leave
    // the image and need no clamp (which would cost as much again as the fetches' addressing).
    ivec2 first = ivec2(floor(v_uv * vec2(size) - 0.5 * float(Footprint) + 0.5));
    vec3 sum = vec3(0.0);
    for (int y = 0; y < Footprint; y++)
    {
        for (int x = 0; x < Footprint; x++)
        {
            sum += extract(texelFetch(_MainTex, first + ivec2(x, y), 0).rgb);
        }
    }

    fragColor = vec4(sum / float(Footprint * Footprint), 1.0);
}
#endif
