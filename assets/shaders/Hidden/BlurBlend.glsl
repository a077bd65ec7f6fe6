// Shows a kept blurred image ("_MainTex") over the live image "_Source": "_Blend" of 1 shows only the kept image.
//! blend off
#include "Include/Blit.glsl"
#ifdef FRAGMENT
uniform sampler2D _Source;
uniform float _Blend = 0.9;
void main()
{
    vec4 kept = texture(_MainTex, uv);
    vec4 live = texture(_Source, uv);
    finalColor = mix(live, kept, clamp(_Blend, 0.0, 1.0));
}
#endif
