// The night sky's gradient (vertex colours) lit by the burning stars: _LightColor is their whole
// light, which lifts all of the sky a little; _LightColor0 to 3 are the brightest bursts' shares of
// it and _LightCentre0 to 3 where they are on the sky plane in world units (x, y) with the radius
// of the patch each lights (z). See unlit.glsl for the file layout.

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
uniform vec4 _LightColor0 = vec4(0.0);
uniform vec4 _LightColor1 = vec4(0.0);
uniform vec4 _LightColor2 = vec4(0.0);
uniform vec4 _LightColor3 = vec4(0.0);
uniform vec4 _LightCentre0 = vec4(0.0, 0.0, 1.0, 0.0);
uniform vec4 _LightCentre1 = vec4(0.0, 0.0, 1.0, 0.0);
uniform vec4 _LightCentre2 = vec4(0.0, 0.0, 1.0, 0.0);
uniform vec4 _LightCentre3 = vec4(0.0, 0.0, 1.0, 0.0);

out vec4 fragColor;

// How strongly the whole light lifts all of the sky, and a burst's share the sky round it.
const float Ambient = 0.025;
const float Near = 0.12;

vec3 placed(vec4 colour, vec4 centre)
{
    vec2 offset = (v_world - centre.xy) / max(centre.z, 1.0);
    return colour.rgb * exp(-dot(offset, offset) * 2.0);
}

void main()
{
    vec3 near = placed(_LightColor0, _LightCentre0) + placed(_LightColor1, _LightCentre1)
        + placed(_LightColor2, _LightCentre2) + placed(_LightColor3, _LightCentre3);
    fragColor = vec4(v_color.rgb + _LightColor.rgb * Ambient + near * Near, v_color.a);
}
#endif
