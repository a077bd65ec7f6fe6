// Shows a kept blurred image ("_MainTex") over the live image "_Source": "_Blend" of 1 shows only the kept image.
// Where "_BlurRadius" is above 0 the middle within that radius (in UV units from the centre) shows the live image,
// fading into the kept one over "_LerpArea", so what stands in the middle moves while the rest stays frozen.
//! blend off
#include "Include/Blit.glsl"
#ifdef FRAGMENT
uniform sampler2D _Source;
uniform float _Blend = 0.9;
uniform float _BlurRadius = 0.0;
uniform float _LerpArea = 0.1;
void main()
{
    vec4 kept = texture(_MainTex, uv);
    vec4 live = texture(_Source, uv);
    float amount = clamp(_Blend, 0.0, 1.0);
    if (_BlurRadius > 0.0)
    {
        amount *= smoothstep(_BlurRadius, _BlurRadius + max(_LerpArea, 0.0001), distance(uv, vec2(0.5)));
    }
    finalColor = mix(live, kept, amount);
}
#endif
