// Lit surfaces: vertex colour times material colour times texture, under sun, sky, lamps and fog. TRANSPARENT makes glass.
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
uniform float _Gloss;
uniform float _Metallic;
uniform vec3 _Emission;
out vec4 result;

void main()
{
    vec4 albedo = color * texture(_MainTex, uv);
    vec3 toEye;
    float distance;
    vec3 n = FacingNormal(normal, position, toEye, distance);
    vec3 lit = LightSurface(albedo.rgb, position, n, toEye, pooled, _Gloss, _Metallic);
    lit += _Emission * color.rgb;

    float alpha = albedo.a;
#ifdef TRANSPARENT
    // Glass lets light through but shows its highlights and the sky at a slant.
    float slant = pow(1.0 - max(dot(n, toEye), 0.0), 3.0);
    alpha = clamp(alpha + slant * 0.5, 0.0, 1.0);
#endif
    result = FinishLit(lit, alpha, distance);
}
#endif
