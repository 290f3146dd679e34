// Vertex colour × tint, no texture: lines, trails and flat shapes. See unlit.glsl for the file layout.

#ifdef VERTEX
in vec3 a_position;
in vec4 a_color;

uniform mat4 u_mvp;

out vec4 v_color;

void main()
{
    v_color = a_color;
    gl_Position = u_mvp * vec4(a_position, 1.0);
}
#endif

#ifdef FRAGMENT
in vec4 v_color;

uniform vec4 u_tint = vec4(1.0);

out vec4 fragColor;

void main()
{
    fragColor = v_color * u_tint;
}
#endif
