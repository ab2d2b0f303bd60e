// What every lit surface shares: the sun with its shadow, the three ambient colours, the lights, and the lit vertex and pixel.
// A software renderer runs both sides of every branch, so the costly parts are left out when compiling instead: LAMPS (exact
// lights in view), POOLS (pooled lamps in view), GLOSSY (highlights and reflections) and SHADOW_MAP (a receiver the map covers).
#include "Common.glsl"

uniform vec3 _SunDirection;     // towards the sun
uniform vec3 _SunColor;         // colour times intensity
uniform float _ShadowStrength;
uniform mat4 _ShadowMatrix;
uniform vec3 _AmbientSky, _AmbientEquator, _AmbientGround;
uniform int _LightCount;
uniform vec4 _Lights[24];       // per light: position and range, colour times intensity and kind, spot axis and cosine
uniform int _PoolCount;
uniform vec4 _Pools[64];        // per pooled lamp: position and range, colour times intensity

vec3 Ambient(vec3 normal)
{
    float up = normal.y;
    return up >= 0.0 ? mix(_AmbientEquator, _AmbientSky, up) : mix(_AmbientEquator, _AmbientGround, -up);
}

float Falloff(float distance, float range)
{
    float near = clamp(1.0 - (distance * distance) / (range * range), 0.0, 1.0);
    return near * near;
}

// The soft pools of the lamps that stand still, added up at the vertices: any number costs the same per pixel.
vec3 PooledLight(vec3 position, vec3 normal)
{
    vec3 sum = vec3(0.0);
    for (int i = 0; i < _PoolCount; i++)
    {
        vec3 toLight = _Pools[2 * i].xyz - position;
        float distance = length(toLight);
        float facing = 0.35 + 0.65 * max(dot(normal, toLight / max(distance, 1e-4)), 0.0);
        sum += _Pools[2 * i + 1].rgb * facing * Falloff(distance, _Pools[2 * i].w);
    }
    return sum;
}

#ifdef VERTEX
out vec3 normal;
#ifdef POOLS
out vec3 pooled;
#endif
#ifdef SHADOW_MAP
out vec3 sunMapPlace;
#endif

// Places a lit vertex in the world: its position, texture place and colour, its normal, the lamp pools that reach it and its
// place in the sun's shadow map.
vec4 PlaceLitVertex()
{
    vec4 placed = PlaceVertex();
    // Dividing by the squared scale turns the model matrix into the right one for normals, as long as it does not shear.
    vec3 squares = vec3(dot(inModel[0].xyz, inModel[0].xyz), dot(inModel[1].xyz, inModel[1].xyz), dot(inModel[2].xyz, inModel[2].xyz));
    normal = normalize(mat3(inModel) * (inNormal / squares));
#ifdef POOLS
    pooled = PooledLight(position, normal);
#endif
#ifdef SHADOW_MAP
    // The sun's view is orthographic, so its map place can be worked out here and carried to the pixels exactly. Pushing the
    // point out on the side towards the sun keeps surfaces, and the backs of two-sided ones, from shadowing themselves.
    vec3 sunSide = dot(normal, _SunDirection) >= 0.0 ? normal : -normal;
    sunMapPlace = (_ShadowMatrix * vec4(position + sunSide * 0.06, 1.0)).xyz;
#endif
    return placed;
}
#endif

#ifdef FRAGMENT
in vec3 normal;
#ifdef SHADOW_MAP
in vec3 sunMapPlace;
#endif
#ifdef POOLS
in vec3 pooled;
#else
const vec3 pooled = vec3(0.0);
#endif
uniform float _Gloss;
uniform float _Metallic;
uniform vec3 _Emission;
uniform sampler2DShadow _ShadowMap;

#ifdef SHADOW_MAP
float SunShadow()
{
    if (_ShadowStrength <= 0.0) return 1.0;
    vec3 seen = sunMapPlace;
    if (seen.x <= 0.0 || seen.x >= 1.0 || seen.y <= 0.0 || seen.y >= 1.0 || seen.z >= 1.0) return 1.0;
    // One filtered read: the map's own comparison blends the four texels round the point into a soft enough edge.
    float lit = texture(_ShadowMap, seen);
    // Shadows thin out towards the edge of the shadowed area instead of ending in a line.
    vec2 edge = min(seen.xy, 1.0 - seen.xy);
    float reach = clamp(min(edge.x, edge.y) * 12.0, 0.0, 1.0);
    return 1.0 - _ShadowStrength * reach * (1.0 - lit);
}
#endif

// Point and spot lights, exactly; specular only where the surface is glossy.
vec3 NearbyLight(vec3 position, vec3 normal, vec3 toEye, float gloss, out vec3 shine)
{
    vec3 sum = vec3(0.0);
    shine = vec3(0.0);
    for (int i = 0; i < _LightCount; i++)
    {
        vec4 place = _Lights[3 * i], color = _Lights[3 * i + 1], spot = _Lights[3 * i + 2];
        vec3 toLight = place.xyz - position;
        float distance = length(toLight);
        vec3 direction = toLight / max(distance, 1e-4);
        float strength = Falloff(distance, place.w);
        if (color.w > 1.5) strength *= smoothstep(spot.w, mix(spot.w, 1.0, 0.25), dot(-direction, spot.xyz));
        float facing = max(dot(normal, direction), 0.0);
        sum += color.rgb * facing * strength;
#ifdef GLOSSY
        if (gloss > 0.3)
        {
            float power = exp2(gloss * 10.0 + 1.0);
            shine += color.rgb * strength * pow(max(dot(normal, normalize(direction + toEye)), 0.0), power) * gloss;
        }
#endif
    }
    return sum;
}

uniform float _ReceiveShadow;
uniform samplerCube _Reflection;
uniform float _ReflectionIntensity; // 0 mirrors the ambient colours instead
const float AmbientWeight = 0.55, SunWeight = 0.72;

// The side of the surface the camera sees, and the way to the camera with its distance.
vec3 FacingNormal(vec3 normal, vec3 position, out vec3 toEye, out float distance)
{
    vec3 n = normalize(normal);
    if (!gl_FrontFacing) n = -n;
    toEye = _CameraPosition - position;
    distance = length(toEye);
    toEye /= max(distance, 1e-4);
    return n;
}

// A surface of this colour, gloss and metal under the sun with its shadow, the sky, the lamps and the pools; before glow and fog.
vec3 LightSurface(vec3 albedo, vec3 position, vec3 n, vec3 toEye, vec3 pooled, float gloss, float metallic)
{
    float sunFacing = dot(n, _SunDirection);
    // A little wrap keeps the shaded sides of rounded toys from going flat.
    float diffuse = clamp((sunFacing + 0.15) / 1.15, 0.0, 1.0);
#ifdef SHADOW_MAP
    float shadow = sunFacing > 0.0 ? SunShadow() : 1.0 - _ShadowStrength;
#else
    // Off the shadow map, or not receiving: only the sides turned away from the sun are in its shade.
    float shadow = mix(1.0, 1.0 - _ShadowStrength, step(sunFacing, 0.0) * _ReceiveShadow);
#endif
#ifdef LAMPS
    vec3 shine;
    vec3 lamps = NearbyLight(position, n, toEye, gloss, shine);
#else
    vec3 shine = vec3(0.0), lamps = vec3(0.0);
#endif
    // The game's light values run bright (a sun of 1.3 over a full sky): these weights keep sunlit paint saturated, not white.
    vec3 light = Ambient(n) * AmbientWeight + _SunColor * (diffuse * shadow * SunWeight) + lamps + pooled;
    vec3 surface = albedo * mix(vec3(1.0), vec3(0.35), metallic);
    vec3 lit = surface * light;

#ifdef GLOSSY
    if (gloss > 0.3)
    {
        float power = exp2(gloss * 10.0 + 1.0);
        float highlight = pow(max(dot(n, normalize(_SunDirection + toEye)), 0.0), power) * (power + 8.0) / 32.0;
        vec3 tint = mix(vec3(1.0), albedo, metallic);
        float fresnel = pow(1.0 - max(dot(n, toEye), 0.0), 4.0);
        vec3 mirrored = reflect(-toEye, n);
        vec3 reflected = _ReflectionIntensity > 0.0 ? texture(_Reflection, mirrored).rgb * _ReflectionIntensity : Ambient(mirrored);
        lit += tint * (_SunColor * highlight * shadow * gloss * 0.6 + shine);
        lit = mix(lit, reflected * tint, (fresnel * 0.5 + metallic * 0.4) * gloss);
    }
#endif
    return lit;
}

// The last touch of every lit surface: a soft shoulder instead of a hard clip, so that bright paint in full sun keeps its colour, then the fog.
vec4 FinishLit(vec3 lit, float alpha, float distance)
{
    lit = lit / (1.0 + max(lit - 0.8, 0.0) * 0.8);
    return vec4(mix(lit, _FogColor.rgb, Fog(distance)), alpha);
}

// A lit surface of this colour, gloss and metal with its own glow added: glass also shows more of itself at a slant.
vec4 ShadeLit(vec4 albedo, float gloss, float metallic, vec3 glow)
{
    vec3 toEye;
    float distance;
    vec3 n = FacingNormal(normal, position, toEye, distance);
    vec3 lit = LightSurface(albedo.rgb, position, n, toEye, pooled, gloss, metallic) + glow;
    float alpha = albedo.a;
#ifdef TRANSPARENT
    // Glass lets light through but shows its highlights and the sky at a slant.
    float slant = pow(1.0 - max(dot(n, toEye), 0.0), 3.0);
    alpha = clamp(alpha + slant * 0.5, 0.0, 1.0);
#endif
    return FinishLit(lit, alpha, distance);
}
#endif
