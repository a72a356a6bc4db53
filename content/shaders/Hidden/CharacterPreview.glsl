// The tile editor's view of a placed enemy: its preview sprite on its preview mesh, unlit, cut where the sprite is clear.
#lod 0
#tags Queue=AlphaTest RenderType=TransparentCutout
#pass Base
#state cull=off
#vertex
out vec2 vUv;
void main()
{
    vUv = a_Uv0;
    gl_Position = _MatrixVP * (a_Model * vec4(a_Position, 1.0));
}
#fragment
uniform sampler2D _MainTex;
in vec2 vUv;
out vec4 fragColor;
void main()
{
    vec4 colour = texture(_MainTex, vUv);
    if (colour.a < 0.5)
        discard;
    fragColor = vec4(colour.rgb, 1.0);
}
