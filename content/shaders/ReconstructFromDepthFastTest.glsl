// A test of the depth reconstruction: the world position rebuilt from depth, shown as a colour over the picture.
// Drawn with a quad that spans 0..1.
#lod 0
#keywords _DEBUG_ON
#pass Test
#state cull=off depth=always zwrite=off
#include "view-ray"
uniform sampler2D _MainTex;
uniform float _DisplayFast = 0.5;
uniform float _DebugViewWorldPosition;
void main()
{
    vec4 color = texture(_MainTex, vUv);
    float distance = sceneDistance();
    vec3 shown = fract(worldAt(distance) * 0.25);
#ifdef _DEBUG_ON
    shown = vec3(distance / _ProjectionParams.z);
#endif
    bool left = vUv.x < _DisplayFast;
    fragColor = _DebugViewWorldPosition > 0.5 && left ? vec4(shown, 1.0) : color;
}
