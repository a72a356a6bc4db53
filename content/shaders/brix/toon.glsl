// Chunky scenery: flat palette colours in two tones of light, hard violet shadows, and a dark ink outline that boils.
// Each vertex's alpha × 255 is its palette slot; without a palette the vertex colour stands.
#keywords NO_OUTLINE
#lod 200
#tags Queue=Geometry RenderType=Opaque

#common
uniform vec4 _Color = vec4(1.0);
uniform sampler2D _MainTex;
uniform vec4 _ColorArray[32];
uniform float _ColorArray_Count;
uniform vec4 _OutlineColor = vec4(0.0137, 0.0116, 0.0331, 1.0);
uniform float _OutlineWidth = 0.065;
uniform float _StepFactor = 0.0;
uniform float _InkWidth = 1.4;

// The line boils: its width changes a little, eight times a second, differently along the shape.
float inkWobble(vec3 world)
{
    float beat = floor(_Time.y * 8.0);
    return 0.75 + 0.5 * fract(sin(dot(floor(world * 3.0) + beat, vec3(12.9898, 78.233, 37.719))) * 43758.5453);
}

vec3 hsv2rgb(vec3 c)
{
    vec3 p = abs(fract(c.xxx + vec3(1.0, 2.0 / 3.0, 1.0 / 3.0)) * 6.0 - 3.0);
    return c.z * mix(vec3(1.0), clamp(p - 1.0, 0.0, 1.0), c.y);
}

vec4 paletteColor(vec4 vertexColor)
{
    int slot = int(vertexColor.a * 255.0 + 0.5);
    if (slot < 255 && float(slot) < _ColorArray_Count)
    {
        vec4 hsv = _ColorArray[slot];
        return vec4(hsv2rgb(hsv.xyz), hsv.w);
    }
    return vec4(linearFromSrgb(vertexColor.rgb), 1.0);
}

#pass Base
#state cull=back depth=lequal zwrite=on
#vertex
out vec2 vUv;
flat out vec3 vLit;
flat out vec3 vShadowed;
flat out vec3 vInk;
out vec4 vInkEdges;
out float vWobble;
out vec4 vShadowPosition;
void main()
{
    vec4 world = a_Model * vec4(a_Position, 1.0);
    vec3 normal = normalize(mat3(a_Model) * a_Normal);
    vec4 base = paletteColor(a_Color) * vec4(linearFromSrgb(_Color.rgb), _Color.a);
    toonTones(base.rgb, normal, world.xyz, vLit, vShadowed);
    vShadowPosition = shadowPosition(world.xyz, normal);
    vInk = srgbFromLinear(_OutlineColor.rgb);
    vInkEdges = a_InkEdges;
    vWobble = inkWobble(world.xyz);
    vUv = a_Uv0;
    gl_Position = _MatrixVP * world;
}
#fragment
in vec2 vUv;
flat in vec3 vLit;
flat in vec3 vShadowed;
flat in vec3 vInk;
in vec4 vInkEdges;
in float vWobble;
in vec4 vShadowPosition;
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

void main()
{
    // Faces are flat, so their two tones are worked out per vertex; a texture, where there is one, darkens them.
    vec3 texel = texture(_MainTex, vUv).rgb;
    vec3 lit = mix(vShadowed, vLit, sunlightFrom(vShadowPosition)) * texel;
    fragColor = vec4(mix(lit, vInk, inkCover(vInkEdges, vWobble)), 1.0);
}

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

#lod 0
#tags Queue=Geometry RenderType=Opaque
#pass Base
#state cull=back
#vertex
out vec3 vWorld;
out vec3 vNormal;
out vec4 vColor;
void main()
{
    vec4 world = a_Model * vec4(a_Position, 1.0);
    vWorld = world.xyz;
    vNormal = normalize(mat3(a_Model) * a_Normal);
    vColor = a_Color;
    gl_Position = _MatrixVP * world;
}
#fragment
in vec3 vWorld;
in vec3 vNormal;
in vec4 vColor;
out vec4 fragColor;
void main()
{
    vec4 base = paletteColor(vColor) * vec4(linearFromSrgb(_Color.rgb), _Color.a);
    vec3 color = toonLight(base.rgb, normalize(vNormal), vWorld);
    fragColor = vec4(srgbFromLinear(applyFog(color, vWorld)), 1.0);
}
