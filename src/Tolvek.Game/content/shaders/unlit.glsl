// One file holds both stages of a program. For each stage the device puts in front of this text:
//   #version 330
//   #define KEYWORD        (one line per keyword the material enables)
//   #define VERTEX         (or #define FRAGMENT)
// so each stage keeps its own #ifdef section below; code outside both sections goes into both.
// Line numbers in driver messages count from the top of this file.
//
// Attributes, bound by name: a_position (location 0), a_texcoord0..a_texcoord3 (1 to 4, vec2 or
// vec3), a_color (5), a_normal (6). The device sets the mat4 uniforms u_mvp, u_model, u_view and
// u_projection for GLSL's column-vector maths: gl_Position = u_mvp * vec4(a_position, 1.0).
// Every other float, vec2/3/4 and sampler2D uniform is the material property of the same name;
// a property the material lacks keeps the value declared here, and a sampler reads plain white.
//
// Unlit: texture × vertex colour × tint. Without a texture it is a flat vertex-colour shader.

#include "textured-vertex.glsli"

#ifdef FRAGMENT
in vec2 v_uv;
in vec4 v_color;

uniform sampler2D u_texture;
uniform vec4 u_tint = vec4(1.0);

out vec4 fragColor;

void main()
{
    fragColor = texture(u_texture, v_uv) * v_color * u_tint;
}
#endif
