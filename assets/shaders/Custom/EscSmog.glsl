// The escape smog over the map: "_MainTex" drifting in world space outside the safe rectangle "_Vector" (left,
// right, top, bottom in world units), denser away from it, with a bright line along its edge; nothing inside.
//! blend alpha
#include "Include/Common.glsl"
#ifdef VERTEX
out vec2 worldPos;
void main()
{
    worldPos = (matModel * vec4(vertexPosition, 1.0)).xy;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
#endif
#ifdef FRAGMENT
in vec2 worldPos;
out vec4 finalColor;
uniform sampler2D _MainTex;
uniform vec4 _Vector = vec4(-1000.0, 1000.0, 1000.0, -1000.0);
uniform vec4 _Color = vec4(0.55, 0.2, 0.75, 1.0);
uniform vec4 _EdgeColor = vec4(0.85, 1.0, 0.35, 1.0);
void main()
{
    float d = max(max(_Vector.x - worldPos.x, worldPos.x - _Vector.y), max(worldPos.y - _Vector.z, _Vector.w - worldPos.y));
    if (d < 0.0)
    {
        discard;
    }
    vec2 drift = vec2(_Time.y * 0.05, _Time.y * 0.03);
    vec4 fog = texture(_MainTex, worldPos / 2.56 + drift);
    float density = 0.55 + 0.3 * smoothstep(0.0, 2.0, d);
    vec4 smog = vec4(mix(_Color.rgb, fog.rgb * _Color.rgb, 0.5), density * (0.6 + 0.4 * fog.a));
    float line = 1.0 - smoothstep(0.06, 0.1, d);
    float glow = (1.0 - smoothstep(0.0, 0.6, d)) * 0.5;
    finalColor = mix(smog, _EdgeColor, max(line, glow) * _EdgeColor.a);
}
#endif
