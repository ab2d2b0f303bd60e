// Lit surfaces: vertex colour times material colour times texture, under sun, sky, lamps and fog. TRANSPARENT makes glass.
#include "Lit.glsl"

#ifdef VERTEX
void main()
{
    gl_Position = PlaceLitVertex();
}
#endif

#ifdef FRAGMENT
void main()
{
#ifdef UNTEXTURED
    vec4 albedo = color;
#else
    vec4 albedo = color * texture(_MainTex, uv);
#endif
    result = ShadeLit(albedo, _Gloss, _Metallic, _Emission * color.rgb);
}
#endif
