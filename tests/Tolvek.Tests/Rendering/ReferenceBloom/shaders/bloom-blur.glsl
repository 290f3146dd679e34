// Bloom blur, one direction per draw: every level of the atlas in one quad list. Each vertex carries
// four taps (coordinate, weight) on one side of the centre; the taps' mirror images about the centre
// complete the symmetric 15-texel Gaussian, whose weights then sum to one.
//
// _InvertOffsetScale01: 2 · offset0 / |offset0 - offset1|, which finds the centre from taps 0 and 1.

#ifdef VERTEX
in vec3 a_position;
in vec3 a_texcoord0;
in vec3 a_texcoord1;
in vec3 a_texcoord2;
in vec3 a_texcoord3;

uniform mat4 u_mvp;

out vec3 v_tap0;
out vec3 v_tap1;
out vec3 v_tap2;
out vec3 v_tap3;

void main()
{
    v_tap0 = a_texcoord0;
    v_tap1 = a_texcoord1;
    v_tap2 = a_texcoord2;
    v_tap3 = a_texcoord3;
    gl_Position = u_mvp * vec4(a_position, 1.0);
}
#endif

#ifdef FRAGMENT
in vec3 v_tap0;
in vec3 v_tap1;
in vec3 v_tap2;
in vec3 v_tap3;

uniform sampler2D _MainTex;
uniform float _InvertOffsetScale01;

out vec4 fragColor;

vec3 tapPair(vec3 tap, vec2 centre)
{
    return tap.z * (texture(_MainTex, tap.xy).rgb + texture(_MainTex, 2.0 * centre - tap.xy).rgb);
}

void main()
{
    vec2 centre = v_tap0.xy - 0.5 * _InvertOffsetScale01 * (v_tap1.xy - v_tap0.xy);
    vec3 sum = tapPair(v_tap0, centre) + tapPair(v_tap1, centre) + tapPair(v_tap2, centre) + tapPair(v_tap3, centre);
    fragColor = vec4(sum, 1.0);
}
#endif
