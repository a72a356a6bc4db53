// One flat colour: obstacles drawn into a sight map.
#lod 0
#tags Queue=Geometry RenderType=Opaque
#pass Base
#vertex
void main()
{
    gl_Position = _MatrixVP * (a_Model * vec4(a_Position, 1.0));
}
#fragment
uniform vec4 _Color = vec4(1.0);
out vec4 fragColor;
void main()
{
    fragColor = _Color;
}
