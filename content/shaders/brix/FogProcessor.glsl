// Folds the fog window into the level's memory of what was seen.
// The memory (the accumulation target) keeps red = seen and green = indoors; the window keeps red = sight blocked.
// Passes 0 and 1 write the memory from the window, the second with a soft edge; pass 2 copies "_Tex" into the
// window; pass 3 writes the memory back from that copy and marks everything outdoors as seen.
#lod 0

#common
uniform sampler2D _Tex;
uniform sampler2D _FogOfWar;
uniform vec4 _FogOfWarBounds;
uniform vec4 _FogOfWarWorldBounds;

// The level position of a texel of the memory, and where it falls in the window.
vec2 windowUv(vec2 levelUv)
{
    vec2 world = mix(_FogOfWarWorldBounds.xz, _FogOfWarWorldBounds.yw, levelUv);
    return (world - _FogOfWarBounds.xz) / max(_FogOfWarBounds.yw - _FogOfWarBounds.xz, vec2(1e-5));
}

bool inside(vec2 uv)
{
    return all(greaterThanEqual(uv, vec2(0.0))) && all(lessThanEqual(uv, vec2(1.0)));
}

#pass Reveal
#state cull=off depth=always zwrite=off blend=one,one op=max
#include "full-screen"
void main()
{
    vec2 uv = windowUv(vUv);
    float seen = inside(uv) ? 1.0 - texture(_FogOfWar, uv).r : 0.0;
    fragColor = vec4(seen, 0.0, 0.0, 0.0);
}

#pass RevealSoft
#state cull=off depth=always zwrite=off blend=one,one op=max
#include "full-screen"
void main()
{
    vec2 uv = windowUv(vUv);
    if (!inside(uv))
    {
        fragColor = vec4(0.0);
        return;
    }
    // A little seen, with a soft edge, where sight reaches a neighbour.
    vec2 texel = 1.5 / vec2(textureSize(_FogOfWar, 0));
    float blocked = texture(_FogOfWar, uv + vec2(texel.x, 0.0)).r + texture(_FogOfWar, uv - vec2(texel.x, 0.0)).r
        + texture(_FogOfWar, uv + vec2(0.0, texel.y)).r + texture(_FogOfWar, uv - vec2(0.0, texel.y)).r;
    fragColor = vec4(0.6 * (1.0 - blocked * 0.25), 0.0, 0.0, 0.0);
}

#pass Copy
#state cull=off depth=always zwrite=off
#include "full-screen"
void main()
{
    fragColor = texture(_Tex, vUv);
}

#pass Mask
#state cull=off depth=always zwrite=off
#include "full-screen"
void main()
{
    vec4 memory = texture(_Tex, vUv);
    bool indoors = memory.g > 0.5;
    fragColor = vec4(indoors ? memory.r : 1.0, indoors ? 1.0 : 0.0, 0.0, 1.0);
}
