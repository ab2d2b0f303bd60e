// Surfaces that give their own colour: lamps, lettering, decals, particles. Fog still covers them.
#include "Common.glsl"

#ifdef VERTEX
void main()
{
    gl_Position = PlaceVertex();
}
#endif

#ifdef FRAGMENT
uniform float _Additive;

void main()
{
    vec4 seen = color * texture(_MainTex, uv);
    float fog = Fog(length(_CameraPosition - position));
    // Added light fades to nothing in fog rather than to the fog colour.
    result = _Additive > 0.5 ? vec4(seen.rgb * seen.a * (1.0 - fog), 1.0) : vec4(mix(seen.rgb, _FogColor.rgb, fog), seen.a);
}
#endif
