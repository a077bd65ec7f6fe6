// Body nodes of the 3D snakes, all in one instanced draw. "positionBuffer" gives each node (x, y, z, scale) in
// scene units and "angleBuffer" (heading in degrees, code): the code is the body picture's index × 1000 with
// the full-body shield in its lowest bit. Each node is a ball facing the camera, turned by its heading, shaded
// as a sphere and painted with its cell of the body sheet "_MainTex" (a grid of _AtlasGrid.x columns and
// _AtlasGrid.y rows, cell 0 at the top left); a shielded node is overlaid with "_BodyShieldBg" and a pulsing
// "_BodyShieldTex". Without instancing the mesh is drawn with the cell given by "_uv" (x, y, width, height).
//! blend off
//! ztest on
//! zwrite on
//! queue 2000
#include "Include/Common.glsl"
#ifdef VERTEX
#ifdef INSTANCING_ON
in vec4 positionBuffer;
in vec2 angleBuffer;
#endif
uniform vec4 _AtlasGrid = vec4(4.0, 4.0, 0.0, 0.0);
uniform vec4 _uv = vec4(0.0, 0.0, 1.0, 1.0);
out vec2 fragTexCoord;
out vec2 fragSphere;
flat out float fragShield;
void main()
{
#ifdef INSTANCING_ON
    float heading = radians(angleBuffer.x);
    float code = angleBuffer.y;
    float picture = floor(code / 1000.0 + 0.0001);
    fragShield = mod(code, 2.0) >= 0.5 ? 1.0 : 0.0;
    float columns = max(_AtlasGrid.x, 1.0);
    float rows = max(_AtlasGrid.y, 1.0);
    float column = mod(picture, columns);
    float row = floor(picture / columns);
    vec2 cell = vec2(column / columns, 1.0 - (row + 1.0) / rows);
    fragTexCoord = cell + vertexTexCoord / vec2(columns, rows);
    float c = cos(heading);
    float s = sin(heading);
    vec2 corner = vec2(c * vertexPosition.x - s * vertexPosition.y, s * vertexPosition.x + c * vertexPosition.y);
    fragSphere = vertexPosition.xy * 2.0;
    vec4 center = matView * vec4(positionBuffer.xyz, 1.0);
    float scale = positionBuffer.w;
    vec4 viewPos = center + vec4(corner * scale, -vertexPosition.z * scale, 0.0);
    gl_Position = matProjection * viewPos;
#else
    fragShield = 0.0;
    fragTexCoord = _uv.xy + vertexTexCoord * _uv.zw;
    fragSphere = vertexPosition.xy * 2.0;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
#endif
}
#endif
#ifdef FRAGMENT
in vec2 fragTexCoord;
in vec2 fragSphere;
flat in float fragShield;
out vec4 finalColor;
uniform sampler2D _MainTex;
uniform sampler2D _BodyShieldBg;
uniform sampler2D _BodyShieldTex;
uniform vec4 _Color = vec4(1.0);
void main()
{
    float r2 = dot(fragSphere, fragSphere);
    if (r2 > 1.0)
    {
        discard;
    }
    vec3 normal = vec3(fragSphere, sqrt(1.0 - r2));
    vec3 light = normalize(vec3(-0.45, 0.6, 0.65));
    float diffuse = max(dot(normal, light), 0.0);
    float rim = pow(1.0 - normal.z, 3.0);
    vec4 paint = texture(_MainTex, fragTexCoord) * _Color;
    vec3 lit = paint.rgb * (0.35 + 0.75 * diffuse) + vec3(0.35) * pow(diffuse, 24.0) - vec3(0.15) * rim;
    if (fragShield > 0.5)
    {
        vec2 st = fragSphere * 0.5 + 0.5;
        vec4 bg = texture(_BodyShieldBg, st);
        vec4 fx = texture(_BodyShieldTex, st);
        float pulse = 0.6 + 0.4 * sin(_Time.y * 6.0);
        lit = mix(lit, bg.rgb, bg.a * 0.5);
        lit += fx.rgb * fx.a * pulse;
    }
    finalColor = vec4(lit, 1.0);
}
#endif
