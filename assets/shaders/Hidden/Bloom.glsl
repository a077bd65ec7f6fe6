// Bloom in four passes: 0 keeps what is brighter than "_LuminanceThreshold"; 1 and 2 blur it vertically and
// horizontally by "_BlurSize" texels; 3 adds the blurred glow "_Bloom" × "_Intensity" to the source.
//! passes 4
//! blend off
#include "Include/Blit.glsl"
#ifdef FRAGMENT
uniform sampler2D _Bloom;
uniform float _LuminanceThreshold = 0.75;
uniform float _Intensity = 0.5;
uniform float _BlurSize = 1.0;

vec4 blur(vec2 direction)
{
    vec2 delta = direction * _MainTex_TexelSize.xy * _BlurSize;
    vec4 sum = texture(_MainTex, uv) * 0.4026;
    sum += (texture(_MainTex, uv + delta) + texture(_MainTex, uv - delta)) * 0.2442;
    sum += (texture(_MainTex, uv + delta * 2.0) + texture(_MainTex, uv - delta * 2.0)) * 0.0545;
    return sum;
}

void main()
{
#if PASS == 0
    vec4 c = texture(_MainTex, uv);
    float luminance = dot(c.rgb, vec3(0.2125, 0.7154, 0.0721));
    finalColor = c * clamp(luminance - _LuminanceThreshold, 0.0, 1.0);
#elif PASS == 1
    finalColor = blur(vec2(0.0, 1.0));
#elif PASS == 2
    finalColor = blur(vec2(1.0, 0.0));
#else
    vec4 c = texture(_MainTex, uv);
    finalColor = vec4(c.rgb + texture(_Bloom, uv).rgb * _Intensity, c.a);
#endif
}
#endif
