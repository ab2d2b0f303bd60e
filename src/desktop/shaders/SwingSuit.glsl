// The hero's suit: vertex alpha 1 marks the primary colour, 0 the secondary, a near-black vertex the emblem ink; web lines run over the primary areas.
#include "Lit.glsl"

#ifdef VERTEX
void main()
{
    gl_Position = PlaceLitVertex();
}
#endif

#ifdef FRAGMENT
uniform vec4 _PrimaryColor;
uniform vec4 _SecondaryColor;
uniform vec4 _InkColor;
uniform vec4 _LineColor;
uniform float _PrimaryMetal;
uniform float _SecondaryMetal;
uniform float _Glossiness;
uniform float _WebAmount;

void main()
{
    float primary = step(0.5, color.a);
    bool ink = dot(color.rgb, vec3(0.33)) < 0.05;
    // Web lines: rings along each tube and ribs round it, thin and crisp at any size.
    vec2 cells = vec2(uv.x * 14.0, uv.y * 9.0);
    vec2 edge = (0.5 - abs(fract(cells) - 0.5)) / fwidth(cells);
    float web = (1.0 - clamp(min(edge.x, edge.y) - 0.6, 0.0, 1.0)) * primary * _WebAmount;
    // Lines fade out before the cells shrink to a few pixels, so a far or small part keeps its colour instead of going dark.
    vec2 cellSize = fwidth(cells);
    web *= 1.0 - smoothstep(0.1, 0.25, max(cellSize.x, cellSize.y));
    vec3 paint = ink ? _InkColor.rgb : mix(mix(_SecondaryColor.rgb, _PrimaryColor.rgb, primary), _LineColor.rgb, web);
    float metallic = ink ? 0.2 : mix(_SecondaryMetal, _PrimaryMetal, primary);
    result = ShadeLit(vec4(paint, 1.0), _Glossiness, metallic, _Emission * paint);
}
#endif
