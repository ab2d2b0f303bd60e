// A sky from a handful of numbers: tint at the zenith, a hazy horizon that fades into the fog, the ground colour below, and the sun.
#ifdef VERTEX
uniform mat4 _InverseViewProjection;
out vec3 direction;

void main()
{
    // One triangle that covers the screen, at the far plane.
    vec2 corner = vec2(float((gl_VertexID << 1) & 2), float(gl_VertexID & 2)) * 2.0 - 1.0;
    vec4 far = _InverseViewProjection * vec4(corner, 1.0, 1.0);
    vec4 near = _InverseViewProjection * vec4(corner, -1.0, 1.0);
    direction = far.xyz / far.w - near.xyz / near.w;
    gl_Position = vec4(corner, 1.0, 1.0);
}
#endif

#ifdef FRAGMENT
in vec3 direction;
uniform vec4 _SkyTint;
uniform vec4 _GroundColor;
uniform float _AtmosphereThickness;
uniform float _Exposure;
uniform float _SunSize;
uniform vec3 _SunDirection;
uniform vec3 _SunColor;
uniform vec4 _FogColor;
uniform float _FogOn;
out vec4 result;

void main()
{
    vec3 d = normalize(direction);
    float up = d.y;
    // A thicker atmosphere spreads the pale haze higher up the sky.
    float thickness = max(_AtmosphereThickness, 0.05);
    float height = clamp(up, 0.0, 1.0);
    float haze = exp(-height * 5.0 / thickness);
    // Air scatters blue most, so a pale, greyish tint still gives a blue sky overhead rather than a grey ceiling;
    // a strongly coloured tint is taken nearly as it is.
    float tintMost = max(_SkyTint.r, max(_SkyTint.g, _SkyTint.b));
    float saturation = clamp((tintMost - min(_SkyTint.r, min(_SkyTint.g, _SkyTint.b))) / max(tintMost, 0.001) * 2.0, 0.0, 1.0);
    vec3 zenith = _SkyTint.rgb * mix(vec3(0.48, 0.78, 1.32), vec3(0.7, 0.85, 1.08), saturation);
    vec3 horizon = mix(_SkyTint.rgb, vec3(1.0), 0.55) * mix(vec3(1.0), vec3(1.0, 0.9, 0.76), clamp(thickness - 0.8, 0.0, 1.0));
    vec3 sky = mix(zenith, horizon, haze);
    vec3 ground = _GroundColor.rgb * 0.85;
    vec3 color = up >= 0.0 ? sky : mix(horizon, ground, clamp(-up * 6.0, 0.0, 1.0));

    float towardSun = max(dot(d, _SunDirection), 0.0);
    float size = max(_SunSize, 0.0);
    vec3 sunTint = _SunColor / max(max(_SunColor.r, max(_SunColor.g, _SunColor.b)), 1.0);
    color += sunTint * pow(towardSun, 8.0) * 0.18 * thickness;
    if (size > 0.0) color += sunTint * smoothstep(1.0 - size * size * 0.6, 1.0 - size * size * 0.45, towardSun) * step(0.0, up);
    // A gentle curve on exposure keeps the dim night sky a readable deep blue while day skies stay as bright as before.
    color *= pow(max(_Exposure, 0.0), 0.6) * 0.8;

    // Near the horizon the sky melts into the fog, so distant things do not stand out against it.
    if (_FogOn > 0.5) color = mix(color, _FogColor.rgb, clamp(1.0 - abs(up) * 6.0, 0.0, 1.0) * 0.85);
    result = vec4(color / (1.0 + max(color - 0.85, 0.0)), 1.0);
}
#endif
