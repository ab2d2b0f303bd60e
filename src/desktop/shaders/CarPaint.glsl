// Car paint: lit like every other surface, with a paint design laid out in the car's own space, so that stripes and
// two-tone bands run on across hood, doors and body as if painted on the whole car.
#include "Lit.glsl"

#ifdef VERTEX
uniform mat4 _CarSpace;
out vec3 carPosition;
out vec4 shade;

void main()
{
    gl_Position = PlaceLitVertex();
    shade = inColor;
    carPosition = (_CarSpace * vec4(inPosition, 1.0)).xyz;
}
#endif

#ifdef FRAGMENT
in vec3 carPosition;
in vec4 shade;
uniform float _Design;
uniform vec4 _Color2;

// 0 plain, 1 twin stripes over the top, 2 two-tone below the waist, 3 a chequered band, 4 flames from the nose, 5 dots.
float DesignMask(vec3 p)
{
    int design = int(_Design + 0.5);
    if (design == 1) return step(abs(abs(p.x) - 0.22), 0.09);
    if (design == 2) return step(p.y, 0.98);
    if (design == 3) return step(0.82, p.y) * step(p.y, 1.04) * mod(floor(p.z * 9.0) + floor(p.y * 9.0), 2.0);
    if (design == 4)
    {
        float reach = 1.1 + 0.25 * sin(p.y * 26.0) + 0.15 * sin(p.y * 61.0 + 1.3);
        float sides = step(2.25 - reach, p.z) * step(p.y, 1.2) * step(0.55, abs(p.x) + p.y * 0.2);
        // Seen from behind, tongues of the same fire lick up the tail from the bumper.
        float lick = 0.72 + 0.2 * abs(sin(p.x * 7.0)) + 0.08 * sin(p.x * 23.0 + 0.7);
        float tail = step(p.z, -2.02) * step(p.y, lick);
        return max(sides, tail);
    }
    if (design == 5)
    {
        // Dots on the flanks, on the tail and over the boot, each laid out on the face it sits on.
        vec2 flank = fract(vec2(p.z, p.y) * 3.0) - 0.5;
        vec2 back = fract(vec2(p.x + 0.17, p.y) * 3.0) - 0.5;
        vec2 top = fract(vec2(p.x + 0.17, p.z) * 3.0) - 0.5;
        float onFlank = step(0.9, abs(p.x) + 0.01) * step(length(flank), 0.2);
        float onBack = step(abs(p.x), 0.9) * step(p.z, -2.05) * step(length(back), 0.2);
        float onTop = step(abs(p.x), 0.9) * step(1.36, p.y) * step(p.z, -1.5) * step(length(top), 0.2);
        return max(onFlank, max(onBack, onTop));
    }
    return 0.0;
}

void main()
{
    vec4 albedo = color * texture(_MainTex, uv);
    albedo.rgb = mix(albedo.rgb, _Color2.rgb * shade.rgb, DesignMask(carPosition) * step(0.5, _Design));
    result = ShadeLit(albedo, _Gloss, _Metallic, _Emission * color.rgb);
}
#endif
