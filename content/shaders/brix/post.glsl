// The built-in screen effects. Combine draws, in one pass, whichever of boiling lines, chromatic aberration,
// tilt-shift, bloom, grain and vignette have their keyword on, in that order. Each part is compiled in only when it is
// on: a processor that draws the picture would run every branch of the pass. For the same reason the horizontal
// tilt-shift's sharp band is drawn by a pass of its own, CombineSharp, and the rows where its blur is whole by another,
// CombineBlurred. What the boil and the vignette work out from the screen position alone, the Field pass draws at a
// quarter of the screen's size for the combining passes to read, and again only when it changes.
#lod 0
#keywords POST_BLOOM POST_CHROMATIC POST_CHROMATIC_FAST POST_GRAIN POST_VIGNETTE POST_TILT_SHIFT POST_TILT_SHIFT_DISC POST_TILT_SHIFT_FAST POST_BOIL
#common
uniform sampler2D _MainTex;
uniform sampler2D _GlowTex;
uniform sampler2D _TiltTex;
uniform sampler2D _CameraDepthTexture;
uniform vec4 _Params;
uniform vec4 _Tint = vec4(1.0);
uniform vec4 _BlurDirection;
uniform vec4 _Bloom;
uniform vec4 _BloomTint = vec4(1.0);
uniform vec4 _Chromatic;
uniform vec4 _Grain;
uniform vec4 _Vignette;
uniform vec4 _VignetteColor;
uniform vec4 _TiltShift;
uniform vec4 _TiltRegion = vec4(1.0, 1.0, 0.0, 0.0);
uniform vec4 _BlurRegion = vec4(0.0, 0.0, 1.0, 1.0);
uniform vec4 _Boil;
uniform vec4 _BoilTiling = vec4(1.0, 1.0, 0.0, 0.0);
uniform vec4 _BoilPan;
uniform vec4 _BoilColor = vec4(1.0);

#pass Copy
#state cull=off depth=always zwrite=off
#include "full-screen"
void main() { fragColor = texture(_MainTex, vUv); }

// Bloom's threshold and its blur across in one pass: each tap of the blur keeps what lies above the threshold.
#pass Threshold
#state cull=off depth=always zwrite=off
#include "full-screen"
// The sRGB curve without its power, which a processor that draws the picture pays for dearly: the straight part as it
// is, the curved part by a fit in half powers of the colour, within 0.6 of an eight-bit step.
vec3 linearFromSrgbFast(vec3 c)
{
    vec3 r = sqrt(c);
    vec3 curve = c * (0.0952331 + r * (-0.2878507 + r * (0.9180013 + r * (0.0849928 + r * 0.1900257))));
    return mix(c / 12.92, curve, step(vec3(0.04045), c));
}

vec3 bright(vec2 uv)
{
    vec3 color = linearFromSrgbFast(texture(_MainTex, uv).rgb);
    float brightness = max(color.r, max(color.g, color.b));
    return color * (max(brightness - _Params.x * 0.5, 0.0) / max(brightness, 1e-4));
}
void main()
{
    vec2 step = _BlurDirection.xy / vec2(textureSize(_MainTex, 0));
    vec3 sum = bright(vUv) * 0.227;
    sum += (bright(vUv + step * 1.38) + bright(vUv - step * 1.38)) * 0.316;
    sum += (bright(vUv + step * 3.23) + bright(vUv - step * 3.23)) * 0.070;
    fragColor = vec4(sum, 1.0);
}

#pass Blur
#state cull=off depth=always zwrite=off
#include "full-screen"
// Its picture may share the source with another, in "_BlurRegion": no tap reaches beyond the picture's outer texels.
vec2 low, high;
vec4 tap(vec2 uv) { return texture(_MainTex, clamp(uv, low, high)); }
void main()
{
    vec2 texel = 1.0 / vec2(textureSize(_MainTex, 0));
    low = _BlurRegion.xy + texel * 0.5;
    high = _BlurRegion.xy + _BlurRegion.zw - texel * 0.5;
    vec2 uv = _BlurRegion.xy + vUv * _BlurRegion.zw;
    vec2 step = _BlurDirection.xy * texel;
    vec4 sum = tap(uv) * 0.227;
    sum += (tap(uv + step * 1.38) + tap(uv - step * 1.38)) * 0.316;
    sum += (tap(uv + step * 3.23) + tap(uv - step * 3.23)) * 0.070;
    fragColor = sum;
}

#pass Combine
#state cull=off depth=always zwrite=off
#include "full-screen"
#include "post-combine"

#pass Occlusion
#state cull=off depth=always zwrite=off
#include "full-screen"
void main()
{
    vec2 texel = 1.0 / vec2(textureSize(_CameraDepthTexture, 0)) * 4.0;
    float here = texture(_CameraDepthTexture, vUv).r;
    float occlusion = 0.0;
    for (int i = 0; i < 8; i++)
    {
        float angle = float(i) * 0.785398;
        float there = texture(_CameraDepthTexture, vUv + vec2(cos(angle), sin(angle)) * texel).r;
        occlusion += clamp((here - there) * 400.0 * _Params.y, 0.0, 1.0);
    }
    vec4 color = texture(_MainTex, vUv);
    color.rgb = mix(color.rgb, _Tint.rgb, occlusion / 8.0 * _Params.x);
    fragColor = color;
}

#pass Focus
#state cull=off depth=always zwrite=off
#include "full-screen"
void main()
{
    float depth = texture(_CameraDepthTexture, vUv).r * 2.0 - 1.0;
    float near = _ProjectionParams.y, far = _ProjectionParams.z;
    float distance = 2.0 * near * far / (far + near - depth * (far - near));
    float blur = clamp(abs(distance - _Params.x) / max(_Params.x, 0.01) * _Params.y, 0.0, 4.0);
    vec2 texel = 1.0 / vec2(textureSize(_MainTex, 0));
    vec4 sum = texture(_MainTex, vUv);
    for (int i = 0; i < 8; i++)
    {
        float angle = float(i) * 0.785398;
        sum += texture(_MainTex, vUv + vec2(cos(angle), sin(angle)) * texel * blur);
    }
    fragColor = sum / 9.0;
}

// The combining pass for the rows where the tilt-shift leaves the picture sharp: the same picture without its ring of
// taps, which a processor would otherwise read for every pixel.
#pass CombineSharp
#state cull=off depth=always zwrite=off
#include "full-screen"
#undef POST_TILT_SHIFT
#include "post-combine"

// The combining pass for the rows where the tilt-shift's blur is whole: the ring alone, without the sharp picture and
// its colour fringes, which do not show there.
#pass CombineBlurred
#state cull=off depth=always zwrite=off
#include "full-screen"
#define POST_TILT_SHIFT_WHOLE
#include "post-combine"

// The tilt-shift's blur ring alone, drawn at half the picture's size where the picture is blurred: the combining pass
// reads it back with one tap, where a ring at full size would take eight.
#pass TiltBlur
#state cull=off depth=always zwrite=off
#include "full-screen"
#include "tilt-shift"
void main() { fragColor = tiltRing(vUv, tiltBlur()); }

// The boil's noise and the vignette's darkness for each point of the screen, drawn at a quarter of its size: the
// combining passes read them back with one tap, where each of their pixels would work both out again.
#pass Field
#state cull=off depth=always zwrite=off
#include "full-screen"
#ifdef POST_BOIL
// Two values for a lattice point from arithmetic alone: a processor that draws the picture pays dearly for sines.
vec2 boilHash(vec2 p)
{
    vec3 p3 = fract(vec3(p.xyx) * vec3(0.1031, 0.1030, 0.0973));
    p3 += dot(p3, p3.yzx + 33.33);
    return fract((p3.xx + p3.yz) * p3.zy);
}

// A smooth noise of the screen, 0 to 1 in each channel, that steps a few times a second: the time of the step it is
// at comes in z of the boil's values, so that the field is drawn again only when it steps.
vec2 boilNoise(vec2 uv)
{
    float t = _Boil.z;
    vec2 p = (uv * _BoilTiling.xy + _BoilTiling.zw + _BoilPan.xy * t) * 8.0;
    vec2 i = floor(p), f = fract(p);
    vec2 u = f * f * (3.0 - 2.0 * f);
    return mix(mix(boilHash(i), boilHash(i + vec2(1, 0)), u.x),
        mix(boilHash(i + vec2(0, 1)), boilHash(i + vec2(1, 1)), u.x), u.y);
}
#endif
void main()
{
    vec4 field = vec4(0.5, 0.5, 0.0, 1.0);
#ifdef POST_BOIL
    field.rg = boilNoise(vUv);
#endif
#ifdef POST_VIGNETTE
    float edge = length(vUv - _Vignette.zw) * 1.4142;
    float dark = smoothstep(1.0 - _Vignette.x, 1.0 - _Vignette.x + max(_Vignette.y, 0.01) * 2.0, edge);
    field.b = dark * _Vignette.x;
#endif
    fragColor = field;
}
