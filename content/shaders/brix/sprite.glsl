// Cut-outs standing in the world: the texture tinted by the vertex colour, depth-tested against scenery, sorted among
// themselves. With FOG_OF_WAR (what an enemy shows on the ground) a cut-out fades out where the fog of war lies, as the
// ground under it darkens.
#keywords FOG_OF_WAR
#lod 0
#tags Queue=Transparent RenderType=Sprite
#pass Base
#state cull=off depth=lequal zwrite=off blend=src-alpha,one-minus-src-alpha,one,one-minus-src-alpha
#vertex
#ifdef FOG_OF_WAR
#include "fog-of-war"
out vec4 vFogUv;
#endif
out vec2 vUv;
out vec4 vColor;
out vec3 vWorld;
void main()
{
    vec4 world = a_Model * vec4(a_Position, 1.0);
    vWorld = world.xyz;
#ifdef FOG_OF_WAR
    vFogUv = fogOfWarUv(world.xyz);
#endif
    vUv = a_Uv0;
    vColor = a_Color;
    gl_Position = _MatrixVP * world;
}
#fragment
#ifdef FOG_OF_WAR
#include "fog-of-war"
in vec4 vFogUv;
#endif
uniform sampler2D _MainTex;
uniform vec4 _Color = vec4(1.0);
uniform vec4 _FlashColor = vec4(1.0, 1.0, 1.0, 0.0);
in vec2 vUv;
in vec4 vColor;
in vec3 vWorld;
out vec4 fragColor;
void main()
{
    vec4 texel = texture(_MainTex, vUv);
    vec4 tint = vColor * _Color;
    vec4 color = texel * tint;
#ifdef FOG_OF_WAR
    // Read at each fragment: a ring that lies across the edge of sight shows only where the ground it lies on does.
    color.a *= _FogOfWarColor.a > 0.0 ? 1.0 - fogOfWarAt(vFogUv) : 1.0;
#endif
    if (color.a < 0.004)
        discard;
    color.rgb = mix(color.rgb, _FlashColor.rgb, _FlashColor.a);
    fragColor = color;
}
