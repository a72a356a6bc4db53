// The tilt-shift's blur: how far it reaches at a point of the picture, and the ring of taps that makes it. It follows
// the full-screen piece.

// The ring of taps, every eighth of a turn.
const vec2 Ring[8] = vec2[8](vec2(1.0, 0.0), vec2(0.7071, 0.7071), vec2(0.0, 1.0), vec2(-0.7071, 0.7071),
    vec2(-1.0, 0.0), vec2(-0.7071, -0.7071), vec2(0.0, -1.0), vec2(0.7071, -0.7071));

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

// The picture blurred by a ring of taps `blur` texels wide; the performance variant takes every other tap.
vec4 tiltRing(vec2 uv, float blur)
{
    vec2 texel = 1.0 / vec2(textureSize(_MainTex, 0));
    int stride = _TiltShift.w > 0.5 ? 2 : 1;
    vec4 sum = vec4(0.0);
    float taps = 0.0;
    for (int i = 0; i < 8; i += stride)
    {
        sum += texture(_MainTex, uv + Ring[i] * texel * blur);
        taps += 1.0;
    }
    return sum / taps;
}
