// Sparks, dust and debris: tinted quads, blended over the scene.
#lod 0
#tags Queue=Transparent+10 RenderType=Particle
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
uniform vec4 _Color = vec4(1.0);
in vec2 vUv;
in vec4 vColor;
out vec4 fragColor;
void main()
{
    vec4 color = texture(_MainTex, vUv) * vColor * _Color;
    if (color.a < 0.004)
        discard;
    fragColor = color;
}
