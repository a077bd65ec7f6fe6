// Canvas graphics: texture × vertex colour × _Color. Font pages (alpha only) sample as white with coverage in alpha.
//! blend alpha
//! queue 3000
#include "Include/Common.glsl"
#ifdef VERTEX
out vec2 fragTexCoord;
out vec4 fragColor;
void main()
{
    fragTexCoord = vertexTexCoord;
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
