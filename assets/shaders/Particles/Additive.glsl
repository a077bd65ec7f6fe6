// Particles: texture × vertex colour × _TintColor, added to what is behind them.
//! blend additive
//! queue 3100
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
uniform vec4 _TintColor = vec4(1.0);
void main()
{
    vec4 c = texture(_MainTex, fragTexCoord) * fragColor * _TintColor;
    finalColor = c;
}
#endif
