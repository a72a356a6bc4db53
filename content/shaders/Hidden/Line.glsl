// The tile editor's view of a patrol path: one quad over the tile, on which each pixel finds its distance to the
// path's segments. "points" holds up to 64 points in the tile's space (x, y, z, 0), "pointCount" how many are used,
// "loops" 1 when the last point joins the first. Points show as rings, segments as lines, in "_Color".
#lod 0
#tags Queue=Overlay RenderType=Transparent
#pass Base
#state cull=off depth=always zwrite=off blend=src-alpha,one-minus-src-alpha
#vertex
out vec2 vLocal;
void main()
{
    vLocal = a_Position.xz;
    gl_Position = _MatrixVP * (a_Model * vec4(a_Position, 1.0));
}
#fragment
uniform vec4 points[64];
uniform float pointCount = 0.0;
uniform float loops = 0.0;
uniform vec4 _Color = vec4(1.0);
in vec2 vLocal;
out vec4 fragColor;

float segment(vec2 p, vec2 a, vec2 b)
{
    vec2 ab = b - a;
    float t = clamp(dot(p - a, ab) / max(dot(ab, ab), 1e-6), 0.0, 1.0);
    return length(p - (a + ab * t));
}

void main()
{
    int count = int(pointCount + 0.5);
    float line = 1e6;
    float ring = 1e6;
    for (int i = 0; i < count; i++)
    {
        vec2 a = points[i].xz;
        ring = min(ring, abs(length(vLocal - a) - 0.35));
        if (i + 1 < count)
            line = min(line, segment(vLocal, a, points[i + 1].xz));
        else if (loops > 0.5 && count > 2)
            line = min(line, segment(vLocal, a, points[0].xz));
    }
    float width = fwidth(vLocal.x);
    float ink = max(1.0 - smoothstep(0.06, 0.06 + width, line), 1.0 - smoothstep(0.08, 0.08 + width, ring));
    if (ink <= 0.0)
        discard;
    fragColor = vec4(_Color.rgb, _Color.a * ink);
}
