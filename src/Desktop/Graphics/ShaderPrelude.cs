/*
 * Holds GLSL source as two strings, one with the vertex inputs and one with uniforms and helper
 * functions. Nothing is checked here: a mistake in the text shows only when a driver compiles it.
 * The helpers build on one another, and GLSL wants a function declared before its use, so their
 * order matters. For shadows, sunlightAt calls shadowPosition and then sunlightFrom, which divides
 * by w and passes on to sunlightAtMap, where shadowDepthFrom decodes the map. toonLight and
 * toonTones sit on top of these and share the same tone constants.
 */
namespace Desktop.Graphics;

/// <summary>What every content shader's stages start with: the vertex layout, the camera's values and shared helpers.</summary>
internal static class ShaderPrelude
{
    /// <summary>
    /// The locations are a contract with GlMesh.Attributes, GlDynamic.Upload and
    /// GlInstances.Attach, so a change here needs the same change there. a_Model covers locations 8
    /// to 11, which is why a_InkEdges comes at 12. Geometry from GlDynamic supplies only locations
    /// 0 to 3 and the matrix. The blank last line ends the text with a line break, so whatever is
    /// appended starts on a line of its own. There is no version directive in it, and GLSL wants
    /// that ahead of all declarations.
    /// </summary>
    public const string Vertex = """
        layout(location = 0) in vec3 a_Position;
        layout(location = 1) in vec3 a_Normal;
        layout(location = 2) in vec4 a_Color;
        layout(location = 3) in vec2 a_Uv0;
        layout(location = 4) in vec2 a_Uv1;
        layout(location = 5) in vec2 a_Uv2;
        layout(location = 6) in vec2 a_Uv3;
        layout(location = 7) in vec3 a_OutlineNormal;
        layout(location = 8) in mat4 a_Model;
        layout(location = 12) in vec4 a_InkEdges;

        """;

    /// <summary>
    /// Fog with _FogParams.x = 1 is linear: start 10, end 50 and distance 20 keep 0.75 of the
    /// colour. Depth 0.5 is stored as 127/255 and 0.5, which adds back to 0.5. The 0.04 normal
    /// offset and 0.0015 depth margin keep a surface from shadowing itself; points outside the map
    /// count as sunlit. toonLight returns linear colour without fog, whereas toonTones returns
    /// fogged sRGB, so neither step may be repeated on it. Its two results equal toonLight at
    /// sunlight 1 and 0, and their formulas must change together.
    /// </summary>
    public const string Common = """
        uniform mat4 _MatrixV;
        uniform mat4 _MatrixP;
        uniform mat4 _MatrixVP;
        uniform mat4 _MatrixInvV;
        uniform vec4 _WorldSpaceCameraPos;
        uniform vec4 _Time;
        uniform vec4 _ScreenParams;
        uniform vec4 _ProjectionParams;
        uniform vec4 _SunDirection;
        uniform vec4 _SunColor;
        uniform vec4 _AmbientColor;
        uniform vec4 _AmbientGroundColor;
        uniform vec4 _FogColor;
        uniform vec4 _FogParams;
        uniform vec4 _ShadowColor;
        uniform vec4 _ShadowParams;
        uniform mat4 _ShadowMatrix;
        uniform sampler2D _ShadowMap;

        vec3 linearFromSrgb(vec3 c)
        {
            return mix(c / 12.92, pow((c + 0.055) / 1.055, vec3(2.4)), step(vec3(0.04045), c));
        }

        // The sRGB curve's curved part by a fit in the colour's square, fourth and eighth roots, within a thirtieth
        // of an eight-bit step: a processor that draws the picture pays far more for a power than for a root.
        vec3 srgbFromLinear(vec3 c)
        {
            c = max(c, vec3(0.0));
            vec3 r2 = sqrt(c);
            vec3 r4 = sqrt(r2);
            vec3 curve = 0.64630452 * r2 + 0.70762568 * r4 - 0.33500417 * sqrt(r4) - 0.01896458 * c;
            return mix(c * 12.92, curve, step(vec3(0.0031308), c));
        }

        vec3 applyFog(vec3 color, vec3 world)
        {
            int mode = int(_FogParams.x + 0.5);
            if (mode == 0)
                return color;
            float distance = length(world - _WorldSpaceCameraPos.xyz);
            float keep = mode == 1 ? clamp((_FogParams.z - distance) / max(_FogParams.z - _FogParams.y, 1e-4), 0.0, 1.0)
                : mode == 2 ? exp(-_FogParams.w * distance)
                : exp(-pow(_FogParams.w * distance, 2.0));
            return mix(_FogColor.rgb, color, keep);
        }

        // The sun's shadow map holds depth in two bytes of colour, the high one first; clear white is farthest.
        vec2 shadowDepthColor(float depth)
        {
            float high = floor(depth * 255.0) / 255.0;
            return vec2(high, (depth - high) * 255.0);
        }

        float shadowDepthFrom(vec2 stored)
        {
            return stored.r + stored.g / 255.0;
        }

        // Where a point falls in the sun's shadow map; linear, so a vertex stage can pass it on.
        vec4 shadowPosition(vec3 world, vec3 normal)
        {
            return _ShadowMatrix * vec4(world + normal * 0.04, 1.0);
        }

        // 1 where the sun reaches, less in shadow, at a point in the map's own space: the sun's projection is
        // orthographic, so a vertex stage can hand on three values rather than four.
        float sunlightAtMap(vec3 shadowPosition)
        {
            if (_ShadowParams.x <= 0.0)
                return 1.0;
            vec3 p = shadowPosition * 0.5 + 0.5;
            if (p.x < 0.0 || p.y < 0.0 || p.x > 1.0 || p.y > 1.0 || p.z > 1.0)
                return 1.0;
            return p.z - 0.0015 > shadowDepthFrom(texture(_ShadowMap, p.xy).rg) ? 1.0 - _ShadowParams.x : 1.0;
        }

        // 1 where the sun reaches, less in shadow.
        float sunlightFrom(vec4 shadowPosition)
        {
            return sunlightAtMap(shadowPosition.xyz / shadowPosition.w);
        }

        float sunlightAt(vec3 world, vec3 normal)
        {
            return sunlightFrom(shadowPosition(world, normal));
        }

        // Two tones: full colour where the sun falls, a cooler shade on faces turned from it, and the shadow colour
        // where something stands between them and the sun.
        vec3 toonLight(vec3 base, vec3 normal, vec3 world)
        {
            float facing = smoothstep(0.02, 0.08, dot(normal, -_SunDirection.xyz));
            float sunlit = sunlightAt(world, normal);
            vec3 tint = _ShadowColor.rgb / max(max(_ShadowColor.r, _ShadowColor.g), max(_ShadowColor.b, 1e-3));
            vec3 sun = max(_SunColor.rgb, vec3(0.0));
            vec3 lit = base * (sun * 0.92 + _AmbientColor.rgb * 0.12);
            vec3 turned = base * mix(vec3(1.0), tint, 0.28) * 0.8;
            vec3 shadowed = base * mix(vec3(1.0), tint, 0.6) * 0.55;
            vec3 color = mix(turned, lit, facing);
            return mix(shadowed, color, mix(1.0, sunlit, facing * 0.5 + 0.5));
        }

        // The two tones of a flat face, fogged and encoded for output, so that a fragment only has to pick between
        // them by its shadow: the cheap way for scenery.
        void toonTones(vec3 base, vec3 normal, vec3 world, out vec3 lit, out vec3 shadowed)
        {
            float facing = smoothstep(0.02, 0.08, dot(normal, -_SunDirection.xyz));
            vec3 tint = _ShadowColor.rgb / max(max(_ShadowColor.r, _ShadowColor.g), max(_ShadowColor.b, 1e-3));
            vec3 sun = max(_SunColor.rgb, vec3(0.0));
            vec3 bright = base * (sun * 0.92 + _AmbientColor.rgb * 0.12);
            vec3 turned = base * mix(vec3(1.0), tint, 0.28) * 0.8;
            vec3 dark = base * mix(vec3(1.0), tint, 0.6) * 0.55;
            vec3 open = mix(turned, bright, facing);
            lit = srgbFromLinear(applyFog(open, world));
            shadowed = srgbFromLinear(applyFog(mix(dark, open, 1.0 - (facing * 0.5 + 0.5)), world));
        }

        """;
}
