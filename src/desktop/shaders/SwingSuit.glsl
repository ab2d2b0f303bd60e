// The hero's suit: vertex alpha 1 marks the primary colour, 0 the secondary, a near-black vertex the emblem ink; web lines run over the primary areas.
#include "Common.glsl"

#ifdef VERTEX
in vec3 inPosition;
in vec3 inNormal;
in vec2 inUv;
in vec4 inColor;
in mat4 inModel;
in vec4 inTint;
uniform vec4 _TilingOffset;

out vec3 position;
out vec3 normal;
out vec2 uv;
out vec4 color;
out vec3 pooled;

void main()
{
    uv = inUv * _TilingOffset.xy + _TilingOffset.zw;
    color = inColor * inTint;
    gl_Position = PlaceLitVertex(inModel, inPosition, inNormal, position, normal, pooled);
}
#endif

#ifdef FRAGMENT
in vec3 position;
in vec3 normal;
in vec2 uv;
in vec4 color;
in vec3 pooled;
uniform sampler2D _MainTex;
uniform vec3 _Emission;
uniform vec4 _PrimaryColor;
uniform vec4 _SecondaryColor;
uniform vec4 _InkColor;
uniform vec4 _LineColor;
uniform float _PrimaryMetal;
uniform float _SecondaryMetal;
uniform float _Glossiness;
uniform float _WebAmount;
out vec4 result;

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
    vec3 toEye;
    float distance;
    vec3 n = FacingNormal(normal, position, toEye, distance);
    vec3 lit = LightSurface(paint, position, n, toEye, pooled, _Glossiness, metallic);
    lit += _Emission * paint;
    result = FinishLit(lit, 1.0, distance);
}
#endif
