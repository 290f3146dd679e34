// Layered mountain ranges in dark blues, drawn once into a texture. The far range is pale and low,
// the near ones darker and higher; above them the texture stays clear so the sky shows through.
// _TilingRate is the area's aspect over the magnification (how many "widths" of range fit across),
// _OffsetX slides the ranges sideways, _Height scales their height.

#include "fullscreen-pass.glsli"

#ifdef FRAGMENT
in vec2 v_uv;

uniform float _TilingRate = 1.0;
uniform float _OffsetX = 0.0;
uniform float _Height = 1.0;
// The scene draws the texture brighter than it shows it, to have room to light it on screen.
uniform float _Brightness = 1.0;

out vec4 fragColor;

float hash(float n)
{
    return fract(sin(n * 127.1) * 43758.5453);
}

float valueNoise(float x)
{
    float i = floor(x);
    float f = fract(x);
    float u = f * f * (3.0 - 2.0 * f);
    return mix(hash(i), hash(i + 1.0), u);
}

// Ridges: a few octaves of smooth noise, sharpened so peaks read as peaks.
float ridge(float x, float seed)
{
    float h = 0.0;
    float amplitude = 0.55;
    float frequency = 1.0;
    for (int octave = 0; octave < 5; octave++)
    {
        float n = valueNoise(x * frequency + seed * 17.0);
        h += amplitude * (1.0 - abs(n * 2.0 - 1.0));
        amplitude *= 0.5;
        frequency *= 2.1;
    }

    return h;
}

void main()
{
    float x = (v_uv.x + _OffsetX) * _TilingRate;
    vec4 color = vec4(0.0);

    // Far to near: each layer is drawn over the previous one.
    const int layers = 3;
    vec3 tones[layers] = vec3[](vec3(0.11, 0.14, 0.29), vec3(0.065, 0.085, 0.19), vec3(0.025, 0.035, 0.09));
    float bases[layers] = float[](0.42, 0.28, 0.1);
    float heights[layers] = float[](0.42, 0.5, 0.55);
    float scales[layers] = float[](2.2, 3.1, 4.3);

    for (int i = 0; i < layers; i++)
    {
        float top = (bases[i] + heights[i] * ridge(x * scales[i], float(i) + 1.0) * 0.9) * _Height;
        float edge = fwidth(v_uv.y) * 1.5;
        float inside = 1.0 - smoothstep(top - edge, top + edge, v_uv.y);
        // A faint haze at each ridge line, brighter towards the far range.
        float haze = exp(-max(top - v_uv.y, 0.0) * 18.0) * (0.12 - 0.035 * float(i));
        vec3 layerColor = tones[i] + vec3(haze * 0.6, haze * 0.7, haze);
        color = mix(color, vec4(layerColor, 1.0), inside);
    }

    fragColor = vec4(color.rgb * _Brightness, color.a);
}
#endif
