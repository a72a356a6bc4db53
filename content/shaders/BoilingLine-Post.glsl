// Boiling lines: the picture is shifted by a noise that changes only "_TimeQuantize" times a second, so that edges
// jitter like lines redrawn by hand. The noise is laid on the screen, or on the world's ground (from depth).
// Drawn with a quad that spans 0..1. "_NOISE_WORLD" and "_NOISE_TEXTURE" compile in only the noise in use.
#lod 0
#keywords _NOISE_WORLD _NOISE_TEXTURE
#pass Boil
#state cull=off depth=always zwrite=off
#include "view-ray"
uniform sampler2D _MainTex;
uniform sampler2D _Noise;
uniform vec4 _Color = vec4(1.0);
uniform float _TimeQuantize;
uniform vec4 _PanSpeed;
uniform float _Amount;
uniform vec4 _Noise_Tiling = vec4(1.0, 1.0, 0.0, 0.0);
uniform vec4 _Noise_Offset;
uniform float _NOISE_UVSOURCE;

// Two values for a lattice point from arithmetic alone: a processor that draws the picture pays dearly for sines.
vec2 hash2(vec2 p)
{
    vec3 p3 = fract(vec3(p.xyx) * vec3(0.1031, 0.1030, 0.0973));
    p3 += dot(p3, p3.yzx + 33.33);
    return fract((p3.xx + p3.yz) * p3.zy);
}

// A smooth value noise of two channels, for when no noise texture is given.
vec2 valueNoise(vec2 p)
{
    vec2 i = floor(p), f = fract(p);
    vec2 u = f * f * (3.0 - 2.0 * f);
    return mix(mix(hash2(i), hash2(i + vec2(1, 0)), u.x), mix(hash2(i + vec2(0, 1)), hash2(i + vec2(1, 1)), u.x), u.y);
}

void main()
{
    float steps = max(_TimeQuantize, 0.0);
    float t = steps > 0.0 ? floor(_Time.y * steps) / steps : _Time.y;
#ifdef _NOISE_WORLD
    vec2 uv = worldAt(sceneDistance()).xz * 0.1;
#else
    vec2 uv = vUv;
#endif
    vec2 p = uv * _Noise_Tiling.xy + _Noise_Offset.xy + _PanSpeed.xy * t;
#ifdef _NOISE_TEXTURE
    vec2 noise = texture(_Noise, p).rg;
#else
    vec2 noise = valueNoise(p * 8.0);
#endif
    vec2 offset = (noise - 0.5) * 2.0 * _Amount;
    vec4 color = texture(_MainTex, vUv + offset);
    fragColor = vec4(color.rgb * _Color.rgb, color.a);
}
