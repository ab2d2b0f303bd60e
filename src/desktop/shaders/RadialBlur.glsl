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
const int Taps = 5;
const float SharpBelowPixels = 3.0;

void main()
{
    vec2 fromCentre = uv - 0.5;
    // The middle stays sharp, so the hero does not blur with the city.
    float reach = _Strength * smoothstep(0.05, 0.45, length(fromCentre));
    // A smear of less than a few pixels is left sharp, so the middle and slow speeds cost a single read. A longer one takes a
    // fixed number of taps along it, a loop a software renderer unrolls, where a count that varies from pixel to pixel costs
    // it more than the reads themselves. Each is the nearest pixel, unfiltered: taps that far apart blend no finer for
    // filtering, and a software renderer reads a pixel for a fraction of what a filtered read costs.
    vec2 size = vec2(textureSize(_MainTex, 0));
    vec2 smear = fromCentre * reach * size;
    vec2 here = gl_FragCoord.xy;
    if (length(smear) < SharpBelowPixels)
    {
        result = vec4(texelFetch(_MainTex, ivec2(here), 0).rgb, 1.0);
        return;
    }
    // Neighbouring pixels take their taps half a step apart, in a checkerboard: side by side they read the smear twice as
    // finely as either does, at half the reads.
    float shift = float((int(here.x) + int(here.y)) & 1) * 0.5;
    const float spacing = 1.0 / (float(Taps) - 0.5);
    vec3 sum = vec3(0.0);
    for (int i = 0; i < Taps; i++)
        sum += texelFetch(_MainTex, ivec2(here - smear * ((float(i) + shift) * spacing)), 0).rgb;
    result = vec4(sum / float(Taps), 1.0);
}
#endif
