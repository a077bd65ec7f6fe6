// Flat meshes of quads: each quad takes its texture page from its vertex z (0 = _MainTex, p = _Tex(p - 1)),
// tinted by _Color and by the vertex colour where the mesh has colours.
//! blend alpha
#include "Include/Common.glsl"
#ifdef VERTEX
out vec2 fragTexCoord;
out vec4 fragColor;
flat out int fragPage;
void main()
{
    fragTexCoord = vertexTexCoord;
    fragColor = vertexColor;
    fragPage = int(floor(vertexPosition.z + 0.5));
    gl_Position = mvp * vec4(vertexPosition.xy, 0.0, 1.0);
}
#endif
#ifdef FRAGMENT
in vec2 fragTexCoord;
in vec4 fragColor;
flat in int fragPage;
out vec4 finalColor;
uniform sampler2D _MainTex;
uniform sampler2D _Tex0;
uniform sampler2D _Tex1;
uniform sampler2D _Tex2;
uniform sampler2D _Tex3;
uniform sampler2D _Tex4;
uniform sampler2D _Tex5;
uniform sampler2D _Tex6;
uniform sampler2D _Tex7;
uniform sampler2D _Tex8;
uniform vec4 _Color = vec4(1.0);

vec4 samplePage(int page, vec2 st)
{
    if (page <= 0) return texture(_MainTex, st);
    if (page == 1) return texture(_Tex0, st);
    if (page == 2) return texture(_Tex1, st);
    if (page == 3) return texture(_Tex2, st);
    if (page == 4) return texture(_Tex3, st);
    if (page == 5) return texture(_Tex4, st);
    if (page == 6) return texture(_Tex5, st);
    if (page == 7) return texture(_Tex6, st);
    if (page == 8) return texture(_Tex7, st);
    return texture(_Tex8, st);
}

void main()
{
    finalColor = samplePage(fragPage, fragTexCoord) * fragColor * _Color;
}
#endif
