// Food of the 3D game. Instanced: "positionBuffer" gives (x, y, z, scale) per food and "typeBuffer" the code
// type × 1000 + picture index; types 0 and 1 (normal, drop) take their picture from the food sheet "_FoodTex",
// 2 and 3 (wreck, kill style) from the wreck sheet "_WreckTex", each a grid of _FoodGrid.xy or _WreckGrid.xy
// cells with cell 0 at the top left. Plain draws (the food views) show the "_uv" rectangle (x, y, width,
// height) of "_MainTex".
//! blend alpha
//! ztest on
//! queue 2450
#include "Include/Common.glsl"
#ifdef VERTEX
#ifdef INSTANCING_ON
in vec4 positionBuffer;
in float typeBuffer;
#endif
uniform vec4 _FoodGrid = vec4(4.0, 2.0, 0.0, 0.0);
uniform vec4 _WreckGrid = vec4(4.0, 2.0, 0.0, 0.0);
uniform vec4 _uv = vec4(0.0, 0.0, 1.0, 1.0);
out vec2 fragTexCoord;
flat out float fragWreck;
void main()
{
#ifdef INSTANCING_ON
    float type = floor(typeBuffer / 1000.0 + 0.0001);
    float picture = typeBuffer - type * 1000.0;
    fragWreck = type >= 2.0 ? 1.0 : 0.0;
    vec2 grid = max(fragWreck > 0.5 ? _WreckGrid.xy : _FoodGrid.xy, vec2(1.0));
    float column = mod(picture, grid.x);
    float row = floor(picture / grid.x);
    fragTexCoord = vec2(column / grid.x, 1.0 - (row + 1.0) / grid.y) + vertexTexCoord / grid;
    vec3 world = positionBuffer.xyz + vertexPosition * positionBuffer.w;
    gl_Position = matProjection * matView * vec4(world, 1.0);
#else
    fragWreck = -1.0;
    fragTexCoord = _uv.xy + vertexTexCoord * _uv.zw;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
#endif
}
#endif
#ifdef FRAGMENT
in vec2 fragTexCoord;
flat in float fragWreck;
out vec4 finalColor;
uniform sampler2D _MainTex;
uniform sampler2D _FoodTex;
uniform sampler2D _WreckTex;
uniform vec4 _Color = vec4(1.0);
void main()
{
    vec4 c = fragWreck < -0.5 ? texture(_MainTex, fragTexCoord)
        : fragWreck > 0.5 ? texture(_WreckTex, fragTexCoord) : texture(_FoodTex, fragTexCoord);
    if (c.a < 0.02)
    {
        discard;
    }
    finalColor = c * _Color;
}
#endif
