// The toon look's base pass at the lowest quality, lit per fragment without ink. The piece ends in the fragment stage,
// with what the vertex stage hands on and `fragColor` declared.
#vertex
out vec3 vWorld;
out vec3 vNormal;
out vec4 vColor;
void main()
{
    vec4 world = a_Model * vec4(a_Position, 1.0);
    vWorld = world.xyz;
    vNormal = normalize(mat3(a_Model) * a_Normal);
    vColor = a_Color;
    gl_Position = _MatrixVP * world;
#ifdef HIDDEN_IN_FOG
    if (hiddenInFog(a_Model[3].xyz))
        gl_Position = vec4(2.0, 2.0, 2.0, 1.0);
#endif
}
#fragment
in vec3 vWorld;
in vec3 vNormal;
in vec4 vColor;
out vec4 fragColor;
