// The body of the post shader's combining passes: whichever of boiling lines, chromatic aberration, tilt-shift,
// bloom, grain and vignette have their keyword on, in that order. It follows the full-screen piece.

#if defined(POST_BOIL) || defined(POST_VIGNETTE)
// What the boil and the vignette make of each point of the screen, drawn at a quarter of its size by the field pass:
// the boil's noise (rg) and the vignette's darkness (b). Both are smooth over many pixels, so one tap of the field
// stands for the arithmetic that each pixel would otherwise repeat.
uniform sampler2D _PostField;
#endif

#ifdef POST_TILT_SHIFT
#include "tilt-shift"

// The ring at a point of the picture, from its own rows of its target ("_TiltRegion").
vec4 ringAt(vec2 uv)
{
    return texture(_TiltTex, vec2(uv.x, min(uv.y * _TiltRegion.x, _TiltRegion.y)));
}
#endif

// The picture's texel at a point, unfiltered: the picture is as large as the target that the pass draws on, so the texel
// under a pixel is the pixel itself, and the sub-pixel offsets of the boil and the fringes need no blend of four, which a
// processor that draws the picture pays dearly for.
vec4 picture(vec2 uv)
{
    ivec2 size = textureSize(_MainTex, 0);
    return texelFetch(_MainTex, clamp(ivec2(uv * vec2(size)), ivec2(0), size - 1), 0);
}

// The picture where it is sharp, with its colour fringes.
vec4 sharp(vec2 uv)
{
    vec4 color = picture(uv);
#ifdef POST_CHROMATIC
    vec2 offset = (uv - 0.5) * _Chromatic.x * 0.02;
#ifdef POST_CHROMATIC_FAST
    // Three taps, red one way and blue the other.
    color.r = picture(uv - offset).r;
    color.b = picture(uv + offset).b;
#else
    // A smooth spectrum from red to blue over six taps.
    vec3 sum = vec3(0.0), weight = vec3(0.0);
    for (int i = 0; i < 6; i++)
    {
        float t = float(i) / 5.0;
        vec3 w = vec3(1.0 - t, 1.0 - abs(t - 0.5) * 2.0, t);
        sum += picture(uv + offset * (t * 2.0 - 1.0)).rgb * w;
        weight += w;
    }
    color.rgb = sum / weight;
#endif
#endif
    return color;
}

void main()
{
    vec2 uv = vUv;
#if defined(POST_BOIL) || defined(POST_VIGNETTE)
    // The field's texel under the pixel, unblended: it changes by far less than a pixel's offset and a step of shade
    // from one texel to the next.
    ivec2 fieldSize = textureSize(_PostField, 0);
    vec4 field = texelFetch(_PostField, clamp(ivec2(vUv * vec2(fieldSize)), ivec2(0), fieldSize - 1), 0);
#endif
#ifdef POST_BOIL
    uv += (field.rg - 0.5) * 2.0 * _Boil.x;
#endif
#ifdef POST_TILT_SHIFT
    // The ring was drawn at half size; the sharp band in the middle, most of the picture, does not read it, and where
    // the blur is whole the sharp picture does not show and is not read.
    float blur = tiltBlur();
#ifdef POST_TILT_SHIFT_WHOLE
    vec4 color = ringAt(uv);
#else
    vec4 color = blur < 1.0 ? sharp(uv) : vec4(0.0);
    if (blur > 0.0)
        color = mix(color, ringAt(uv), clamp(blur, 0.0, 1.0));
#endif
#else
    vec4 color = sharp(uv);
#endif
#ifdef POST_BLOOM
    // The tint is set as a colour, so it arrives linear. The glow is added to the picture's colour taken as the square
    // of its encoding: that is light near enough for a faint glow, and where none reaches the picture stays as it is.
    // The sRGB curves there and back would cost a processor that draws the picture more than the rest of the pass.
    vec3 glow = texture(_GlowTex, vUv).rgb * _Bloom.x * _BloomTint.rgb;
    color.rgb = sqrt(color.rgb * color.rgb + glow);
#endif
#ifdef POST_GRAIN
    vec2 cell = floor(gl_FragCoord.xy / max(_Grain.y, 1.0)) + _Grain.w * 17.0;
    float noise = fract(sin(dot(cell, vec2(12.9898, 78.233))) * 43758.5453) - 0.5;
    color.rgb += noise * _Grain.x * 0.25;
#endif
#ifdef POST_VIGNETTE
    color.rgb = mix(color.rgb, _VignetteColor.rgb, field.b);
#endif
#ifdef POST_BOIL
    color.rgb *= _BoilColor.rgb;
#endif
    fragColor = color;
}
