// Head models of the 3D snakes: texture × vertex colour × _Color, depth tested so the eyes sit on the head and
// the head over its own neck. The head mesh carries its shading in its vertex colours.
//! blend off
//! ztest on
//! zwrite on
//! cull off
//! queue 2000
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
    vec4 c = texture(_MainTex, fragTexCoord) * fragColor * _Color;
    finalColor = vec4(c.rgb, 1.0);
}
#endif
