// The toon look's other passes: the ink outline shell around shapes that do not ink their own edges, the shadow
// caster and the fake floor reflection. A shader that defines FOG_OF_WAR_TONES before it, with fogOfWarTones and
// underFogOfWar, lays the shell under the fog of war as its base pass lays the faces.
#pass Outline
#passtags SkipWith=NO_OUTLINE Shell=true
#state cull=front depth=lequal zwrite=on
#vertex
#ifdef FOG_OF_WAR_TONES
out vec3 vWorld;
flat out vec3 vFogTones[3];
out vec4 vFogUv;
#endif
void main()
{
    vec4 world = a_Model * vec4(a_Position, 1.0);
    vec3 push = normalize(mat3(a_Model) * (dot(a_OutlineNormal, a_OutlineNormal) > 0.0 ? a_OutlineNormal : a_Normal));
    world.xyz += push * _OutlineWidth * inkWobble(world.xyz);
#ifdef FOG_OF_WAR_TONES
    vWorld = world.xyz;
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
#ifdef FOG_OF_WAR_TONES
in vec3 vWorld;
flat in vec3 vFogTones[3];
in vec4 vFogUv;
#endif
out vec4 fragColor;
void main()
{
    vec3 ink = srgbFromLinear(_OutlineColor.rgb);
#ifdef FOG_OF_WAR_TONES
    ink = underFogOfWar(ink, vFogTones, vFogUv, vWorld);
#endif
    fragColor = vec4(ink, 1.0);
}

#pass ShadowCaster
#passtags LightMode=ShadowCaster
#state cull=off depth=lequal zwrite=on
#vertex
void main()
{
    gl_Position = _MatrixVP * (a_Model * vec4(a_Position, 1.0));
}
#fragment
out vec4 fragColor;
void main()
{
    fragColor = vec4(shadowDepthColor(gl_FragCoord.z), 0.0, 1.0);
}

// The fake floor reflection: the shape mirrored at "_PlaneHeight", tinted by "_ReflectionAmount" (its alpha is the
// strength) and fading from "_FadeHeightStart" to "_FadeHeightEnd" below the plane. It lies on the floor: each fragment
// takes the depth of the floor point that shows it, so whatever stands in front hides it. Drawn after every opaque
// pass, so that the floor is there to blend with, and only once something publishes the reflections' values.
#pass Reflection
#passtags Phase=AfterOpaque SkipWith=_REMOVE_REFLECTIONS_ON Requires=_ReflectionAmount
#state cull=front depth=lequal zwrite=off blend=src-alpha,one-minus-src-alpha,zero,one
#vertex
uniform float _PlaneHeight;
uniform float _FadeNormals = 0.8;
out vec3 vMirrored;
flat out vec3 vColor;
flat out float vDropped;
void main()
{
    vec4 world = a_Model * vec4(a_Position, 1.0);
    vec3 normal = normalize(mat3(a_Model) * a_Normal);
    vec4 base = paletteColor(a_Color) * _Color;
    vec3 shadowed;
    toonTones(base.rgb, normal, world.xyz, vColor, shadowed);
    vDropped = 0.0;
#ifdef _REMOVE_HORIZONTAL_FACES_ON
    // Tops and bottoms would only show the floor's own colour back, or a lid below it.
    if (abs(normal.y) > _FadeNormals)
        vDropped = 1.0;
#endif
    world.y = 2.0 * _PlaneHeight - world.y;
    vMirrored = world.xyz;
    gl_Position = _MatrixVP * world;
#ifdef HIDDEN_IN_FOG
    if (hiddenInFog(a_Model[3].xyz))
        gl_Position = vec4(2.0, 2.0, 2.0, 1.0);
#endif
}
#fragment
uniform float _PlaneHeight;
uniform float _FadeHeightStart;
uniform float _FadeHeightEnd = -4.0;
uniform vec4 _ReflectionAmount = vec4(0.5, 0.5, 0.5, 1.0);
in vec3 vMirrored;
flat in vec3 vColor;
flat in float vDropped;
out vec4 fragColor;
void main()
{
    float below = vMirrored.y - _PlaneHeight;
    float fade = clamp((below - _FadeHeightEnd) / max(_FadeHeightStart - _FadeHeightEnd, 1e-4), 0.0, 1.0);
    if (vDropped > 0.5 || fade <= 0.0 || below > 0.0)
        discard;
    // Floors may lie a little above the plane (each room raises its own a step), so the depth is taken a little
    // above it.
    vec3 eye = _WorldSpaceCameraPos.xyz;
    vec3 ray = vMirrored - eye;
    vec3 floorPoint = eye + ray * ((_PlaneHeight + 0.1 - eye.y) / min(ray.y, -1e-4));
    vec4 clip = _MatrixVP * vec4(floorPoint, 1.0);
    gl_FragDepth = clamp(clip.z / clip.w * 0.5 + 0.5, 0.0, 1.0);
    fragColor = vec4(vColor * srgbFromLinear(_ReflectionAmount.rgb), fade * _ReflectionAmount.a);
}
