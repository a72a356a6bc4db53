// Characters: cut-outs standing in the world. A hit whitens them (_FlashIntensity, 0 to 1). Behind a wall they show as
// an ink silhouette once they have been seen (_HiddenColorIntensity, 0 until then), or always while the goggles
// reward is worn (the global EtherealGoggles). With FOG_OF_WAR (the enemies' material) the body fades out where the
// fog of war lies: one who stands where the squad has not yet seen is not drawn, as the ground under it is dark.
#keywords FOG_OF_WAR
#lod 0
#tags Queue=Transparent RenderType=Sprite
#pass Hidden
#state cull=off depth=greater zwrite=off blend=src-alpha,one-minus-src-alpha,one,one-minus-src-alpha
#vertex
out vec2 vUv;
out vec4 vColor;
// Drawn this much nearer the camera, so that what the character holds or brushes against does not count as a wall.
uniform float _HiddenNear = 0.9;
void main()
{
    vUv = a_Uv0;
    vColor = a_Color;
    vec4 world = a_Model * vec4(a_Position, 1.0);
    world.xyz += normalize(_WorldSpaceCameraPos.xyz - world.xyz) * _HiddenNear;
    gl_Position = _MatrixVP * world;
}
#fragment
uniform sampler2D _MainTex;
uniform float _HiddenColorIntensity = 0.0;
uniform float EtherealGoggles = 0.0;
uniform vec4 _HiddenColor = vec4(0.56, 0.94, 1.0, 0.6);
in vec2 vUv;
in vec4 vColor;
out vec4 fragColor;
void main()
{
    float shown = max(_HiddenColorIntensity, EtherealGoggles);
    float alpha = texture(_MainTex, vUv).a * vColor.a * _HiddenColor.a * clamp(shown, 0.0, 1.0);
    if (alpha < 0.02)
        discard;
    // Flat: overlapping parts read as one shape.
    fragColor = vec4(_HiddenColor.rgb, alpha);
}
#pass Base
#state cull=off depth=lequal zwrite=off blend=src-alpha,one-minus-src-alpha,one,one-minus-src-alpha
#vertex
#ifdef FOG_OF_WAR
#include "fog-of-war"
#endif
out vec2 vUv;
out vec4 vColor;
// Drawn this much nearer the camera, so that the feet, which stand on the ground, stay over the floors, rugs and pads
// lying a few hundredths above it. Far less than the width of a body, so walls and props still hide the character.
uniform float _StandNear = 0.15;
void main()
{
    vUv = a_Uv0;
    vColor = a_Color;
#ifdef FOG_OF_WAR
    // Read once at the model's origin, where the character stands, so the whole body fades together.
    vColor.a *= _FogOfWarColor.a > 0.0 ? 1.0 - fogOfWar(a_Model[3].xyz) : 1.0;
#endif
    vec4 world = a_Model * vec4(a_Position, 1.0);
    world.xyz += normalize(_WorldSpaceCameraPos.xyz - world.xyz) * _StandNear;
    gl_Position = _MatrixVP * world;
}
#fragment
uniform sampler2D _MainTex;
uniform vec4 _Color = vec4(1.0);
uniform float _FlashIntensity = 0.0;
uniform vec4 _FlashColor = vec4(1.0, 1.0, 1.0, 0.0);
in vec2 vUv;
in vec4 vColor;
out vec4 fragColor;
void main()
{
    vec4 color = texture(_MainTex, vUv) * vColor * _Color;
    if (color.a < 0.004)
        discard;
    color.rgb = mix(color.rgb, vec3(1.0), clamp(_FlashIntensity, 0.0, 1.0));
    color.rgb = mix(color.rgb, _FlashColor.rgb, _FlashColor.a);
    fragColor = color;
}
