// Blurs "_MainTex" along "_BlurDirection" (x and y, in texels) with nine taps of a Gaussian kernel.
#lod 0
#pass Blur
#state cull=off depth=always zwrite=off
#include "full-screen"
uniform sampler2D _MainTex;
uniform vec4 _BlurDirection;
void main()
{
    vec2 step = _BlurDirection.xy / vec2(textureSize(_MainTex, 0));
    const float weights[5] = float[](0.2270270, 0.1945946, 0.1216216, 0.0540540, 0.0162162);
    vec4 sum = texture(_MainTex, vUv) * weights[0];
    for (int i = 1; i < 5; i++)
    {
        sum += texture(_MainTex, vUv + step * float(i)) * weights[i];
        sum += texture(_MainTex, vUv - step * float(i)) * weights[i];
    }
    fragColor = sum;
}
