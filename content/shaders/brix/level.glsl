// A generated level's scenery: the toon look, under the fog of war. Ground that the squad has not seen lies under
// "_FogOfWarColor" with a faint grid of dots; what it has seen stays lit. A black "_FogOfWar" with a white
// "_FogOfWarACC" means everything is seen.
// Each vertex's alpha × 255 is its palette slot; without a palette the vertex colour stands.
// With FLOOR_PATTERN a floor is laid in the pattern of "_FloorPattern".
#keywords NO_OUTLINE _REMOVE_HORIZONTAL_FACES_ON _REMOVE_REFLECTIONS_ON MAIN_TEXTURE FLOOR_PATTERN
#lod 200
#tags Queue=Geometry RenderType=Opaque

#common
#include "toon"

#include "fog-of-war"
uniform vec4 _GridTarget;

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
#include "floor-pattern"
void main()
{
    // Faces are flat, so their two tones are worked out per vertex; a texture, where there is one, darkens them.
    vec3 lit = mix(vShadowed, vLit, sunlightAtMap(vShadowAndWobble.xyz));
#ifdef MAIN_TEXTURE
    lit *= texture(_MainTex, vUv).rgb;
#endif
#ifdef FLOOR_PATTERN
    lit *= floorShade(vWorld.xz);
#endif
    lit = mix(lit, vInk, inkCover(vInkEdges, vShadowAndWobble.w));
    fragColor = vec4(applyFogOfWar(lit, vWorld, true), 1.0);
}

#include "toon-shell"

#lod 0
#tags Queue=Geometry RenderType=Opaque
#pass Base
#state cull=back
#include "toon-low"
#include "floor-pattern"
void main()
{
    vec4 base = paletteColor(vColor) * _Color;
    vec3 color = toonLight(base.rgb, normalize(vNormal), vWorld);
#ifdef FLOOR_PATTERN
    color *= floorShade(vWorld.xz);
#endif
    fragColor = vec4(srgbFromLinear(applyFogOfWar(applyFog(color, vWorld), vWorld, false)), 1.0);
}
