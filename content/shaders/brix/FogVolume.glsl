// Marks the indoors of a level in the fog memory: green, kept beside what was seen.
#lod 0

#pass Indoors
#state cull=off depth=always zwrite=off blend=one,one op=max
#vertex
void main()
{
    gl_Position = _MatrixVP * (a_Model * vec4(a_Position, 1.0));
}
#fragment
out vec4 fragColor;
void main()
{
    fragColor = vec4(0.0, 1.0, 0.0, 0.0);
}
