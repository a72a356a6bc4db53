// A generated level's scenery: the toon look, under the fog of war. Ground that the squad has not seen lies under
// "_FogOfWarColor" with a faint grid of dots; what it has seen stays lit. A black "_FogOfWar" with a white
// "_FogOfWarACC" means everything is seen.
// Each vertex's alpha × 255 is its palette slot; without a palette the vertex colour stands.
// With FLOOR_TILES, FLOOR_BOARDS, FLOOR_SLABS or FLOOR_GRASS a floor is laid in that pattern. With HIDDEN_IN_FOG (what
// enemies hold) a shape is left out whole where the fog lies at its origin, as its bearer fades out there.
#keywords NO_OUTLINE _REMOVE_HORIZONTAL_FACES_ON _REMOVE_REFLECTIONS_ON MAIN_TEXTURE FLOOR_TILES FLOOR_BOARDS FLOOR_SLABS FLOOR_GRASS HIDDEN_IN_FOG
#lod 200
#tags Queue=Geometry RenderType=Opaque

#common
#include "toon"

#include "fog-of-war"
uniform vec4 _GridTarget;

// A faint grid of dots on the fog, fading away from the squad: 1 where a dot lifts the fog by all of FogDotTint. The
// dot's edge and the fade are eased over squared distances (a dot's edge from 0.06 to 0.1 of a cell from its centre,
// the fade from 6 to 22 cells), which looks the same and spares every fragment of the floors two square roots.
const vec3 FogDotTint = vec3(0.05, 0.06, 0.1);
float fogDots(vec3 world)
{
    vec2 d = fract(world.xz) - 0.5;
    vec2 r = world.xz - _GridTarget.xz;
    return (1.0 - smoothstep(0.0036, 0.01, dot(d, d))) * (1.0 - smoothstep(36.0, 484.0, dot(r, r)));
}

#ifdef HIDDEN_IN_FOG
// Where the fog hides a shape whose origin is given: its bearer's body is more than half faded there. A vertex stage
// moves every vertex of the shape off the screen, so nothing of it is drawn.
bool hiddenInFog(vec3 origin)
{
    return _FogOfWarColor.a > 0.0 && fogOfWar(origin) > 0.5;
}
#endif

// The linear colour under the fog.
vec3 applyFogOfWar(vec3 color, vec3 world)
{
    float fog = fogOfWar(world) * _FogOfWarColor.a;
    return mix(color, _FogOfWarColor.rgb + FogDotTint * fogDots(world), fog);
}

// The fog's colour encoded for the screen, from no dot (0) to a whole one (1), as the terms a, b and c of a curve
// a + (b + c·d)·d through the encoded colours at 0, ½ and 1, which follows the encoding within two levels in 255 over
// the fog's dark colours. Worked out per vertex, so that a fragment of the base pass does not encode its own.
#define FOG_OF_WAR_TONES
void fogOfWarTones(out vec3 a, out vec3 b, out vec3 c)
{
    vec3 none = srgbFromLinear(_FogOfWarColor.rgb);
    vec3 half_ = srgbFromLinear(_FogOfWarColor.rgb + FogDotTint * 0.5);
    vec3 whole = srgbFromLinear(_FogOfWarColor.rgb + FogDotTint);
    a = none;
    b = 4.0 * half_ - 3.0 * none - whole;
    c = 2.0 * (whole + none) - 4.0 * half_;
}

// An encoded colour under the fog, with the tones of fogOfWarTones and where the point falls on the fog. Where the
// squad sees, most of the picture in a fight, the dots are not worked out.
vec3 underFogOfWar(vec3 color, vec3 tones[3], vec4 fogUv, vec3 world)
{
    float fog = fogOfWarAt(fogUv) * _FogOfWarColor.a;
    if (fog <= 0.0)
        return color;
    float dots = fogDots(world);
    return mix(color, tones[0] + (tones[1] + tones[2] * dots) * dots, fog);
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
    fragColor = vec4(underFogOfWar(lit, vFogTones, vFogUv, vWorld), 1.0);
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
    fragColor = vec4(srgbFromLinear(applyFogOfWar(applyFog(color, vWorld), vWorld)), 1.0);
}
