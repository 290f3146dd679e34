// The night sky's gradient (vertex colours) lit by the bursts: _LightColor is the light summed over
// every live burst, _LightCentre its centre on the sky plane in world units (x, y) and the radius
// of the lit patch (z). Near the centre the sky takes the light's colour; the whole sky lifts a
// little with it. See unlit.glsl for the file layout.

#ifdef VERTEX
in vec3 a_position;
in vec4 a_color;

uniform mat4 u_mvp;

out vec4 v_color;
out vec2 v_world;

void main()
{
    v_color = a_color;
    v_world = a_position.xy;
    gl_Position = u_mvp * vec4(a_position, 1.0);
}
#endif

#ifdef FRAGMENT
in vec4 v_color;
in vec2 v_world;

uniform vec4 _LightColor = vec4(0.0);
uniform vec4 _LightCentre = vec4(0.0, 0.0, 1.0, 0.0);

out vec4 fragColor;

void main()
{
    vec2 offset = (v_world - _LightCentre.xy) / max(_LightCentre.z, 1.0);
    float patch = exp(-dot(offset, offset) * 2.0);
    vec3 lit = _LightColor.rgb * (0.05 + 0.3 * patch);
    fragColor = vec4(v_color.rgb + lit, v_color.a);
}
#endif
