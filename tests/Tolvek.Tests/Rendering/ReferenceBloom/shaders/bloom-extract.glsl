// Bloom, first pass: the bright parts of the camera image, reduced into the net rectangle of the
// brightness texture. Every camera texel under an output pixel is read (texelFetch, so the camera
// image's own filter does not matter) and averaged after the threshold, so a lone spark keeps its
// energy instead of falling between samples.
//
// PASS_THROUGH: no threshold, colours are kept as they are.
// _ColorTransform: (scale, bias, -, -) mapping the threshold to 0 and full brightness to 1.

#include "fullscreen-pass.glsli"

#ifdef FRAGMENT
in vec2 v_uv;

uniform sampler2D _MainTex;
uniform vec4 _ColorTransform = vec4(1.0, 0.0, 0.0, 0.0);

out vec4 fragColor;

// Enough for a camera image up to eight times the net size in each direction.
const int MaxFootprint = 8;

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
    vec2 texel = v_uv * vec2(size);
    vec2 footprint = max(vec2(abs(dFdx(texel.x)), abs(dFdy(texel.y))), vec2(1.0));
    ivec2 count = min(ivec2(footprint + 0.5), ivec2(MaxFootprint));
    ivec2 first = ivec2(floor(texel - 0.5 * vec2(count) + 0.5));
    vec3 sum = vec3(0.0);
    for (int y = 0; y < MaxFootprint; y++)
    {
        if (y >= count.y)
        {
            break;
        }

        for (int x = 0; x < MaxFootprint; x++)
        {
            if (x >= count.x)
            {
                break;
            }

            sum += extract(texelFetch(_MainTex, clamp(first + ivec2(x, y), ivec2(0), size - 1), 0).rgb);
        }
    }

    fragColor = vec4(sum / float(count.x * count.y), 1.0);
}
#endif
