// Bloom levels: the smaller levels of the brightness image side by side in one target, all in one
// draw. Each texel is the mean of its square block of brightness texels, summed from 2 × 2 means
// that bilinear fetches at the blocks' inner corners give, and stored once: a mip chain holds the
// same means, rounded at every level on the way down.
//
// Per vertex: texture set 0 is the texel coordinate in the level (so a texel centre interpolates
// to k + 0.5), set 1 the level's size in texels and its block's side in brightness texels. Texels
// beyond the level's edges repeat the edge, as sampling a mip level clamps.

#ifdef VERTEX
in vec3 a_position;
in vec3 a_texcoord0;
in vec3 a_texcoord1;

uniform mat4 u_mvp;

out vec2 v_texel;
flat out vec3 v_level;

void main()
{
    v_texel = a_texcoord0.xy;
    v_level = a_texcoord1;
    gl_Position = u_mvp * vec4(a_position, 1.0);
}
#endif

#ifdef FRAGMENT
in vec2 v_texel;
flat in vec3 v_level;

uniform sampler2D _MainTex;

out vec4 fragColor;

void main()
{
    vec2 texel = clamp(floor(v_texel), vec2(0.0), v_level.xy - 1.0);
    float side = v_level.z;
    vec2 inverse = 1.0 / vec2(textureSize(_MainTex, 0));
    vec2 first = texel * side + 1.0;
    int count = int(side) / 2;
    vec4 sum = vec4(0.0);
    for (int y = 0; y < count; y++)
    {
        for (int x = 0; x < count; x++)
        {
            sum += textureLod(_MainTex, (first + 2.0 * vec2(x, y)) * inverse, 0.0);
        }
    }

    fragColor = sum / float(count * count);
}
#endif
