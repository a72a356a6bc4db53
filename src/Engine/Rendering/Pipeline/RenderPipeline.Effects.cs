namespace Engine.Rendering;

// The camera's picture through the post stack and the image hooks, to its target.
internal sealed partial class RenderPipeline
{
    private readonly List<IImageEffect> _hooks = [];

    private void Finish(
        Camera camera,
        PostProcessLayer? layer,
        bool post,
        RenderTexture drawn,
        RenderTexture? target,
        CommandRunner runner
    )
    {
        // A hook that only reads the picture takes it where it lies, as its source and its destination both; the
        // last hook that changes the picture writes the target. Drawn to the screen, every hook is given a texture to
        // read and one to write. A first hook that can draw as a part of the stack's combining pass does so.
        int folded = post && _hooks.Count > 0 && _hooks[0] is ICombinedEffectRenderer { Combines: true } ? 1 : 0;
        int lastChanging = -1;
        for (int i = folded; i < _hooks.Count; i++)
        {
            if (_hooks[i].ChangesImage || target == null)
                lastChanging = i;
        }

        RenderTexture? current = drawn;
        bool temporary = false;
        if (post)
        {
            current =
                lastChanging >= 0
                    ? RenderTexture.GetTemporary(drawn.Width, drawn.Height, DepthBits.None, drawn.Format)
                    : target;
            temporary = lastChanging >= 0;
            _foldedHook[0] = folded > 0 ? (ICombinedEffectRenderer)_hooks[0] : null!;
            layer!.Render(runner, drawn, current, _foldedHook.AsSpan(0, folded));
        }

        for (int i = folded; i < _hooks.Count; i++)
        {
            IImageEffect hook = _hooks[i];
            // A hook always finds a target active: its source.
            RenderTexture.Active = current;
            if (i != lastChanging && !hook.ChangesImage && target != null)
            {
                try
                {
                    hook.OnRenderImage(current!, current);
                }
                catch (Exception exception)
                {
                    Log.Exception(exception, hook);
                }
                continue;
            }

            bool last = i == lastChanging;
            RenderTexture? next = last
                ? target
                : RenderTexture.GetTemporary(current!.Width, current.Height, DepthBits.None, current.Format);
            try
            {
                hook.OnRenderImage(current!, next);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, hook);
                runner.Blit(current, next, null, -1);
            }
            if (temporary)
                RenderTexture.ReleaseTemporary(current);
            (current, temporary) = (next, !last);
        }

        // Only hooks that read were there: the picture still has to reach the target.
        if (!ReferenceEquals(current, target))
        {
            runner.Blit(current, target, null, -1);
            if (temporary)
                RenderTexture.ReleaseTemporary(current);
        }
    }

    private readonly ICombinedEffectRenderer[] _foldedHook = new ICombinedEffectRenderer[1];

    private void CollectHooks(Camera camera)
    {
        _hooks.Clear();
        foreach (Component component in camera.SceneObject.Components)
        {
            // A hook that would neither change nor read the picture this frame is left out: drawn onto the screen, the
            // picture would otherwise go through a texture for it.
            if (
                component is IImageEffect hook
                && component.IsActiveAndEnabled
                && (hook.ChangesImage || hook.ReadsImage)
            )
                _hooks.Add(hook);
        }
    }
}
