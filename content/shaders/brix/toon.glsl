// Chunky scenery: flat palette colours in two tones of light, hard violet shadows, and a dark ink outline that boils.
// Each vertex's alpha × 255 is its palette slot; without a palette the vertex colour stands.
#keywords NO_OUTLINE _REMOVE_HORIZONTAL_FACES_ON _REMOVE_REFLECTIONS_ON MAIN_TEXTURE
#lod 200
#tags Queue=Geometry RenderType=Opaque

#common
#include "toon"

#pass Base
#state cull=back depth=lequal zwrite=on
#include "toon-base"
void main()
{
    // Faces are flat, so their two tones are worked out per vertex; a texture, where there is one, darkens them.
    vec3 lit = mix(vShadowed, vLit, sunlightAtMap(vShadowAndWobble.xyz));
#ifdef MAIN_TEXTURE
    lit *= texture(_MainTex, vUv).rgb;
#endif
    fragColor = vec4(mix(lit, vInk, inkCover(vInkEdges, vShadowAndWobble.w)), 1.0);
}

#include "toon-shell"

#lod 0
#tags Queue=Geometry RenderType=Opaque
#pass Base
#state cull=back
#include "toon-low"
void main()
{
    vec4 base = paletteColor(vColor) * _Color;
    vec3 color = toonLight(base.rgb, normalize(vNormal), vWorld);
    fragColor = vec4(srgbFromLinear(applyFog(color, vWorld)), 1.0);
}
