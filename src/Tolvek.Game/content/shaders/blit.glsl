// Plain copy of a texture onto the target: the camera image to the screen when no post effect runs.
// Quads come in the (0,0)-(1,1) orthographic space with the source coordinates in set 0.

#ifdef VERTEX
in vec3 a_position;
in vec2 a_texcoord0;

uniform mat4 u_mvp;

out vec2 v_uv;

void main()
{
    v_uv = a_texcoord0;
    gl_Position = u_mvp * vec4(a_position, 1.0);
}
#endif

#ifdef FRAGMENT
in vec2 v_uv;

uniform sampler2D _MainTex;

out vec4 fragColor;

void main()
{
    fragColor = vec4(texture(_MainTex, v_uv).rgb, 1.0);
}
#endif
