// Speed blur: the picture smeared outward from its centre, more towards the edges, by _Strength. The smear is drawn at half
// size, where its loss of detail does not show, and the full-size pass lays it over the picture, whose middle stays sharp.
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
uniform sampler2D _HalfTex;
uniform float _Strength;
out vec4 result;
const int Taps = 6;
const float SharpBelowPixels = 3.0;

void main()
{
    vec2 fromCentre = uv - 0.5;
    // The middle stays sharp, so the hero does not blur with the city.
    float reach = _Strength * smoothstep(0.05, 0.45, length(fromCentre));
    vec2 size = vec2(textureSize(_MainTex, 0));
    // In the picture's own pixels.
    vec2 smear = fromCentre * reach * size;
    vec2 here = uv * size;
#ifdef HALF
    // A fixed number of taps along the smear, a loop a software renderer unrolls, where a count that varies from pixel to
    // pixel costs it more than the reads themselves. Each is the nearest pixel, unfiltered: taps that far apart blend no
    // finer for filtering, and the full-size pass blends neighbouring half-size pixels, whose taps fall between each other's.
    if (length(smear) < SharpBelowPixels)
    {
        result = vec4(texelFetch(_MainTex, ivec2(here), 0).rgb, 1.0);
        return;
    }
    const float spacing = 1.0 / float(Taps);
    vec3 sum = vec3(0.0);
    for (int i = 0; i < Taps; i++)
        sum += texelFetch(_MainTex, ivec2(here - smear * ((float(i) + 0.5) * spacing)), 0).rgb;
    result = vec4(sum / float(Taps), 1.0);
#else
    // A smear of less than a few pixels is left sharp, so the middle and slow speeds read the picture itself.
    if (length(smear) < SharpBelowPixels) result = vec4(texelFetch(_MainTex, ivec2(here), 0).rgb, 1.0);
    else result = vec4(texture(_HalfTex, uv).rgb, 1.0);
#endif
}
#endif
