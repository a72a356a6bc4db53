// A hit's glitch: the three channels pulled apart, bands of the picture smeared sideways and down, a warp by a map,
// an inversion and a lens bulge. Every amount arrives already scaled by the glitch's intensity.
#lod 0
#keywords _DISTORTION_ON
#pass Glitch
#state cull=off depth=always zwrite=off
#include "full-screen"
uniform sampler2D _MainTex;
uniform sampler2D _DistortMap;
uniform float _InvColor;
uniform float _BleedXStart;
uniform float _BleedXWidth;
uniform float _BleedYStart;
uniform float _BleedYWidth;
uniform float _RedOffsetX;
uniform float _RedOffsetY;
uniform float _GreenOffsetX;
uniform float _GreenOffsetY;
uniform float _BlueOffsetX;
uniform float _BlueOffsetY;
uniform float _DistortIntensityX;
uniform float _DistortIntensityY;
uniform vec4 _DistortOffsets;
uniform vec4 _Distortion_Params;

vec2 lens(vec2 uv)
{
#ifdef _DISTORTION_ON
    vec2 centred = uv - 0.5;
    float r = length(centred);
    if (r > 1e-4)
    {
        float theta = _Distortion_Params.x, sigma = _Distortion_Params.y;
        float scaled;
        if (_Distortion_Params.z >= 0.0)
            scaled = tan(r * theta) / (r * sigma);
        else
            scaled = 1.0 / theta * atan(r * theta * sigma) / r;
        uv = 0.5 + centred * scaled;
    }
#endif
    return uv;
}

// A band of rows (or columns) smears: inside it, the picture is sampled from the band's start.
vec2 bleed(vec2 uv)
{
    if (_BleedXWidth > 0.0 && uv.y >= _BleedXStart && uv.y <= _BleedXStart + _BleedXWidth)
        uv.x = mix(uv.x, floor(uv.x * 24.0) / 24.0, 0.85);
    if (_BleedYWidth > 0.0 && uv.x >= _BleedYStart && uv.x <= _BleedYStart + _BleedYWidth)
        uv.y = mix(uv.y, floor(uv.y * 24.0) / 24.0, 0.85);
    return uv;
}

void main()
{
    vec2 uv = lens(vUv);
    vec2 warp = texture(_DistortMap, uv + _DistortOffsets.xy).rg - 0.5;
    uv += warp * vec2(_DistortIntensityX, _DistortIntensityY);
    uv = bleed(uv);
    float r = texture(_MainTex, uv + vec2(_RedOffsetX, _RedOffsetY)).r;
    vec2 ga = texture(_MainTex, uv + vec2(_GreenOffsetX, _GreenOffsetY)).ga;
    float b = texture(_MainTex, uv + vec2(_BlueOffsetX, _BlueOffsetY)).b;
    vec3 color = vec3(r, ga.x, b);
    color = mix(color, 1.0 - color, clamp(_InvColor, 0.0, 1.0));
    fragColor = vec4(color, ga.y);
}
