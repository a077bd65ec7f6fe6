// Props of the 3D game: the "_uv" rectangle (x, y, width, height) of the prop sheet "_MainTex", tinted by _Color.
//! blend alpha
//! ztest on
//! queue 2450
#include "Include/Common.glsl"
#ifdef VERTEX
uniform vec4 _uv = vec4(0.0, 0.0, 1.0, 1.0);
out vec2 fragTexCoord;
void main()
{
    fragTexCoord = _uv.xy + vertexTexCoord * _uv.zw;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
#endif
#ifdef FRAGMENT
in vec2 fragTexCoord;
out vec4 finalColor;
uniform sampler2D _MainTex;
uniform vec4 _Color = vec4(1.0);
void main()
{
    vec4 c = texture(_MainTex, fragTexCoord) * _Color;
    if (c.a < 0.02)
    {
        discard;
    }
    finalColor = c;
}
#endif
