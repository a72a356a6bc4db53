// The pattern of a floor, for the fragment stage, by the material's keyword: FLOOR_TILES lays square tiles in two
// tones, FLOOR_BOARDS staggered boards, FLOOR_SLABS large slabs, FLOOR_GRASS grass with a tuft here and there, and
// none leaves the floor plain. Each kind is its own variant, since the rasteriser would work out every branch for
// every pixel. It follows the world's cells, so that it runs on unbroken from one floor to the next.
#if defined(FLOOR_TILES) || defined(FLOOR_BOARDS) || defined(FLOOR_SLABS) || defined(FLOOR_GRASS)
#define FLOOR_PATTERN
#endif

float floorHash(vec2 cell)
{
    return fract(sin(dot(cell, vec2(127.1, 311.7))) * 43758.5453);
}

// How much of a joint `half_` wide, at the edges of a piece `size` large, covers a point `local` into it; `pixel` is
// one pixel's size in the same units, so the joint stays a sharp line at any distance.
float floorJoint(vec2 local, vec2 size, float half_, vec2 pixel)
{
    vec2 d = min(local, size - local);
    vec2 cover = 1.0 - smoothstep(vec2(half_) - pixel, vec2(half_) + pixel, d);
    return max(cover.x, cover.y);
}

// How far `q` lies from a blade of grass that rises from the origin to `tip`, across the camera's view.
float floorBlade(vec2 q, vec2 tip)
{
    // The camera looks along (-0.87, 0.5) on the ground: blades stand up on the screen.
    vec2 up = vec2(-0.866, 0.5);
    vec2 right = vec2(0.5, 0.866);
    vec2 b = right * tip.x + up * tip.y;
    float h = clamp(dot(q, b) / dot(b, b), 0.0, 1.0);
    return length(q - b * h);
}

// The shade that the floor's pattern lays over its colour at `p`, the point's world x and z.
float floorShade(vec2 p)
{
    vec2 pixel = max(fwidth(p), vec2(1e-4));
#if defined(FLOOR_TILES)
    // Square tiles of a cell, every other one a shade darker, with thin grout.
    vec2 cell = floor(p);
    float tone = mod(cell.x + cell.y, 2.0) < 0.5 ? 1.0 : 0.92;
    tone *= 0.985 + 0.03 * floorHash(cell);
    return tone * mix(1.0, 0.82, floorJoint(p - cell, vec2(1.0), 0.018, pixel));
#elif defined(FLOOR_BOARDS)
    // Boards half a cell wide and three cells long, each row's joints shifted along.
    float row = floor(p.y * 2.0);
    float x = p.x + 3.0 * floorHash(vec2(row, 3.0));
    float board = floor(x / 3.0);
    vec2 local = vec2(x - board * 3.0, p.y - row * 0.5);
    float tone = 0.94 + 0.07 * floorHash(vec2(board, row));
    return tone * mix(1.0, 0.84, floorJoint(local, vec2(3.0, 0.5), 0.012, pixel));
#elif defined(FLOOR_SLABS)
    // Slabs of two by two cells, laid in a running bond, each of its own faint shade.
    float row = floor(p.y * 0.5);
    float x = p.x + mod(row, 2.0);
    vec2 slab = vec2(floor(x * 0.5), row);
    vec2 local = vec2(x, p.y) - slab * 2.0;
    float tone = 0.95 + 0.06 * floorHash(slab);
    return tone * mix(1.0, 0.84, floorJoint(local, vec2(2.0), 0.02, pixel));
#elif defined(FLOOR_GRASS)
    // Grass: here and there a little tuft of three blades, drawn a shade darker.
    vec2 cell = floor(p / 1.7);
    float pick = floorHash(cell + 17.0);
    vec2 base = (cell + 0.2 + 0.6 * vec2(floorHash(cell + 3.0), floorHash(cell + 9.0))) * 1.7;
    vec2 q = p - base;
    float d = min(
        floorBlade(q, vec2(-0.09, 0.16)),
        min(floorBlade(q, vec2(0.0, 0.21)), floorBlade(q, vec2(0.09, 0.16)))
    );
    float width = max(pixel.x, pixel.y);
    return pick > 0.3 ? 1.0 : mix(1.0, 0.84, 1.0 - smoothstep(0.022 - width, 0.022 + width, d));
#else
    return 1.0;
#endif
}
