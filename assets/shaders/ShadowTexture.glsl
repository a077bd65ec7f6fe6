// Ground shadows of the 3D snakes, all in one instanced draw: "positionBuffer" gives (x, y, z, scale) of each
// node; its shadow lies flat on the ground under it, the flat mesh scaled by the node's scale, showing "_MainTex".
//! blend alpha
//! ztest on
//! queue 2500
#include "Include/Common.glsl"
#ifdef VERTEX
#ifdef INSTANCING_ON
in vec4 positionBuffer;
#endif
out vec2 fragTexCoord;
void main()
{
    fragTexCoord = vertexTexCoord;
#ifdef INSTANCING_ON
    vec3 world = vec3(positionBuffer.x, 0.01, positionBuffer.z) + vertexPosition * positionBuffer.w;
    gl_Position = matProjection * matView * vec4(world, 1.0);
#else
    gl_Position = mvp * vec4(vertexPosition, 1.0);
#endif
}
#endif
#ifdef FRAGMENT
in vec2 fragTexCoord;
out vec4 finalColor;
uniform sampler2D _MainTex;
uniform vec4 _Color = vec4(0.0, 0.0, 0.0, 0.55);
void main()
{
    finalColor = vec4(_Color.rgb, _Color.a * texture(_MainTex, fragTexCoord).a);
}
#endif
