// Shifts the picture by a tiled distortion texture, so that lines waver.
#lod 0
#pass Wobble
#state cull=off depth=always zwrite=off
#include "full-screen"
uniform sampler2D _MainTex;
uniform sampler2D _DistortionTexture;
uniform float _DistortionFactor;
uniform vec4 _DistortionTile = vec4(1.0, 1.0, 0.0, 0.0);
void main()
{
    vec2 shift = texture(_DistortionTexture, vUv * _DistortionTile.xy + _DistortionTile.zw).rg - 0.5;
    fragColor = texture(_MainTex, vUv + shift * _DistortionFactor);
}
