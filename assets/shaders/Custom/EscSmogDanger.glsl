// The smog's danger area on the small map: "_Color" over the image outside the safe rectangle "_Vector" (left,
// right, top, bottom in the image's own 0 … 1 coordinates), clear inside it.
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
uniform vec4 _Vector = vec4(0.0, 1.0, 1.0, 0.0);
uniform vec4 _Color = vec4(0.85, 0.15, 0.45, 0.45);
void main()
{
    vec2 p = fragTexCoord;
    bool safe = p.x >= _Vector.x && p.x <= _Vector.y && p.y <= _Vector.z && p.y >= _Vector.w;
    if (safe)
    {
        discard;
    }
    finalColor = _Color * vec4(1.0, 1.0, 1.0, fragColor.a);
}
#endif
