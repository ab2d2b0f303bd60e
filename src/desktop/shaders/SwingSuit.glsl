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
    vec4 world = inModel * vec4(inPosition, 1.0);
    // Dividing by the squared scale turns the model matrix into the right one for normals, as long as it does not shear.
    vec3 squares = vec3(dot(inModel[0].xyz, inModel[0].xyz), dot(inModel[1].xyz, inModel[1].xyz), dot(inModel[2].xyz, inModel[2].xyz));
    normal = normalize(mat3(inModel) * (inNormal / squares));
    position = world.xyz;
    uv = inUv * _TilingOffset.xy + _TilingOffset.zw;
    color = inColor * inTint;
    pooled = PooledLight(position, normal);
    gl_Position = _ViewProjection * world;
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
uniform float _ReceiveShadow;
uniform samplerCube _Reflection;
uniform float _ReflectionIntensity; // 0 mirrors the ambient colours instead
uniform vec4 _PrimaryColor;
uniform vec4 _SecondaryColor;
uniform vec4 _InkColor;
uniform vec4 _LineColor;
uniform float _PrimaryMetal;
uniform float _SecondaryMetal;
uniform float _Glossiness;
uniform float _WebAmount;
const float AmbientWeight = 0.55, SunWeight = 0.72;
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
    vec4 albedo = vec4(paint, 1.0);
    float _Gloss = _Glossiness;
    float _Metallic = ink ? 0.2 : mix(_SecondaryMetal, _PrimaryMetal, primary);
    vec3 n = normalize(normal);
    if (!gl_FrontFacing) n = -n;
    vec3 toEye = _CameraPosition - position;
    float distance = length(toEye);
    toEye /= max(distance, 1e-4);

    float sunFacing = dot(n, _SunDirection);
    // A little wrap keeps the shaded sides of rounded toys from going flat.
    float diffuse = clamp((sunFacing + 0.15) / 1.15, 0.0, 1.0);
    float shadow = _ReceiveShadow > 0.5 && sunFacing > 0.0 ? SunShadow(position, n) : mix(1.0, 1.0 - _ShadowStrength, step(sunFacing, 0.0) * _ReceiveShadow);
    vec3 shine;
    vec3 lamps = NearbyLight(position, n, toEye, _Gloss, shine);
    // The game's light values run bright (a sun of 1.3 over a full sky): these weights keep sunlit paint saturated, not white.
    vec3 light = Ambient(n) * AmbientWeight + _SunColor * (diffuse * shadow * SunWeight) + lamps + pooled;
    vec3 surface = albedo.rgb * mix(vec3(1.0), vec3(0.35), _Metallic);
    vec3 lit = surface * light;

    if (_Gloss > 0.3)
    {
        float power = exp2(_Gloss * 10.0 + 1.0);
        float highlight = pow(max(dot(n, normalize(_SunDirection + toEye)), 0.0), power) * (power + 8.0) / 32.0;
        vec3 tint = mix(vec3(1.0), albedo.rgb, _Metallic);
        float fresnel = pow(1.0 - max(dot(n, toEye), 0.0), 4.0);
        vec3 mirrored = reflect(-toEye, n);
        vec3 reflected = _ReflectionIntensity > 0.0 ? texture(_Reflection, mirrored).rgb * _ReflectionIntensity : Ambient(mirrored);
        lit += tint * (_SunColor * highlight * shadow * _Gloss * 0.6 + shine);
        lit = mix(lit, reflected * tint, (fresnel * 0.5 + _Metallic * 0.4) * _Gloss);
    }
    lit += _Emission * paint;

    float alpha = 1.0;
    // A soft shoulder instead of a hard clip, so that bright paint in full sun keeps its colour.
    lit = lit / (1.0 + max(lit - 0.8, 0.0) * 0.8);
    result = vec4(mix(lit, _FogColor.rgb, Fog(distance)), alpha);
}
#endif
