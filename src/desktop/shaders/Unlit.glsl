// Surfaces that give their own colour: lamps, lettering, decals, particles. Fog still covers them.
#include "Common.glsl"

#ifdef VERTEX
in vec3 inPosition;
in vec2 inUv;
in vec4 inColor;
in mat4 inModel;
in vec4 inTint;
uniform vec4 _TilingOffset;
out vec3 position;
out vec2 uv;
out vec4 color;

void main()
{
    vec4 world = inModel * vec4(inPosition, 1.0);
    position = world.xyz;
    uv = inUv * _TilingOffset.xy + _TilingOffset.zw;
    color = inColor * inTint;
    gl_Position = _ViewProjection * world;
}
#endif

#ifdef FRAGMENT
in vec3 position;
in vec2 uv;
in vec4 color;
uniform sampler2D _MainTex;
uniform float _Additive;
out vec4 result;

void main()
{
    vec4 seen = color * texture(_MainTex, uv);
    float fog = Fog(length(_CameraPosition - position));
    // Added light fades to nothing in fog rather than to the fog colour.
    result = _Additive > 0.5 ? vec4(seen.rgb * seen.a * (1.0 - fog), 1.0) : vec4(mix(seen.rgb, _FogColor.rgb, fog), seen.a);
}
#endif
