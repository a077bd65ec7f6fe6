// Brightness, saturation and contrast, each 1 for no change.
//! blend off
#include "Include/Blit.glsl"
#ifdef FRAGMENT
uniform float _brightness = 1.0;
uniform float _saturation = 1.0;
uniform float _contrast = 1.0;
void main()
{
    vec4 src = texture(_MainTex, uv);
    vec3 c = src.rgb * _brightness;
    float luminance = dot(c, vec3(0.2125, 0.7154, 0.0721));
    c = mix(vec3(luminance), c, _saturation);
    c = mix(vec3(0.5), c, _contrast);
    finalColor = vec4(c, src.a);
}
#endif
