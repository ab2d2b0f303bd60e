// What every surface in the world shares: the camera, the fog, the mesh's vertex layout, and placing a vertex in the world.
// UNTEXTURED leaves out the texture place, which a software renderer would otherwise work out for every pixel.
uniform mat4 _ViewProjection;
uniform vec3 _CameraPosition;
uniform vec4 _FogColor;
uniform vec2 _FogRange;         // start, end; end <= start is no fog

float Fog(float distance)
{
    return _FogRange.y > _FogRange.x ? clamp((distance - _FogRange.x) / (_FogRange.y - _FogRange.x), 0.0, 1.0) : 0.0;
}

#ifdef VERTEX
in vec3 inPosition;
in vec3 inNormal;
in vec2 inUv;
in vec4 inColor;
in mat4 inModel;
in vec4 inTint;
uniform vec4 _TilingOffset;
// The depth-first pass places vertices as this does, and both must land on exactly the same depth.
invariant gl_Position;
out vec3 position;
#ifndef UNTEXTURED
out vec2 uv;
#endif
out vec4 color;

// Places the vertex in the world with its texture place and its colour; gives its place on screen.
vec4 PlaceVertex()
{
    vec4 world = inModel * vec4(inPosition, 1.0);
    position = world.xyz;
#ifndef UNTEXTURED
    uv = inUv * _TilingOffset.xy + _TilingOffset.zw;
#endif
    color = inColor * inTint;
    return _ViewProjection * world;
}
#endif

#ifdef FRAGMENT
in vec3 position;
#ifndef UNTEXTURED
in vec2 uv;
#endif
in vec4 color;
uniform sampler2D _MainTex;
out vec4 result;
#endif
