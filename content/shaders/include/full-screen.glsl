// A pass over a quad that covers the target, spanning -1..1: the vertex stage hands on its UV, and the piece ends in
// the fragment stage with `vUv` and `fragColor` declared.
#vertex
out vec2 vUv;
void main()
{
    vUv = a_Uv0;
    gl_Position = vec4(a_Position.xy, 0.0, 1.0);
}
#fragment
in vec2 vUv;
out vec4 fragColor;
