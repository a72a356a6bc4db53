// A pass over a quad that spans 0..1, whose fragments know the ray from the camera to the far plane through them, from
// "_CornersWS" (bottom-left, top-left, top-right, bottom-right), and so the world position of what the depth texture
// holds there. The piece ends in the fragment stage with `vUv`, `vRay` and `fragColor` declared.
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
uniform sampler2D _CameraDepthTexture;
in vec2 vUv;
in vec3 vRay;
out vec4 fragColor;

// How far along the view the scene lies at this fragment.
float sceneDistance()
{
    float depth = texture(_CameraDepthTexture, vUv).r * 2.0 - 1.0;
    float near = _ProjectionParams.y, far = _ProjectionParams.z;
    return 2.0 * near * far / (far + near - depth * (far - near));
}

vec3 worldAt(float distance)
{
    return _WorldSpaceCameraPos.xyz + vRay * (distance / _ProjectionParams.z);
}
