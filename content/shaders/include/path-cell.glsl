// A pass over a path's cells: the vertex stage hands on the place in the cell and in the world, and the piece ends in
// the fragment stage with `vCell`, `vWorld` and `fragColor` declared, and `pathHere`, the path's colour and coverage
// at this fragment.
#vertex
out vec2 vCell;
out vec3 vWorld;
void main()
{
    vec4 world = a_Model * vec4(a_Position, 1.0);
    vWorld = world.xyz;
    vCell = a_Position.xz;
    gl_Position = _MatrixVP * world;
}
#fragment
in vec2 vCell;
in vec3 vWorld;
out vec4 fragColor;
vec4 pathHere()
{
    float inside = insideDistance(clamp(vCell, -0.5, 0.5));
    return pathColor(inside, max(fwidth(inside), 1e-4), vWorld);
}
