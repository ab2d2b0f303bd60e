// The interface and backdrops: pixels from the lower left, straight alpha.
#ifdef VERTEX
in vec3 inPosition;
in vec2 inUv;
in vec4 inColor;
uniform vec2 _ScreenSize;
out vec2 uv;
out vec4 color;

void main()
{
    uv = inUv;
    color = inColor;
    gl_Position = vec4(inPosition.xy / _ScreenSize * 2.0 - 1.0, 0.0, 1.0);
}
#endif

#ifdef FRAGMENT
in vec2 uv;
in vec4 color;
uniform sampler2D _MainTex;
out vec4 result;

void main()
{
    result = color * texture(_MainTex, uv);
}
#endif
