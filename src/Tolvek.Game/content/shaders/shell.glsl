// A rising shell: a soft glowing ball in its vertex colour times _Color, brighter at the centre than
// at the rim. _Color follows the shell's life (a material property, so the mesh is never rebuilt);
// _ScrPower (0 to 1) rises as the shell slows at the top of its climb and turns it white-hot.
// Drawn additively; see unlit.glsl for the file layout.

#ifdef VERTEX
in vec3 a_position;
in vec3 a_normal;
in vec4 a_color;

uniform mat4 u_mvp;
uniform mat4 u_model;
uniform mat4 u_view;

out vec4 v_color;
out float v_facing;

void main()
{
    vec3 normal = normalize(mat3(u_view) * mat3(u_model) * a_normal);
    v_facing = abs(normal.z);
    v_color = a_color;
    gl_Position = u_mvp * vec4(a_position, 1.0);
}
#endif

#ifdef FRAGMENT
in vec4 v_color;
in float v_facing;

uniform float _ScrPower = 0.0;
uniform vec4 _Color = vec4(1.0);

out vec4 fragColor;

void main()
{
    float core = v_facing * v_facing;
    vec4 color = v_color * _Color;
    vec3 hot = mix(color.rgb, vec3(1.0), _ScrPower * 0.85);
    float glow = (0.3 + 0.7 * core) * (1.0 + 1.2 * _ScrPower);
    fragColor = vec4(hot * glow, color.a * (0.35 + 0.65 * core));
}
#endif
