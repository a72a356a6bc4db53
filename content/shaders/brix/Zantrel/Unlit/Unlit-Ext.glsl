// The main texture times a tint, with no light: what shows a screen target on a surface.
#lod 0
#tags Queue=Geometry RenderType=Opaque
#pass Base
#vertex
out vec2 vUv;
void main()
{
    vUv = a_Uv0;
    gl_Position = _MatrixVP * (a_Model * vec4(a_Position, 1.0));
}
#fragment
uniform sampler2D _MainTex;
uniform vec4 _Color = vec4(1.0);
in vec2 vUv;
out vec4 fragColor;
void main()
{
    fragColor = texture(_MainTex, vUv) * _Color;
}
