// A box that blocks sight, drawn into the fog window: the shadow of blocked sight that it throws behind it, away from
// the player. Each instance is inset by its entry of "_Offsets". White = blocked.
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
    vec2 half_ = vec2(max(extent.x - inset, 0.0), max(extent.z - inset, 0.0));
    vec2 side = sign(a_Position.xz);
    vec3 world = centre + vec3(side.x * half_.x, 0.0, side.y * half_.y);

    // Each side that faces away from the player sweeps out from the box: its top edge stays where it stands, its
    // bottom edge is thrown away from the player. Those sweeps together are the whole shadow, with no sliver of
    // sight along the box's sides nor at the joints of a row of walls, and they leave the box itself out of it, so
    // that a wall is seen when its face is. The top, the bottom and the sides that face the player draw nothing.
    vec2 normal = a_Normal.xz;
    vec2 face = centre.xz + normal * half_;
    bool away = abs(a_Normal.y) < 0.5 && dot(normal, face - _GridTarget.xz) > 0.0;
    if (!away)
    {
        gl_Position = vec4(2.0, 2.0, 2.0, 1.0);
        return;
    }
    vec2 ray = world.xz - _GridTarget.xz;
    if (a_Position.y < 0.0 && dot(ray, ray) > 1e-4)
        world.xz += normalize(ray) * 80.0;
    gl_Position = _MatrixVP * vec4(world, 1.0);
}
#fragment
out vec4 fragColor;
void main()
{
    fragColor = vec4(1.0, 0.0, 0.0, 1.0);
}
