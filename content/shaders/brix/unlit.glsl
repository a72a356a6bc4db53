// A texture and a tint, no light.
#lod 0
#tags Queue=Geometry RenderType=Opaque
#pass Base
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
    fragColor = texture(_MainTex, vUv) * _Color;
}
