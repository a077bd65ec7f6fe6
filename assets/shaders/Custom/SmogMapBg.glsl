// The drifting map background: "_MainTex" repeated "_ScaleX" × "_ScaleY" times over the sprite, drawn only inside the
// map rectangle "_Vector" (left, right, top, bottom in world units).
//! blend alpha
#include "Include/Common.glsl"
#ifdef VERTEX
out vec2 fragTexCoord;
out vec4 fragColor;
out vec2 worldPos;
uniform float _ScaleX = 1.0;
uniform float _ScaleY = 1.0;
void main()
{
    fragTexCoord = vertexTexCoord * vec2(_ScaleX, _ScaleY);
    fragColor = vertexColor;
    worldPos = (matModel * vec4(vertexPosition, 1.0)).xy;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
#endif
#ifdef FRAGMENT
in vec2 fragTexCoord;
in vec4 fragColor;
in vec2 worldPos;
out vec4 finalColor;
uniform sampler2D _MainTex;
uniform vec4 _Color = vec4(1.0);
uniform vec4 _Vector = vec4(-1000.0, 1000.0, 1000.0, -1000.0);
void main()
{
    if (worldPos.x < _Vector.x || worldPos.x > _Vector.y || worldPos.y > _Vector.z || worldPos.y < _Vector.w)
    {
        discard;
    }
    finalColor = texture(_MainTex, fragTexCoord) * fragColor * _Color;
}
#endif
