// A box that blocks sight, drawn into the fog window: its far side is pulled away from the player, so that it
// throws a shadow of blocked sight behind it. Each instance is inset by its entry of "_Offsets". White = blocked.
#lod 0

#common
uniform vec4 _GridTarget;
uniform float _Offsets[256];
uniform float _Offsets_Count;

#pass Cast
#state cull=off depth=always zwrite=off
#vertex
void main()
{
    vec3 centre = a_Model[3].xyz;
    vec3 extent = vec3(length(a_Model[0].xyz), length(a_Model[1].xyz), length(a_Model[2].xyz)) * 0.5;
    float inset = float(gl_InstanceID) < _Offsets_Count ? _Offsets[gl_InstanceID] : 0.0;
    vec2 side = sign(a_Position.xz);
    vec3 world = centre + vec3(side.x * max(extent.x - inset, 0.0), 0.0, side.y * max(extent.z - inset, 0.0));
    vec2 away = world.xz - _GridTarget.xz;
    vec2 fromCentre = world.xz - centre.xz;
    if (dot(fromCentre, centre.xz - _GridTarget.xz) > 0.0 && dot(away, away) > 1e-4)
        world.xz += normalize(away) * 80.0;
    gl_Position = _MatrixVP * vec4(world, 1.0);
}
#fragment
out vec4 fragColor;
void main()
{
    fragColor = vec4(1.0, 0.0, 0.0, 1.0);
}
