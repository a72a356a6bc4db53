// The fog of war as the level's shaders read it: the window around the squad ("_FogOfWar", red = sight blocked)
// over "_FogOfWarBounds", and the memory of what was seen ("_FogOfWarACC") over "_FogOfWarWorldBounds", both
// xMin, xMax, zMin, zMax.
uniform sampler2D _FogOfWar;
uniform sampler2D _FogOfWarACC;
uniform vec4 _FogOfWarColor = vec4(0.0);
uniform vec4 _FogOfWarBounds;
uniform vec4 _FogOfWarWorldBounds;

bool insideUv(vec2 uv)
{
    return all(greaterThanEqual(uv, vec2(0.0))) && all(lessThanEqual(uv, vec2(1.0)));
}

// Where a world position falls on the memory (xy) and on the window (zw): affine in the position, so a vertex stage can
// work it out and hand it on. A rectangle that is empty puts every position outside it.
vec4 fogOfWarUv(vec3 world)
{
    vec2 size = _FogOfWarWorldBounds.yw - _FogOfWarWorldBounds.xz;
    vec2 window = _FogOfWarBounds.yw - _FogOfWarBounds.xz;
    vec2 memory = size.x > 0.0 && size.y > 0.0 ? (world.xz - _FogOfWarWorldBounds.xz) / size : vec2(-1.0);
    vec2 sight = window.x > 0.0 && window.y > 0.0 ? (world.xz - _FogOfWarBounds.xz) / window : vec2(-1.0);
    return vec4(memory, sight);
}

// How much of the fog lies at a position's place on the memory and the window, as fogOfWarUv gives it: 0 where the
// squad sees or has seen, up to 1 where it never did.
float fogOfWarAt(vec4 uv)
{
    float seen = insideUv(uv.xy) ? texture(_FogOfWarACC, uv.xy).r : 1.0;
    // The memory already holds what the window reveals, on its own coarser texels, so the window only sharpens the
    // edge of what is in sight: it is read only where the memory does not say all seen.
    if (seen < 1.0 && insideUv(uv.zw))
        seen = max(seen, 1.0 - texture(_FogOfWar, uv.zw).r);
    return 1.0 - clamp(seen, 0.0, 1.0);
}

// How much of the fog lies at a world position.
float fogOfWar(vec3 world)
{
    return fogOfWarAt(fogOfWarUv(world));
}
