// World text: glyphs from an atlas whose alpha is the ink, tinted by each glyph's colour.
#lod 0
#tags Queue=Transparent+20 RenderType=Text
#pass Base
#state cull=off depth=lequal zwrite=off blend=src-alpha,one-minus-src-alpha,one,one-minus-src-alpha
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
uniform sampler2D _MainTex;
in vec2 vUv;
in vec4 vColor;
out vec4 fragColor;
void main()
{
    float ink = texture(_MainTex, vUv).a;
    fragColor = vec4(vColor.rgb, vColor.a * ink);
}
