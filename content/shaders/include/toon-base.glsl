// The toon look's base pass for flat faces: the vertex stage works out a face's two tones, its ink and where it falls
// in the sun's shadow map. The piece ends in the fragment stage, with what the vertex stage hands on, `fragColor` and
// `inkCover` declared. A shader that defines FOG_OF_WAR_TONES before it, and fogOfWarTones, gets `vFogTones` too, and
// `vFogUv`, where the point falls on the fog's memory and window; one that defines HIDDEN_IN_FOG, and hiddenInFog,
// leaves out what the fog hides.
#vertex
out vec2 vUv;
flat out vec3 vLit;
flat out vec3 vShadowed;
flat out vec3 vInk;
out vec4 vInkEdges;
// Where the point falls in the sun's shadow map, and in w the ink's wobble: one value handed on costs the rasteriser
// less than two.
out vec4 vShadowAndWobble;
out vec3 vWorld;
#ifdef FOG_OF_WAR_TONES
flat out vec3 vFogTones[3];
out vec4 vFogUv;
#endif
void main()
{
    vec4 world = a_Model * vec4(a_Position, 1.0);
    vWorld = world.xyz;
    vec3 normal = normalize(mat3(a_Model) * a_Normal);
    vec4 base = paletteColor(a_Color) * _Color;
    toonTones(base.rgb, normal, world.xyz, vLit, vShadowed);
    vShadowAndWobble = vec4(shadowPosition(world.xyz, normal).xyz, inkWobble(world.xyz));
    vInk = srgbFromLinear(_OutlineColor.rgb);
    vInkEdges = a_InkEdges;
    vUv = a_Uv0;
#ifdef FOG_OF_WAR_TONES
    fogOfWarTones(vFogTones[0], vFogTones[1], vFogTones[2]);
    vFogUv = fogOfWarUv(world.xyz);
#endif
    gl_Position = _MatrixVP * world;
#ifdef HIDDEN_IN_FOG
    if (hiddenInFog(a_Model[3].xyz))
        gl_Position = vec4(2.0, 2.0, 2.0, 1.0);
#endif
}
#fragment
in vec2 vUv;
flat in vec3 vLit;
flat in vec3 vShadowed;
flat in vec3 vInk;
in vec4 vInkEdges;
in vec4 vShadowAndWobble;
in vec3 vWorld;
#ifdef FOG_OF_WAR_TONES
flat in vec3 vFogTones[3];
in vec4 vFogUv;
#endif
out vec4 fragColor;

// How much ink covers a fragment: a line about "_InkWidth" pixels wide along each of its face's inked edges, wider or
// narrower by `wobble`.
float inkCover(vec4 edges, float wobble)
{
#ifdef NO_OUTLINE
    return 0.0;
#else
    vec4 pixels = edges / max(fwidth(edges), vec4(1e-5));
    float near = min(min(pixels.x, pixels.y), min(pixels.z, pixels.w));
    float width = _InkWidth * wobble;
    return 1.0 - smoothstep(width - 0.5, width + 0.5, near);
#endif
}

