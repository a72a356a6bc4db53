// The tilt-shift's blur: how far it reaches at a point of the picture, and the ring of taps that makes it. It follows
// the full-screen piece.

// How far the picture is blurred here, in texels: toward the top and bottom, or away from the centre.
float tiltBlur()
{
#ifdef POST_TILT_SHIFT_DISC
    float away = length(vUv - 0.5) * 2.0;
#else
    float away = abs(vUv.y - 0.5) * 2.0;
#endif
    return clamp((away - _TiltShift.x) / max(_TiltShift.y, 1e-3), 0.0, 1.0) * _TiltShift.z * 3.0;
}

// The picture blurred by a ring of eight taps `blur` texels wide, every eighth of a turn; the performance variant takes
// every other tap. Written out tap by tap: a loop over a table of directions costs a processor that draws the picture
// far more than the taps themselves.
vec4 tiltRing(vec2 uv, float blur)
{
    vec2 reach = blur / vec2(textureSize(_MainTex, 0));
    vec4 sum = texture(_MainTex, uv + vec2(reach.x, 0.0)) + texture(_MainTex, uv + vec2(0.0, reach.y))
        + texture(_MainTex, uv - vec2(reach.x, 0.0)) + texture(_MainTex, uv - vec2(0.0, reach.y));
#ifdef POST_TILT_SHIFT_FAST
    return sum * 0.25;
#else
    vec2 slant = reach * 0.7071;
    sum += texture(_MainTex, uv + slant) + texture(_MainTex, uv + vec2(-slant.x, slant.y))
        + texture(_MainTex, uv - slant) + texture(_MainTex, uv + vec2(slant.x, -slant.y));
    return sum * 0.125;
#endif
}
