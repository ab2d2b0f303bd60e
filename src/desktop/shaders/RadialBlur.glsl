// Speed blur: the picture smeared outward from its centre, more towards the edges, by _Strength.
#ifdef VERTEX
out vec2 uv;

void main()
{
    // One triangle that covers the screen, made from the vertex number alone.
    vec2 corner = vec2((gl_VertexID << 1) & 2, gl_VertexID & 2);
    uv = corner;
    gl_Position = vec4(corner * 2.0 - 1.0, 0.0, 1.0);
}
#endif

#ifdef FRAGMENT
in vec2 uv;
uniform sampler2D _MainTex;
uniform float _Strength;
out vec4 result;
const int MostTaps = 10;
const float PixelsPerTap = 3.0;

void main()
{
    vec2 fromCentre = uv - 0.5;
    // The middle stays sharp, so the hero does not blur with the city.
    float reach = _Strength * smoothstep(0.05, 0.45, length(fromCentre));
    // As many taps as the smear is long in pixels, a few pixels apart: the sharp middle and slow speeds cost a single read.
    vec2 smear = fromCentre * reach;
    int taps = clamp(int(length(smear * vec2(textureSize(_MainTex, 0))) / PixelsPerTap) + 1, 1, MostTaps);
    if (taps == 1)
    {
        result = vec4(texture(_MainTex, uv).rgb, 1.0);
        return;
    }
    vec3 sum = vec3(0.0);
    for (int i = 0; i < taps; i++)
        sum += texture(_MainTex, uv - smear * (float(i) / float(taps - 1))).rgb;
    result = vec4(sum / float(taps), 1.0);
}
#endif
