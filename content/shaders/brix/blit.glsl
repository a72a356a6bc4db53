// Copies "_MainTex" over the whole target.
#lod 0
#pass Copy
#state cull=off depth=always zwrite=off
#vertex
out vec2 vUv;
void main()
{
    vUv = a_Uv0;
    gl_Position = vec4(a_Position.xy, 0.0, 1.0);
}
#fragment
uniform sampler2D _MainTex;
in vec2 vUv;
out vec4 fragColor;
void main()
{
    fragColor = texture(_MainTex, vUv);
}
