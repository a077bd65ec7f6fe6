// Full-target passes: the quad arrives in clip space, so the position is used as it is.
#include "Include/Common.glsl"
#ifdef VERTEX
out vec2 uv;
void main()
{
    uv = vertexTexCoord;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
#endif
#ifdef FRAGMENT
in vec2 uv;
out vec4 finalColor;
uniform sampler2D _MainTex;
uniform vec4 _MainTex_TexelSize;
#endif
