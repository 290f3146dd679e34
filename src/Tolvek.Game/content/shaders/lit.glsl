// Vertex colour lit by one directional light plus a soft sky ambient, for solid meshes.

#ifdef VERTEX
in vec3 a_position;
in vec3 a_normal;
in vec4 a_color;

uniform mat4 u_mvp;
uniform mat4 u_model;

out vec3 v_normal;
out vec4 v_color;

void main()
{
    v_normal = normalize(mat3(u_model) * a_normal);
    v_color = a_color;
    gl_Position = u_mvp * vec4(a_position, 1.0);
}
#endif

#ifdef FRAGMENT
in vec3 v_normal;
in vec4 v_color;

uniform vec4 _LightDirection = vec4(-0.4, 0.8, -0.45, 0.0);
uniform vec4 _LightColor = vec4(1.0, 0.95, 0.85, 1.0);
uniform vec4 _AmbientColor = vec4(0.16, 0.18, 0.3, 1.0);

out vec4 fragColor;

void main()
{
    float diffuse = max(dot(normalize(v_normal), normalize(_LightDirection.xyz)), 0.0);
    vec3 light = _AmbientColor.rgb + _LightColor.rgb * diffuse;
    fragColor = vec4(v_color.rgb * light, v_color.a);
}
#endif
