// Colour grading: per-channel levels from "_RedIn"/"_RedOut", "_GreenIn"/"_GreenOut", "_BlueIn"/"_BlueOut"
// (in: low, gamma, high; out: low, unused, high), then brightness, saturation, contrast and a white balance
// from "_temperature" and "_tint" (about -100 to 100 each).
//! blend off
#include "Include/Blit.glsl"
#ifdef FRAGMENT
uniform vec4 _RedIn = vec4(0.0, 1.0, 1.0, 0.0);
uniform vec4 _RedOut = vec4(0.0, 1.0, 1.0, 0.0);
uniform vec4 _GreenIn = vec4(0.0, 1.0, 1.0, 0.0);
uniform vec4 _GreenOut = vec4(0.0, 1.0, 1.0, 0.0);
uniform vec4 _BlueIn = vec4(0.0, 1.0, 1.0, 0.0);
uniform vec4 _BlueOut = vec4(0.0, 1.0, 1.0, 0.0);
uniform float _saturation = 1.0;
uniform float _brightness = 1.0;
uniform float _contrast = 1.0;
uniform float _temperature = 0.0;
uniform float _tint = 0.0;

float levels(float c, vec4 inRange, vec4 outRange)
{
    float t = clamp((c - inRange.x) / max(inRange.z - inRange.x, 0.0001), 0.0, 1.0);
    t = pow(t, 1.0 / max(inRange.y, 0.0001));
    return mix(outRange.x, outRange.z, t);
}

void main()
{
    vec4 src = texture(_MainTex, uv);
    vec3 c = vec3(levels(src.r, _RedIn, _RedOut), levels(src.g, _GreenIn, _GreenOut), levels(src.b, _BlueIn, _BlueOut));
    c += vec3(_temperature, -_tint, -_temperature) * 0.002;
    c *= _brightness;
    float luminance = dot(c, vec3(0.2125, 0.7154, 0.0721));
    c = mix(vec3(luminance), c, _saturation);
    c = mix(vec3(0.5), c, _contrast);
    finalColor = vec4(clamp(c, 0.0, 1.0), src.a);
}
#endif
