// Copies "_MainTex" over the whole target.
#lod 0
#pass Copy
#state cull=off depth=always zwrite=off
#include "full-screen"
uniform sampler2D _MainTex;
void main()
{
    fragColor = texture(_MainTex, vUv);
}
