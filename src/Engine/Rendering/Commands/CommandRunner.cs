/*
 * Turns recorded commands and direct calls into work on pixels in memory or on the graphics
 * device. Run walks a buffer and Play sends each command to the method for its kind, after Resolve
 * has turned target ids into textures. Blit chooses between a processor shader, a plain copy in
 * memory and a device draw. Temporaries, the matrices and the active target in Graphics.State
 * outlive a single command, so each command acts on what earlier ones left. Camera targets resolve
 * through CameraTarget, which must be set before a buffer that uses them is played.
 */
namespace Engine.Rendering;

/// <summary>
/// Plays commands: those of command buffers, of blits and of the frame itself. Passes of processor shaders run here on
/// the pixels in memory; everything else goes to the device, and without one only the settings take effect.
/// </summary>
internal sealed class CommandRunner
{
    /// <summary>
    /// Temporaries by name id. They belong to the runner, not to a buffer, so one obtained by one
    /// buffer can be used or released by another.
    /// </summary>
    private readonly Dictionary<int, RenderTexture> _temporaries = [];
    /// <summary>
    /// Reused to hand the device a span of one colour target without an allocation at each change
    /// of target.
    /// </summary>
    private readonly RenderTexture[] _colors = new RenderTexture[1];
    private Mesh? _fullScreen;

    /// <summary>The camera whose render is running, for the camera target.</summary>
    public Camera? Camera;

    /// <summary>Where the camera draws now: its own target, or the texture that its post stack reads.</summary>
    public RenderTexture? CameraTarget;

    public Matrix4x4 View = Matrix4x4.Identity;
    public Matrix4x4 Projection = Matrix4x4.Identity;

    private static IGraphicsDevice? Device => Graphics.Device;

    /// <summary>A triangle that covers clip space, with UVs 0..1 over the screen.</summary>
    public Mesh FullScreen
    {
        get
        {
            // Built on first use, and again if the mesh has been destroyed since.
            if (_fullScreen is { IsDestroyed: false })
                return _fullScreen;
            _fullScreen = new Mesh("Full-screen triangle");
            // The long edge runs from (-1, 3) to (3, -1) through (1, 1), so the whole square from
            // -1 to 1 is covered. At that corner the UV is halfway between (0, 2) and (2, 0),
            // which is (1, 1).
            _fullScreen.SetVertices(new Vector3[] { new(-1f, -1f, 0f), new(-1f, 3f, 0f), new(3f, -1f, 0f) });
            _fullScreen.SetUVs(0, new Vector2[] { new(0f, 0f), new(0f, 2f), new(2f, 0f) });
            _fullScreen.SetColors(new[] { Color.White, Color.White, Color.White });
            _fullScreen.SetTriangles(new[] { 0, 1, 2 }, 0);
            return _fullScreen;
        }
    }

    public void Run(CommandBuffer buffer, Camera? camera)
    {
        ReadOnlySpan<Command> commands = buffer.Commands;
        ReadOnlySpan<Matrix4x4> matrices = buffer.Matrices;
        foreach (ref readonly Command command in commands)
        {
            // Caught per command, so one that fails is logged under the buffer's name and the rest
            // still play.
            try
            {
                Play(command, matrices);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, buffer.Name);
            }
        }
    }

    /// <summary>
    /// Changes only the stored matrices and the shader globals; the device is not called.
    /// </summary>
    public void SetViewProjection(in Matrix4x4 view, in Matrix4x4 projection)
    {
        (View, Projection) = (view, projection);
        ShaderValueSet globals = Shader.Globals;
        globals.SetMatrix(Ids.View, view);
        globals.SetMatrix(Ids.Projection, projection);
        // With row vectors the view is applied first, so it stands on the left.
        globals.SetMatrix(Ids.ViewProjection, view * projection);
        // The inverse view maps camera space to the world, so its fourth row is the camera's
        // position: a view that moves the world by (0, 0, -5) gives a camera at z = 5.
        Matrix4x4.Invert(view, out Matrix4x4 inverse);
        globals.SetMatrix(Ids.InverseView, inverse);
        globals.SetVector(Ids.CameraPosition, new Vector4(inverse.M41, inverse.M42, inverse.M43, 1f));
    }

    public void SetTarget(
        RenderTexture? target,
        LoadAction colorLoad = LoadAction.Load,
        LoadAction depthLoad = LoadAction.Load
    )
    {
        // Recorded before the device check, so clears in memory and lookups of the current target
        // work without a device.
        Graphics.State.ActiveTarget = target;
        if (Device is not { } device)
            return;
        // A null target is the screen. A depth-format texture is bound as the depth target with no
        // colour; another texture is bound as the single colour target.
        if (target == null)
            device.SetTarget([], null, colorLoad, depthLoad);
        else if (target.Format == RenderTextureFormat.Depth)
            device.SetTarget([], target, colorLoad, depthLoad);
        else
        {
            target.Create();
            _colors[0] = target;
            device.SetTarget(_colors.AsSpan(0, 1), null, colorLoad, depthLoad);
            // Reported once at binding, not after each draw that follows.
            target.DeviceDrew();
        }
        // Each change of target resets the viewport to the full target, or to the full screen, so
        // a smaller viewport must be set afterwards.
        Int2 size = target?.Size ?? device.ScreenSize;
        device.SetViewport(new Rect(0f, 0f, size.X, size.Y));
    }

    public void Clear(bool depth, bool color, Color background, float depthValue = 1f, int stencil = 0)
    {
        // When the active target has pixels in memory they are filled here, in linear colour like
        // the device's clear; depth and stencil concern the device alone.
        if (Graphics.State.ActiveTarget is { Cpu: { } image } target && color)
        {
            image.Fill(background.Linear.Vector);
            target.CpuDrew();
        }
        Device?.Clear(color, depth, background.Linear.Vector, depthValue, stencil);
    }

    /// <summary>Draws <paramref name="source"/> into <paramref name="target"/> through a pass; the source is "_MainTex".</summary>
    public void Blit(Texture? source, RenderTexture? target, Material? material, int pass)
    {
        // A null source leaves the earlier "_MainTex" global in place.
        if (source != null)
            Shader.Globals.SetTexture(ShaderProperty.MainTex, source);

        // A processor shader needs a texture to write to, so a blit to the screen goes on to the
        // device path below.
        if (material?.Shader.Cpu is { } cpu && target != null)
        {
            BlitOnCpu(cpu, source, target, material, pass);
            Graphics.State.ActiveTarget = target;
            return;
        }
        // With no material and the source already in memory, the blit is a plain copy and needs no
        // device.
        if (material == null && target != null && source != null && HasPixelsInMemory(source))
        {
            CpuImage into = target.EnsureCpu();
            CopyInto(source, into);
            target.CpuDrew();
            Graphics.State.ActiveTarget = target;
            return;
        }

        // The old colour may be dropped because the triangle covers the whole target; depth is
        // kept.
        SetTarget(target, LoadAction.DontCare, LoadAction.Load);
        if (Device is not { } device)
            return;

        Material drawn = material ?? Graphics.Defaults.BlitMaterial;
        Matrix4x4[] identity = Ids.IdentityArray;
        int passes = drawn.PassCount;
        // A negative pass draws all of them, otherwise just the one asked for. With 3 passes, -1
        // runs 0 to 2, 2 runs only 2, and 5 runs none because the end is cut to 3.
        for (int p = pass < 0 ? 0 : pass; p < (pass < 0 ? passes : Math.Min(pass + 1, passes)); p++)
        {
            device.Draw(
                new DrawCall
                {
                    Mesh = FullScreen,
                    Material = drawn,
                    Pass = p,
                    Instances = identity,
                    InstanceCount = 1,
                    MainTexture = source,
                }
            );
        }
    }

    /// <summary>The texture's pixels in memory, read back from the device where it drew them.</summary>
    public CpuImage Pixels(RenderTexture texture)
    {
        // This is the texture's own image, not a copy, so writing to it changes the texture.
        if (texture.Cpu is { } image)
            return image;

        // The image must exist before the device can fill it; without a device it is returned as
        // EnsureCpu left it.
        image = texture.EnsureCpu();
        Device?.ReadPixels(texture, image);
        return image;
    }

    /// <summary>
    /// A render texture held directly wins, then a name id of zero or more, then the built-in kind.
    /// A name with no live temporary gives null, and so does a built-in kind not listed.
    /// </summary>
    public RenderTexture? Resolve(in RenderTargetId id) =>
        id.Texture as RenderTexture
        ?? (
            id.NameId >= 0
                ? _temporaries.GetValueOrDefault(id.NameId)
                : id.Builtin switch
                {
                    BuiltinRenderTextureType.CameraTarget => CameraTarget,
                    BuiltinRenderTextureType.CurrentActive => Graphics.State.ActiveTarget,
                    BuiltinRenderTextureType.Depth => Shader.GetGlobalTexture(Ids.DepthTexture) as RenderTexture,
                    _ => null,
                }
        );

    /// <summary>
    /// Looks at the id's own texture first, since a source may be a texture that is not a render
    /// target, which Resolve would pass over.
    /// </summary>
    private Texture? ResolveTexture(in RenderTargetId id) => id.Texture ?? Resolve(id);

    private void Play(in Command command, ReadOnlySpan<Matrix4x4> matrices)
    {
        switch (command.Kind)
        {
            case CommandKind.SetViewProjection:
                SetViewProjection(command.Matrix, command.Projection);
                break;
            case CommandKind.SetTarget:
                // Null means the screen to SetTarget, so an id that does not resolve falls back to
                // the camera's target unless it really names the screen.
                SetTarget(
                    Resolve(command.Target) ?? (command.Target.IsScreen ? null : CameraTarget),
                    command.ColorLoad,
                    command.DepthLoad
                );
                break;
            case CommandKind.SetViewport:
                Device?.SetViewport(new Rect(command.Vector.X, command.Vector.Y, command.Vector.Z, command.Vector.W));
                break;
            case CommandKind.SetGlobalTexture:
                Shader.Globals.SetTexture(command.Id, ResolveTexture(command.Source));
                break;
            case CommandKind.Clear:
                Clear(command.Flag, command.Flag2, command.Color, command.Vector.X, (int)command.Vector.Y);
                break;
            case CommandKind.Blit:
                Blit(ResolveTexture(command.Source), Resolve(command.Target), command.Material, command.Pass);
                break;
            case CommandKind.DrawMesh:
                DrawMesh(
                    command.Mesh!,
                    command.SubMesh,
                    command.Material!,
                    command.Pass,
                    [command.Matrix],
                    command.Block
                );
                break;
            case CommandKind.DrawInstanced:
                // The slice is this draw's own part of the matrix list that the buffer's instanced
                // draws share.
                if (command.Count > 0)
                    DrawMesh(
                        command.Mesh!,
                        command.SubMesh,
                        command.Material!,
                        command.Pass,
                        matrices.Slice(command.Start, command.Count),
                        command.Block
                    );
                break;
            case CommandKind.DrawRenderer:
                DrawRenderer(command.Renderer!, command.Material, command.SubMesh, command.Pass);
                break;
            case CommandKind.GetTemporary:
                // One texture is held per name, so a name should be released before it is obtained
                // again.
                _temporaries[command.Id] = RenderTexture.GetTemporary(
                    (int)command.Vector.X,
                    (int)command.Vector.Y,
                    command.Depth,
                    command.Format
                );
                break;
            case CommandKind.ReleaseTemporary:
                // The name is removed before the texture is given back, so later commands cannot
                // resolve to it; releasing an unknown name does nothing.
                if (_temporaries.Remove(command.Id, out RenderTexture? temporary))
                    RenderTexture.ReleaseTemporary(temporary);
                break;
        }
    }

    /// <summary>
    /// Scratch array for the matrices of the current draw; it grows on demand and never shrinks.
    /// </summary>
    private Matrix4x4[] _instances = new Matrix4x4[64];

    private void DrawMesh(
        Mesh mesh,
        int subMesh,
        Material material,
        int pass,
        ReadOnlySpan<Matrix4x4> matrices,
        ShaderValueSet? block
    )
    {
        if (Device is not { } device || matrices.Length == 0)
            return;
        // At least doubles, so slowly rising counts do not allocate each time: from 64, a draw of
        // 65 gives 128 and a draw of 300 gives 300.
        if (_instances.Length < matrices.Length)
            _instances = new Matrix4x4[Math.Max(matrices.Length, _instances.Length * 2)];
        // Entries past this draw's count are left over from earlier ones, so the device must go by
        // InstanceCount and not by the array's length.
        matrices.CopyTo(_instances);
        int passes = material.PassCount;
        for (int p = pass < 0 ? 0 : pass; p < (pass < 0 ? passes : Math.Min(pass + 1, passes)); p++)
        {
            // A negative determinant means the matrix mirrors the mesh and flips its winding. Only
            // the first matrix is tested and it decides for the whole draw, so mirrored and
            // unmirrored instances should not share one.
            device.Draw(
                new DrawCall
                {
                    Mesh = mesh,
                    SubMesh = subMesh,
                    Material = material,
                    Pass = p,
                    Instances = _instances,
                    InstanceCount = matrices.Length,
                    Block = block,
                    Mirrored = matrices[0].GetDeterminant() < 0f,
                }
            );
        }
    }

    private void DrawRenderer(Renderer renderer, Material? material, int subMesh, int pass)
    {
        // The given material wins over the renderer's own. The matrix and block are read now, so
        // the draw shows the renderer as it is at playback. A renderer of another kind, or one
        // without a mesh or material, draws nothing.
        if (renderer is MeshRenderer { SharedMesh: { } mesh } && (material ?? renderer.SharedMaterial) is { } drawn)
            DrawMesh(mesh, subMesh, drawn, pass, [renderer.SceneObject.LocalToWorld], renderer.Block);
    }

    private static bool HasPixelsInMemory(Texture source) =>
        source is Texture2D || source is RenderTexture { Cpu: not null };

    private void BlitOnCpu(CpuShader cpu, Texture? source, RenderTexture target, Material material, int pass)
    {
        CpuImage into = target.EnsureCpu();
        CpuImage from;
        // When a target is its own source, the pass reads from a copy; otherwise it would read
        // pixels that it had already overwritten.
        if (source is RenderTexture rt && ReferenceEquals(rt, target))
        {
            from = new CpuImage(into.Width, into.Height);
            from.CopyFrom(into);
        }
        // A shader only reads its source, so another target's pixels are read where they are, not copied for each
        // blit: a forest's field takes forty.
        else if (source is RenderTexture other)
            from = Pixels(other);
        else
        {
            // Other sources are copied into a fresh image of their own size; with no source the
            // image takes the target's size.
            from = new CpuImage(source?.Width ?? into.Width, source?.Height ?? into.Height);
            if (source != null)
                CopyInto(source, from);
        }
        // One pass runs here, and -1 means pass 0, unlike the device path, where it means all
        // passes.
        cpu.Run(Math.Max(pass, 0), from, into, material);
        target.CpuDrew();
    }

    /// <summary>
    /// Fills the image from a 2D texture or a render texture, read back first if need be; another
    /// kind of texture leaves it unchanged.
    /// </summary>
    private void CopyInto(Texture source, CpuImage into)
    {
        switch (source)
        {
            case Texture2D texture:
                into.CopyFrom(texture);
                break;
            case RenderTexture texture:
                into.CopyFrom(Pixels(texture));
                break;
        }
    }

    /// <summary>Ids of the values that every camera sets.</summary>
    internal static class Ids
    {
        public static readonly int View = ShaderProperty.Id("_MatrixV");
        public static readonly int Projection = ShaderProperty.Id("_MatrixP");
        public static readonly int ViewProjection = ShaderProperty.Id("_MatrixVP");
        public static readonly int InverseView = ShaderProperty.Id("_MatrixInvV");
        public static readonly int CameraPosition = ShaderProperty.Id("_WorldSpaceCameraPos");
        public static readonly int DepthTexture = ShaderProperty.Id("_CameraDepthTexture");
        /// <summary>
        /// Shared by the draw calls of all device blits, so nothing may write to it.
        /// </summary>
        public static readonly Matrix4x4[] IdentityArray = [Matrix4x4.Identity];
    }
}
