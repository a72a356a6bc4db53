// What the toon look's scenery shaders share: palette, material values and the ink's boil.
// "_Color" tints the palette; it arrives in linear light, as every colour value does.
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
