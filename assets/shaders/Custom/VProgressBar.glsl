// A bar per quad filled bottom to top to the fraction in its corners' z: "_Color" where filled, "_BackColor" elsewhere,
// both multiplied by "_MainTex" (white when unset).
//! blend alpha
#include "Include/Common.glsl"
#ifdef VERTEX
out vec2 fragTexCoord;
flat out float fragFill;
void main()
{
    fragTexCoord = vertexTexCoord;
    fragFill = clamp(vertexPosition.z, 0.0, 1.0);
    gl_Position = mvp * vec4(vertexPosition.xy, 0.0, 1.0);
}
#endif
#ifdef FRAGMENT
in vec2 fragTexCoord;
flat in float fragFill;
out vec4 finalColor;
uniform sampler2D _MainTex;
uniform vec4 _Color = vec4(0.95, 0.3, 0.25, 1.0);
uniform vec4 _BackColor = vec4(0.1, 0.1, 0.1, 0.6);
void main()
{
    vec4 shade = fragTexCoord.y <= fragFill ? _Color : _BackColor;
    finalColor = texture(_MainTex, fragTexCoord) * shade;
}
#endif
