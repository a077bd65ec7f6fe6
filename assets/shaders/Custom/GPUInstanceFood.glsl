// Field items of the online matches, all in one instanced draw. "_ParticleBuffer" holds one 40-byte record per
// item: position (3 floats, world units), UV rectangle in the atlas (x, y, width, height), scale (field units),
// texture index, order. The unit quad (one field unit wide) is placed at the position, scaled, and shows the
// record's rectangle of the atlas "_Tex0". Without instancing it draws the mesh with "_Tex0" as it is.
//! blend alpha
#include "Include/Common.glsl"
#ifdef VERTEX
#ifdef INSTANCING_ON
in vec4 _ParticleBuffer_0;
in vec4 _ParticleBuffer_1;
in vec2 _ParticleBuffer_2;
#endif
out vec2 fragTexCoord;
out vec4 fragColor;
void main()
{
    fragColor = vertexColor;
#ifdef INSTANCING_ON
    vec3 center = _ParticleBuffer_0.xyz;
    vec4 rect = vec4(_ParticleBuffer_0.w, _ParticleBuffer_1.xyz);
    float scale = _ParticleBuffer_1.w;
    vec3 world = center + vec3(vertexPosition.xy * scale, 0.0);
    fragTexCoord = rect.xy + vertexTexCoord * rect.zw;
    gl_Position = matProjection * matView * vec4(world, 1.0);
#else
    fragTexCoord = vertexTexCoord;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
#endif
}
#endif
#ifdef FRAGMENT
in vec2 fragTexCoord;
in vec4 fragColor;
out vec4 finalColor;
uniform sampler2D _Tex0;
uniform vec4 _Color = vec4(1.0);
void main()
{
    finalColor = texture(_Tex0, fragTexCoord) * fragColor * _Color;
}
#endif
