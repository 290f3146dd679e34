// Camera-facing sprites and trails: texture (a soft round dot) times vertex colour. Drawn with
// additive blending for fire, so the colour's alpha scales the light it adds.

#ifdef VERTEX
in vec3 a_position;
in vec2 a_texcoord0;
in vec4 a_color;

uniform mat4 u_mvp;

out vec2 v_uv;
out vec4 v_color;

void main()
{
    v_uv = a_texcoord0;
    v_color = a_color;
    gl_Position = u_mvp * vec4(a_position, 1.0);
}
#endif

#ifdef FRAGMENT
in vec2 v_uv;
in vec4 v_color;

uniform sampler2D _MainTex;

out vec4 fragColor;

void main()
{
    fragColor = texture(_MainTex, v_uv) * v_color;
}
#endif
