// Bloom merge: the smallest levels of the atlas, each enlarged onto the rectangle of the largest of
// them, summed with their weights into one image (one fetch per level instead of one per level in
// every composite pixel). The quad has positions only: bloomCombined has the atlas's size, so a
// position is also the atlas coordinate of the same point.
//
// SAMPLE_4, SAMPLE_2, SAMPLE_1: the bits of the number of merged levels (0 to 7).
// _Weight<j>, _UvTransform<j>: level j's weight and the map (xy scale, zw offset) into its rectangle.

#include "position-pass.glsli"

#ifdef FRAGMENT
#ifdef SAMPLE_4
#define SAMPLES_FROM_4 4
#else
#define SAMPLES_FROM_4 0
#endif
#ifdef SAMPLE_2
#define SAMPLES_FROM_2 2
#else
#define SAMPLES_FROM_2 0
#endif
#ifdef SAMPLE_1
#define SAMPLES_FROM_1 1
#else
#define SAMPLES_FROM_1 0
#endif
#define SAMPLE_COUNT (SAMPLES_FROM_4 + SAMPLES_FROM_2 + SAMPLES_FROM_1)

in vec2 v_uv;

uniform sampler2D _MainTex;
uniform float _Weight0;
uniform float _Weight1;
uniform float _Weight2;
uniform float _Weight3;
uniform float _Weight4;
uniform float _Weight5;
uniform float _Weight6;
uniform vec4 _UvTransform0;
uniform vec4 _UvTransform1;
uniform vec4 _UvTransform2;
uniform vec4 _UvTransform3;
uniform vec4 _UvTransform4;
uniform vec4 _UvTransform5;
uniform vec4 _UvTransform6;

out vec4 fragColor;

vec3 level(float weight, vec4 transform)
{
    return weight * texture(_MainTex, v_uv * transform.xy + transform.zw).rgb;
}

void main()
{
    vec3 sum = vec3(0.0);
#if SAMPLE_COUNT > 0
    sum += level(_Weight0, _UvTransform0);
#endif
#if SAMPLE_COUNT > 1
    sum += level(_Weight1, _UvTransform1);
#endif
#if SAMPLE_COUNT > 2
    sum += level(_Weight2, _UvTransform2);
#endif
#if SAMPLE_COUNT > 3
    sum += level(_Weight3, _UvTransform3);
#endif
#if SAMPLE_COUNT > 4
    sum += level(_Weight4, _UvTransform4);
#endif
#if SAMPLE_COUNT > 5
    sum += level(_Weight5, _UvTransform5);
#endif
#if SAMPLE_COUNT > 6
    sum += level(_Weight6, _UvTransform6);
#endif
    fragColor = vec4(sum, 1.0);
}
#endif
