// A test of the depth reconstruction: the world position rebuilt from depth, shown as a colour over the picture.
// Drawn with a quad that spans 0..1.
#lod 0
#keywords _DEBUG_ON
#pass Test
#state cull=off depth=always zwrite=off
#vertex
out vec2 vUv;
out vec3 vRay;
uniform vec4 _CornersWS[4];
void main()
{
    vUv = a_Uv0;
    vec3 bottom = mix(_CornersWS[0].xyz, _CornersWS[3].xyz, a_Uv0.x);
    vec3 top = mix(_CornersWS[1].xyz, _CornersWS[2].xyz, a_Uv0.x);
    vRay = mix(bottom, top, a_Uv0.y);
    gl_Position = vec4(a_Position.xy * 2.0 - 1.0, 0.0, 1.0);
}
#fragment
uniform sampler2D _MainTex;
uniform sampler2D _CameraDepthTexture;
uniform float _DisplayFast = 0.5;
uniform float _DebugViewWorldPosition;
in vec2 vUv;
in vec3 vRay;
out vec4 fragColor;
void main()
{
    vec4 color = texture(_MainTex, vUv);
    float depth = texture(_CameraDepthTexture, vUv).r * 2.0 - 1.0;
    float near = _ProjectionParams.y, far = _ProjectionParams.z;
    float distance = 2.0 * near * far / (far + near - depth * (far - near));
    vec3 world = _WorldSpaceCameraPos.xyz + vRay * (distance / far);
    vec3 shown = fract(world * 0.25);
#ifdef _DEBUG_ON
    shown = vec3(distance / far);
#endif
    bool left = vUv.x < _DisplayFast;
    fragColor = _DebugViewWorldPosition > 0.5 && left ? vec4(shown, 1.0) : color;
}
