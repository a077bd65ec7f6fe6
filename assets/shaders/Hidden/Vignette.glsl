// Darkens the image toward its corners to "_Color": nothing within about half the way from the centre to a
// corner, most at the corners; "_Intensity" (0 to 6) sets how dark the corners get.
//! blend off
#include "Include/Blit.glsl"
#ifdef FRAGMENT
uniform vec4 _Color = vec4(0.0, 0.0, 0.0, 1.0);
uniform float _Intensity = 5.5;
void main()
{
    vec4 src = texture(_MainTex, uv);
    float r = length(uv - 0.5) * 1.41421356;
    float dark = smoothstep(0.5, 1.1, r) * clamp(_Intensity / 6.0, 0.0, 1.0);
    finalColor = vec4(mix(src.rgb, _Color.rgb, dark), src.a);
}
#endif
