// Copies the source as it is.
//! blend off
#include "Include/Blit.glsl"
#ifdef FRAGMENT
void main()
{
    finalColor = texture(_MainTex, uv);
}
#endif
