// A generated level's scenery: the toon look, under the fog of war. Ground that the squad has not seen lies under
// "_FogOfWarColor" with a faint grid of dots; what it has seen stays lit. A black "_FogOfWar" with a white
// "_FogOfWarACC" means everything is seen.
// Each vertex's alpha × 255 is its palette slot; without a palette the vertex colour stands.
#keywords NO_OUTLINE _REMOVE_HORIZONTAL_FACES_ON _REMOVE_REFLECTIONS_ON
#lod 200
#tags Queue=Geometry RenderType=Opaque

#common
#include "toon"

uniform sampler2D _FogOfWar;
uniform sampler2D _FogOfWarACC;
uniform vec4 _FogOfWarColor = vec4(0.0);
uniform vec4 _FogOfWarBounds;
uniform vec4 _FogOfWarWorldBounds;
uniform vec4 _GridTarget;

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
    vec2 window = _FogOfWarBounds.yw - _FogOfWarBounds.xz;
    if (window.x > 0.0 && window.y > 0.0)
    {
        vec2 uv = (world.xz - _FogOfWarBounds.xz) / window;
        if (insideUv(uv))
            seen = max(seen, 1.0 - texture(_FogOfWar, uv).r);
    }
    return 1.0 - clamp(seen, 0.0, 1.0);
}

// The colour is linear, or already encoded for the screen when `encoded` is set.
vec3 applyFogOfWar(vec3 color, vec3 world, bool encoded)
{
    float fog = fogOfWar(world) * _FogOfWarColor.a;
    if (fog <= 0.0)
        return color;
    // A faint grid of dots on the fog, fading away from the squad.
    float dots = 1.0 - smoothstep(0.06, 0.1, length(fract(world.xz) - 0.5));
    float near = 1.0 - smoothstep(6.0, 22.0, length(world.xz - _GridTarget.xz));
    vec3 fogged = _FogOfWarColor.rgb + vec3(0.05, 0.06, 0.1) * dots * near;
    if (encoded)
        fogged = srgbFromLinear(fogged);
    return mix(color, fogged, fog);
}

#pass Base
#state cull=back depth=lequal zwrite=on
#include "toon-base"
void main()
{
    // Faces are flat, so their two tones are worked out per vertex; a texture, where there is one, darkens them.
    vec3 texel = texture(_MainTex, vUv).rgb;
    vec3 lit = mix(vShadowed, vLit, sunlightFrom(vShadowPosition)) * texel;
    lit = mix(lit, vInk, inkCover(vInkEdges, vWobble));
    fragColor = vec4(applyFogOfWar(lit, vWorld, true), 1.0);
}

#include "toon-shell"

#lod 0
#tags Queue=Geometry RenderType=Opaque
#pass Base
#state cull=back
#include "toon-low"
void main()
{
    vec4 base = paletteColor(vColor) * vec4(linearFromSrgb(_Color.rgb), _Color.a);
    vec3 color = toonLight(base.rgb, normalize(vNormal), vWorld);
    fragColor = vec4(srgbFromLinear(applyFogOfWar(applyFog(color, vWorld), vWorld, false)), 1.0);
}
