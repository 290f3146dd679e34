// The night sky's stars: small soft dots that twinkle slowly, each at its own pace. Each star's
// quad carries its twinkle in the normal slot (x: phase in radians, y: rate in radians a second);
// _Time is the game time in seconds. Drawn additively; see unlit.glsl for the file layout.

#ifdef VERTEX
in vec3 a_position;
in vec2 a_texcoord0;
in vec4 a_color;
in vec3 a_normal;

uniform mat4 u_mvp;
uniform float _Time = 0.0;

out vec2 v_uv;
out vec4 v_color;

void main()
{
    float twinkle = 0.6 + 0.4 * sin(_Time * a_normal.y + a_normal.x);
    v_uv = a_texcoord0;
    v_color = vec4(a_color.rgb, a_color.a * twinkle);
    gl_Position = u_mvp * vec4(a_position, 1.0);
}
#endif

#ifdef FRAGMENT
in vec2 v_uv;
in vec4 v_color;

out vec4 fragColor;

void main()
{
    float fromCentre = length(v_uv * 2.0 - 1.0);
    float glow = clamp(1.0 - fromCentre, 0.0, 1.0);
    fragColor = vec4(v_color.rgb, v_color.a * glow * glow);
}
#endif
