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
    // Each is the nearest pixel, unfiltered: taps that far apart blend no finer for filtering, and a software renderer
    // reads a pixel for a fraction of what a filtered read costs.
    vec2 size = vec2(textureSize(_MainTex, 0));
    vec2 smear = fromCentre * reach * size;
    int taps = clamp(int(length(smear) / PixelsPerTap) + 1, 1, MostTaps);
    vec2 here = gl_FragCoord.xy;
    if (taps == 1)
    {
        result = vec4(texelFetch(_MainTex, ivec2(here), 0).rgb, 1.0);
        return;
    }
    vec3 sum = vec3(0.0);
    for (int i = 0; i < taps; i++)
        sum += texelFetch(_MainTex, ivec2(here - smear * (float(i) / float(taps - 1))), 0).rgb;
    result = vec4(sum / float(taps), 1.0);
}
#endif
