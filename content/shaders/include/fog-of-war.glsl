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

// How much of the fog lies at a world position: 0 where the squad sees or has seen, up to 1 where it never did.
float fogOfWar(vec3 world)
{
    vec2 size = _FogOfWarWorldBounds.yw - _FogOfWarWorldBounds.xz;
    float seen = 1.0;
    if (size.x > 0.0 && size.y > 0.0)
    {
        vec2 uv = (world.xz - _FogOfWarWorldBounds.xz) / size;
        if (insideUv(uv))
            seen = texture(_FogOfWarACC, uv).r;
    }
    // The memory already holds what the window reveals, on its own coarser texels, so the window only sharpens the
    // edge of what is in sight: it is read only where the memory does not say all seen.
    vec2 window = _FogOfWarBounds.yw - _FogOfWarBounds.xz;
    if (seen < 1.0 && window.x > 0.0 && window.y > 0.0)
    {
        vec2 uv = (world.xz - _FogOfWarBounds.xz) / window;
        if (insideUv(uv))
            seen = max(seen, 1.0 - texture(_FogOfWar, uv).r);
    }
    return 1.0 - clamp(seen, 0.0, 1.0);
}
