// Bloom composite: the camera image (point-sampled, one texel per pixel) plus the glow of every
// level, each read at the screen coordinate mapped into its atlas rectangle (xy scale, zw offset)
// and weighted; the merged image of the smaller levels comes in as one more level. The glow is
// added as light. A soft shoulder then eases bright values towards white, and light beyond full
// brightness in one channel spills into the others, so burst cores go white instead of clipping to
// a flat primary. Below the shoulder nothing changes: a dark sky stays as dark as the scene left it.
// Last, with COLOR_FILTER, the colour matrix rows act on (r, g, b, 1).
//
// WATER: the pass draws the water texture, a smaller copy of the finished picture, from the same
// inputs instead of from the screen, so the screen is not read back mid-frame. Each texel is the
// bilinear mix of the four finished pixels around its centre, as a linear blit of the screen gives.
//
// BLOOM_4, BLOOM_2, BLOOM_1: the bits of the number of separate levels; BLOOM_COMBINED: the merged image.

#include "position-pass.glsli"

#ifdef FRAGMENT
#ifdef BLOOM_4
#define LEVELS_FROM_4 4
#else
#define LEVELS_FROM_4 0
#endif
#ifdef BLOOM_2
#define LEVELS_FROM_2 2
#else
#define LEVELS_FROM_2 0
#endif
#ifdef BLOOM_1
#define LEVELS_FROM_1 1
#else
#define LEVELS_FROM_1 0
#endif
#define LEVEL_COUNT (LEVELS_FROM_4 + LEVELS_FROM_2 + LEVELS_FROM_1)

in vec2 v_uv;

uniform sampler2D _MainTex;
uniform sampler2D _BloomTex;
uniform sampler2D _BloomCombinedTex;
uniform float _BloomWeight0;
uniform float _BloomWeight1;
uniform float _BloomWeight2;
uniform float _BloomWeight3;
uniform float _BloomWeight4;
uniform float _BloomWeight5;
uniform vec4 _BloomUvTransform0;
uniform vec4 _BloomUvTransform1;
uniform vec4 _BloomUvTransform2;
uniform vec4 _BloomUvTransform3;
uniform vec4 _BloomUvTransform4;
uniform vec4 _BloomUvTransform5;
uniform float _BloomWeightCombined;
uniform vec4 _BloomUvTransformCombined;
uniform vec4 _ColorTransformR = vec4(1.0, 0.0, 0.0, 0.0);
uniform vec4 _ColorTransformG = vec4(0.0, 1.0, 0.0, 0.0);
uniform vec4 _ColorTransformB = vec4(0.0, 0.0, 1.0, 0.0);
// The camera image in pixels (xy) and their inverse (zw).
uniform vec4 _SourceSize = vec4(1.0);

out vec4 fragColor;

// Where the shoulder starts; values below it pass unchanged.
const float Knee = 0.8;
// How much of a channel's overshoot spills into the other channels.
const float Spill = 0.4;

vec3 level(vec2 uv, float weight, vec4 transform)
{
    return weight * texture(_BloomTex, uv * transform.xy + transform.zw).rgb;
}

vec3 shoulder(vec3 color)
{
    float peak = max(color.r, max(color.g, color.b));
    // Most of the sky is below the knee, where the shoulder changes nothing: skip its exponentials.
    if (peak <= Knee)
    {
        return color;
    }

    color += vec3(Spill * max(peak - 1.0, 0.0));
    vec3 over = max(color - Knee, 0.0);
    return min(color, Knee) + (1.0 - Knee) * (1.0 - exp(-over / (1.0 - Knee)));
}

// The finished pixel at uv.
vec3 finish(vec2 uv)
{
    vec3 glow = vec3(0.0);
#if LEVEL_COUNT > 0
    glow += level(uv, _BloomWeight0, _BloomUvTransform0);
#endif
#if LEVEL_COUNT > 1
    glow += level(uv, _BloomWeight1, _BloomUvTransform1);
#endif
#if LEVEL_COUNT > 2
    glow += level(uv, _BloomWeight2, _BloomUvTransform2);
#endif
#if LEVEL_COUNT > 3
    glow += level(uv, _BloomWeight3, _BloomUvTransform3);
#endif
#if LEVEL_COUNT > 4
    glow += level(uv, _BloomWeight4, _BloomUvTransform4);
#endif
#if LEVEL_COUNT > 5
    glow += level(uv, _BloomWeight5, _BloomUvTransform5);
#endif
#ifdef BLOOM_COMBINED
    glow += _BloomWeightCombined * texture(_BloomCombinedTex, uv * _BloomUvTransformCombined.xy + _BloomUvTransformCombined.zw).rgb;
#endif

    vec3 color = shoulder(texture(_MainTex, uv).rgb + glow);
#ifdef COLOR_FILTER
    vec4 filtered = vec4(color, 1.0);
    color = vec3(dot(_ColorTransformR, filtered), dot(_ColorTransformG, filtered), dot(_ColorTransformB, filtered));
#endif
    return clamp(color, 0.0, 1.0);
}

void main()
{
#ifdef WATER
    // The four pixel centres around this texel's centre, clamped to the picture, and their weights.
    vec2 corner = v_uv * _SourceSize.xy - 0.5;
    vec2 low = floor(corner);
    vec2 weight = corner - low;
    vec2 last = _SourceSize.xy - 1.0;
    vec2 uv0 = (clamp(low, vec2(0.0), last) + 0.5) * _SourceSize.zw;
    vec2 uv1 = (clamp(low + 1.0, vec2(0.0), last) + 0.5) * _SourceSize.zw;
    vec3 bottom = mix(finish(uv0), finish(vec2(uv1.x, uv0.y)), weight.x);
    vec3 top = mix(finish(vec2(uv0.x, uv1.y)), finish(uv1), weight.x);
    fragColor = vec4(mix(bottom, top, weight.y), 1.0);
#else
    fragColor = vec4(finish(v_uv), 1.0);
#endif
}
#endif
