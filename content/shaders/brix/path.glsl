// Paved ground outside, one cell per draw. "_TilesetConfig" holds the codes of the cell's north-west, north-east,
// south-east and south-west corners: 1 for the first side clockwise around the corner, 2 for the diagonal and 4 for the
// second side, each set when that neighbour is paved. A side that is not paved gets a darker kerb, an outer corner is
// rounded, an inner corner bends round the missing diagonal, so neighbouring cells join into one path. With
// "_RuleMode" set, each cell is a stepping stone whose corners take the codes 0 to 5 as their rounding instead.
// Palette slots 21 and 20, tinted by "_Color", colour the surface and the kerb; without a palette, "_Color" and a
// darker shade of it.
#keywords NO_OUTLINE
#lod 200
#tags Queue=Transparent RenderType=Transparent

#common
uniform vec4 _Color = vec4(1.0);
uniform vec4 _ColorArray[32];
uniform float _ColorArray_Count;
uniform vec4 _TilesetConfig = vec4(0.0);
uniform float _RuleMode = 0.0;
uniform float _KerbWidth = 0.1;
uniform float _CornerRadius = 0.38;
// 0 for trodden earth with a few pebbles, 1 for slabs with joints.
uniform float _Slabs = 0.0;

const int SlotDark = 20;
const int SlotLight = 21;

vec3 hsv2rgb(vec3 c)
{
    vec3 p = abs(fract(c.xxx + vec3(1.0, 2.0 / 3.0, 1.0 / 3.0)) * 6.0 - 3.0);
    return c.z * mix(vec3(1.0), clamp(p - 1.0, 0.0, 1.0), c.y);
}

// Linear colour of a palette slot, or the fallback when there is no palette.
vec3 slotColor(int slot, vec3 fallback)
{
    if (float(slot) < _ColorArray_Count)
        return hsv2rgb(_ColorArray[slot].xyz);
    return fallback;
}

#include "fog-of-war"

float hash(vec2 p)
{
    return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453);
}

// How far a point of the cell lies inside the path, in cell units; below 0 it is outside. `p` runs from −0.5 to 0.5,
// x east and y north.
float insideDistance(vec2 p)
{
    // The quarter of the cell, its code, and which of the code's two sides lies along x.
    int quarter = p.y >= 0.0 ? (p.x < 0.0 ? 0 : 1) : (p.x >= 0.0 ? 2 : 3);
    int code = int(_TilesetConfig[quarter] + 0.5);
    vec2 q = abs(p);

    if (_RuleMode > 0.5)
    {
        // A stone inset from the cell's edges, each corner rounded by its own draw.
        float radius = 0.08 + 0.06 * float(clamp(code, 0, 5));
        vec2 half_ = vec2(0.42);
        vec2 d = q - (half_ - radius);
        return radius - (length(max(d, 0.0)) + min(max(d.x, d.y), 0.0));
    }

    bool firstAlongX = quarter == 0 || quarter == 2;
    bool first = (code & 1) != 0;
    bool diagonal = (code & 2) != 0;
    bool second = (code & 4) != 0;
    bool pavedX = firstAlongX ? first : second; // the neighbour across the cell's x edge
    bool pavedY = firstAlongX ? second : first; // the neighbour across its y edge

    if (pavedX && pavedY)
        return diagonal ? 1.0 : length(vec2(0.5) - q);
    if (pavedX)
        return 0.5 - q.y;
    if (pavedY)
        return 0.5 - q.x;
    vec2 center = vec2(0.5 - _CornerRadius);
    if (q.x > center.x && q.y > center.y)
        return _CornerRadius - length(q - center);
    return min(0.5 - q.x, 0.5 - q.y);
}

// The path's colour at a point `inside` its edge, and its coverage, softened over `edge` (a pixel's width).
vec4 pathColor(float inside, float edge, vec3 world)
{
    float coverage = smoothstep(-edge, edge, inside);
    vec3 tint = _Color.rgb;
    vec3 light = slotColor(SlotLight, vec3(1.0)) * tint;
    vec3 dark = _ColorArray_Count > float(SlotDark) ? slotColor(SlotDark, vec3(1.0)) * tint : light * 0.78;
    float kerb = 1.0 - smoothstep(_KerbWidth - edge, _KerbWidth + edge, inside);
    vec3 color = mix(light, dark, kerb);

    // Slabs: faint joints on a grid of half cells. Earth: a few darker pebbles.
    vec2 cells = world.xz * 2.0;
    vec2 joint = abs(fract(cells) - 0.5);
    float seam = 1.0 - smoothstep(0.44, 0.48, max(joint.x, joint.y));
    float pebble = step(0.93, hash(floor(world.xz * 6.0))) * (1.0 - smoothstep(0.2, 0.32, length(fract(world.xz * 6.0) - 0.5)));
    float mark = _Slabs > 0.5 ? (1.0 - seam) * 0.35 : pebble * 0.5;
    color = mix(color, dark, mark * (1.0 - kerb));
    return vec4(color, coverage * _Color.a);
}

vec3 fogged(vec3 color, vec3 world)
{
    float fog = fogOfWar(world) * _FogOfWarColor.a;
    return fog <= 0.0 ? color : mix(color, _FogOfWarColor.rgb, fog);
}

#pass Base
#state cull=back depth=lequal zwrite=off blend=src-alpha,one-minus-src-alpha
#include "path-cell"
void main()
{
    vec4 path = pathHere();
    if (path.a <= 0.0)
        discard;
    vec3 color = toonLight(path.rgb, vec3(0.0, 1.0, 0.0), vWorld);
    fragColor = vec4(srgbFromLinear(fogged(applyFog(color, vWorld), vWorld)), path.a);
}

#lod 0
#tags Queue=Transparent RenderType=Transparent
#pass Base
#state cull=back depth=lequal zwrite=off blend=src-alpha,one-minus-src-alpha
#include "path-cell"
void main()
{
    vec4 path = pathHere();
    if (path.a <= 0.0)
        discard;
    fragColor = vec4(srgbFromLinear(fogged(path.rgb, vWorld)), path.a);
}
