// Copies the sun's shadow map of still casters into the map that the scene reads, over quads whose corners are
// already where they land on the target (x and y from -1 to 1): colour and depth alike, so that moving casters drawn
// after it are hidden behind still ones as they would be in a map drawn whole.
#lod 0
#pass Restore
#state cull=off depth=always zwrite=on
#vertex
void main()
{
    gl_Position = vec4(a_Position.xy, 0.0, 1.0);
}
#fragment
uniform sampler2D _MainTex;
out vec4 fragColor;
void main()
{
    vec2 stored = texelFetch(_MainTex, ivec2(gl_FragCoord.xy), 0).rg;
    fragColor = vec4(stored, 0.0, 1.0);
    gl_FragDepth = clamp(shadowDepthFrom(stored), 0.0, 1.0);
}
