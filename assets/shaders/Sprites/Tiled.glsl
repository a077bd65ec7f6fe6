// Sprites whose picture repeats: texture coordinates scaled and offset by _MainTex_ST (x, y scale; z, w offset).
//! blend alpha
#include "Include/Common.glsl"
#ifdef VERTEX
out vec2 fragTexCoord;
out vec4 fragColor;
uniform vec4 _MainTex_ST = vec4(1.0, 1.0, 0.0, 0.0);
void main()
{
    fragTexCoord = vertexTexCoord * _MainTex_ST.xy + _MainTex_ST.zw;
    fragColor = vertexColor;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
#endif
#ifdef FRAGMENT
in vec2 fragTexCoord;
in vec4 fragColor;
out vec4 finalColor;
uniform sampler2D _MainTex;
uniform vec4 _Color = vec4(1.0);
void main()
{
    finalColor = texture(_MainTex, fragTexCoord) * fragColor * _Color;
}
#endif
