// One direction of a Gaussian blur, 9 taps along "_offsets" (in texels). Where "_BlurRadius" is above 0 the
// middle of the image within that radius (in UV units from the centre) stays sharp, fading into the blur over
// "_LerpArea".
//! blend off
#include "Include/Blit.glsl"
#ifdef FRAGMENT
uniform vec4 _offsets = vec4(1.0, 0.0, 0.0, 0.0);
uniform float _BlurRadius = 0.0;
uniform float _LerpArea = 0.1;
void main()
{
    vec2 delta = _offsets.xy * _MainTex_TexelSize.xy;
    const float w0 = 0.2270270270;
    const float w1 = 0.1945945946;
    const float w2 = 0.1216216216;
    const float w3 = 0.0540540541;
    const float w4 = 0.0162162162;
    vec4 sum = texture(_MainTex, uv) * w0;
    sum += (texture(_MainTex, uv + delta) + texture(_MainTex, uv - delta)) * w1;
    sum += (texture(_MainTex, uv + delta * 2.0) + texture(_MainTex, uv - delta * 2.0)) * w2;
    sum += (texture(_MainTex, uv + delta * 3.0) + texture(_MainTex, uv - delta * 3.0)) * w3;
    sum += (texture(_MainTex, uv + delta * 4.0) + texture(_MainTex, uv - delta * 4.0)) * w4;
    float amount = 1.0;
    if (_BlurRadius > 0.0)
    {
        amount = smoothstep(_BlurRadius, _BlurRadius + max(_LerpArea, 0.0001), distance(uv, vec2(0.5)));
    }
    finalColor = mix(texture(_MainTex, uv), sum, amount);
}
#endif
