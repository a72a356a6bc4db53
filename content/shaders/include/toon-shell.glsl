// The toon look's other passes: the ink outline shell around shapes that do not ink their own edges, and the shadow
// caster.
#pass Outline
#passtags SkipWith=NO_OUTLINE Shell=true
#state cull=front depth=lequal zwrite=on
#vertex
void main()
{
    vec4 world = a_Model * vec4(a_Position, 1.0);
    vec3 push = normalize(mat3(a_Model) * (dot(a_OutlineNormal, a_OutlineNormal) > 0.0 ? a_OutlineNormal : a_Normal));
    world.xyz += push * _OutlineWidth * inkWobble(world.xyz);
    gl_Position = _MatrixVP * world;
}
#fragment
out vec4 fragColor;
void main()
{
    fragColor = vec4(srgbFromLinear(_OutlineColor.rgb), 1.0);
}

#pass ShadowCaster
#passtags LightMode=ShadowCaster
#state cull=off depth=lequal zwrite=on mask=0
#vertex
void main()
{
    gl_Position = _MatrixVP * (a_Model * vec4(a_Position, 1.0));
}
#fragment
out vec4 fragColor;
void main()
{
    fragColor = vec4(1.0);
}
