// The diorama's shot line: added to what lies behind, so that it glows and its dark end fades out. A shot ripples it
// brighter for a moment.
#lod 0
#tags Queue=Transparent RenderType=Line
#pass Base
#state cull=off depth=lequal zwrite=off blend=one,one
#vertex
out vec2 vUv;
out vec4 vColor;
void main()
{
    vUv = a_Uv0;
    vColor = a_Color;
    gl_Position = _MatrixVP * (a_Model * vec4(a_Position, 1.0));
}
#fragment
uniform vec4 _Color = vec4(1.0);
uniform float _RippleIntensity = 0.0;
uniform float _RippleAlpha = 0.0;
in vec2 vUv;
in vec4 vColor;
out vec4 fragColor;
void main()
{
    // Brightest along the middle of the ribbon, with a ripple that runs down it while the shot is fresh.
    float across = 1.0 - abs(vUv.y * 2.0 - 1.0);
    float ripple = 1.0 + _RippleIntensity * 0.8 * sin(vUv.x * 40.0);
    float strength = across * ripple * (0.55 + 0.45 * _RippleAlpha);
    fragColor = vec4(vColor.rgb * _Color.rgb * strength, 1.0);
}
