// What every lit surface shares: the camera, the sun with its shadow, the three ambient colours, the lights and the fog.
uniform mat4 _ViewProjection;
uniform vec3 _CameraPosition;
uniform vec3 _SunDirection;     // towards the sun
uniform vec3 _SunColor;         // colour times intensity
uniform float _ShadowStrength;
uniform mat4 _ShadowMatrix;
uniform vec3 _AmbientSky, _AmbientEquator, _AmbientGround;
uniform vec4 _FogColor;
uniform vec2 _FogRange;         // start, end; end <= start is no fog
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

float Fog(float distance)
{
    return _FogRange.y > _FogRange.x ? clamp((distance - _FogRange.x) / (_FogRange.y - _FogRange.x), 0.0, 1.0) : 0.0;
}

#ifdef FRAGMENT
uniform sampler2DShadow _ShadowMap;
uniform vec2 _ShadowTexel;

float SunShadow(vec3 position, vec3 normal)
{
    if (_ShadowStrength <= 0.0) return 1.0;
    // Pushing the point out along its normal keeps surfaces from shadowing themselves.
    vec4 seen = _ShadowMatrix * vec4(position + normal * 0.06, 1.0);
    if (seen.x <= 0.0 || seen.x >= 1.0 || seen.y <= 0.0 || seen.y >= 1.0 || seen.z >= 1.0) return 1.0;
    float lit = 0.0;
    lit += texture(_ShadowMap, vec3(seen.xy + vec2(-0.5, -0.5) * _ShadowTexel, seen.z));
    lit += texture(_ShadowMap, vec3(seen.xy + vec2(0.5, -0.5) * _ShadowTexel, seen.z));
    lit += texture(_ShadowMap, vec3(seen.xy + vec2(-0.5, 0.5) * _ShadowTexel, seen.z));
    lit += texture(_ShadowMap, vec3(seen.xy + vec2(0.5, 0.5) * _ShadowTexel, seen.z));
    // Shadows thin out towards the edge of the shadowed area instead of ending in a line.
    vec2 edge = min(seen.xy, 1.0 - seen.xy);
    float reach = clamp(min(edge.x, edge.y) * 12.0, 0.0, 1.0);
    return 1.0 - _ShadowStrength * reach * (1.0 - lit * 0.25);
}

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
        if (gloss > 0.3)
        {
            float power = exp2(gloss * 10.0 + 1.0);
            shine += color.rgb * strength * pow(max(dot(normal, normalize(direction + toEye)), 0.0), power) * gloss;
        }
    }
    return sum;
}
#endif
