using System.Runtime.InteropServices;
using Silk.NET.OpenGL;
using static Desktop.Graphics.GlApi;

namespace Desktop.Graphics;

/// <summary>
/// Puts finished frames on the window from a thread of its own. The device draws what goes on the screen into one of
/// two pictures; a finished frame is handed over here, and the thread copies it onto the window and shows it while the
/// device goes on with the next frame in the other picture.
/// </summary>
/// <remarks>
/// Showing a frame is slow where a processor draws the picture: the context's rendering must all be finished first,
/// and then the window system takes the picture, a millisecond or more in which the rasteriser and the game's thread
/// would both wait. Here that overlaps the next frame. It needs a second context that shares the window's, which GLX
/// gives on Linux; elsewhere, or where that context cannot be made, <see cref="TryStart"/> returns null and the device
/// shows frames itself.
/// </remarks>
internal sealed unsafe partial class GlPresenter : IDisposable
{
    private const string Glx = "libGL.so.1";
    private const int GlxScreen = 0x800C;
    private const int GlxFbConfigId = 0x8013;
    private const int GlxContextMajorVersion = 0x2091;
    private const int GlxContextMinorVersion = 0x2092;
    private const int GlxContextProfileMask = 0x9126;
    private const int GlxContextCoreProfileBit = 0x1;

    private readonly nint _display;
    private readonly nint _drawable;
    private readonly nint _context;
    private readonly Thread _thread;
    private readonly Picture[] _pictures = [new(), new()];
    private readonly object _gate = new();
    private int _drawing;
    private int _shown = -1;
    private int _queued = -1;
    private int _swapInterval;
    private bool _stopping;
    private bool? _started;

    private sealed class Picture
    {
        public uint Framebuffer;
        public uint Color;
        public uint DepthStencil;
        public Int2 Size;

        /// <summary>Handed over and not yet copied onto the window: nothing may draw into it.</summary>
        public bool Busy;
        public nint Fence;
    }

    private GlPresenter(nint display, nint drawable, nint context)
    {
        (_display, _drawable, _context) = (display, drawable, context);
        _thread = new Thread(Run) { IsBackground = true, Name = "Presenter" };
    }

    /// <summary>False once the thread has stopped, by <see cref="Dispose"/> or by a fault: the device then shows frames itself.</summary>
    public bool Running => !Volatile.Read(ref _stopping);

    /// <summary>How many refreshes of the display a frame waits for when shown: 0 shows it at once.</summary>
    public int SwapInterval
    {
        set => Volatile.Write(ref _swapInterval, value);
    }

    /// <summary>A presenter for the window whose context is current on this thread, or null where there can be none.</summary>
    public static GlPresenter? TryStart()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(Glx, out _))
            return null;
        nint display = glXGetCurrentDisplay();
        nint drawable = glXGetCurrentDrawable();
        nint shared = glXGetCurrentContext();
        nint create = glXGetProcAddressARB("glXCreateContextAttribsARB");
        if (display == 0 || drawable == 0 || shared == 0 || create == 0)
            return null;
        if (
            glXQueryContext(display, shared, GlxFbConfigId, out int configId) != 0
            || glXQueryContext(display, shared, GlxScreen, out int screen) != 0
        )
            return null;

        int* wanted = stackalloc int[] { GlxFbConfigId, configId, 0 };
        int* attributes = stackalloc int[]
        {
            GlxContextMajorVersion,
            3,
            GlxContextMinorVersion,
            3,
            GlxContextProfileMask,
            GlxContextCoreProfileBit,
            0,
        };
        // A display server that refuses the context, or its binding to the window, says so by an error, which would
        // otherwise end the process.
        GlPresenter presenter;
        using (X11.TrapErrors(display))
        {
            nint* configs = glXChooseFBConfig(display, screen, wanted, out int count);
            if (configs == null)
                return null;
            var createContext = (delegate* unmanaged<nint, nint, nint, int, int*, nint>)create;
            nint context = count > 0 ? createContext(display, configs[0], shared, 1, attributes) : 0;
            X11.XFree((nint)configs);
            if (context == 0)
                return null;

            presenter = new GlPresenter(display, drawable, context);
            presenter._thread.Start();
            lock (presenter._gate)
            {
                while (presenter._started == null)
                    Monitor.Wait(presenter._gate);
            }
        }
        if (presenter._started == true)
            return presenter;
        presenter.Dispose();
        return null;
    }

    /// <summary>
    /// The framebuffer that stands for the screen this frame, at <paramref name="size"/>. If the thread is still copying
    /// what it held two frames ago, this waits for it.
    /// </summary>
    public uint Bind(Int2 size)
    {
        Picture picture = _pictures[_drawing];
        WaitUntilFree(picture);
        if (picture.Framebuffer == 0 || picture.Size != size)
            Allocate(picture, size);
        return picture.Framebuffer;
    }

    /// <summary>The framebuffer that holds the last frame handed over, or the one being drawn before any was.</summary>
    public uint LastFrame(Int2 size) => _shown >= 0 ? _pictures[_shown].Framebuffer : Bind(size);

    /// <summary>
    /// Hands the frame drawn to be shown once the rasteriser has finished it, and turns to the other picture. One
    /// frame at most waits to be shown: a device faster than the display waits here.
    /// </summary>
    public void Show()
    {
        Picture picture = _pictures[_drawing];
        if (picture.Framebuffer == 0)
            return;
        picture.Fence = Gl.FenceSync(SyncCondition.SyncGpuCommandsComplete, SyncBehaviorFlags.None);
        Gl.Flush();
        lock (_gate)
        {
            while (_queued >= 0 && !_stopping)
                Monitor.Wait(_gate);
            picture.Busy = true;
            _queued = _drawing;
            Monitor.PulseAll(_gate);
        }
        _shown = _drawing;
        _drawing ^= 1;
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _stopping = true;
            Monitor.PulseAll(_gate);
        }
        if (_thread.IsAlive)
            _thread.Join();
        foreach (Picture picture in _pictures)
            Release(picture);
        glXDestroyContext(_display, _context);
    }

    private void WaitUntilFree(Picture picture)
    {
        if (!Volatile.Read(ref picture.Busy))
            return;
        lock (_gate)
        {
            while (picture.Busy && !_stopping)
                Monitor.Wait(_gate);
        }
    }

    private static void Allocate(Picture picture, Int2 size)
    {
        Release(picture);
        picture.Size = size;
        picture.Color = Gl.GenTexture();
        Gl.BindTexture(TextureTarget.Texture2D, picture.Color);
        Gl.TexImage2D(
            TextureTarget.Texture2D,
            0,
            InternalFormat.Rgba8,
            (uint)size.X,
            (uint)size.Y,
            0,
            PixelFormat.Rgba,
            PixelType.UnsignedByte,
            null
        );
        Gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)GLEnum.Nearest);
        Gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)GLEnum.Nearest);
        Gl.BindTexture(TextureTarget.Texture2D, 0);
        picture.DepthStencil = Gl.GenRenderbuffer();
        Gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, picture.DepthStencil);
        Gl.RenderbufferStorage(
            RenderbufferTarget.Renderbuffer,
            InternalFormat.Depth24Stencil8,
            (uint)size.X,
            (uint)size.Y
        );
        Gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, 0);
        picture.Framebuffer = Gl.GenFramebuffer();
        Gl.BindFramebuffer(FramebufferTarget.Framebuffer, picture.Framebuffer);
        Gl.FramebufferTexture2D(
            FramebufferTarget.Framebuffer,
            FramebufferAttachment.ColorAttachment0,
            TextureTarget.Texture2D,
            picture.Color,
            0
        );
        Gl.FramebufferRenderbuffer(
            FramebufferTarget.Framebuffer,
            FramebufferAttachment.DepthStencilAttachment,
            RenderbufferTarget.Renderbuffer,
            picture.DepthStencil
        );
    }

    private static void Release(Picture picture)
    {
        if (picture.Framebuffer != 0)
            Gl.DeleteFramebuffer(picture.Framebuffer);
        if (picture.Color != 0)
            Gl.DeleteTexture(picture.Color);
        if (picture.DepthStencil != 0)
            Gl.DeleteRenderbuffer(picture.DepthStencil);
        (picture.Framebuffer, picture.Color, picture.DepthStencil) = (0, 0, 0);
    }

    private void Run()
    {
        bool current = glXMakeContextCurrent(_display, _drawable, _drawable, _context) != 0;
        lock (_gate)
        {
            _started = current;
            Monitor.PulseAll(_gate);
        }
        if (!current)
            return;
        try
        {
            Present();
        }
        catch (Exception exception)
        {
            Log.Error($"Frames are no longer shown from a thread of their own: {exception.Message}");
        }
        finally
        {
            lock (_gate)
            {
                _stopping = true;
                Monitor.PulseAll(_gate);
            }
            glXMakeContextCurrent(_display, 0, 0, 0);
        }
    }

    private void Present()
    {
        uint source = Gl.GenFramebuffer();
        nint setInterval = glXGetProcAddressARB("glXSwapIntervalMESA");
        int interval = 0;
        while (true)
        {
            Picture picture;
            lock (_gate)
            {
                while (_queued < 0 && !_stopping)
                    Monitor.Wait(_gate);
                if (_stopping)
                    break;
                picture = _pictures[_queued];
                _queued = -1;
                Monitor.PulseAll(_gate);
            }

            Gl.ClientWaitSync(picture.Fence, SyncObjectMask.Bit, ulong.MaxValue);
            Gl.DeleteSync(picture.Fence);
            picture.Fence = 0;
            Gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, source);
            Gl.FramebufferTexture2D(
                FramebufferTarget.ReadFramebuffer,
                FramebufferAttachment.ColorAttachment0,
                TextureTarget.Texture2D,
                picture.Color,
                0
            );
            Gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, 0);
            Int2 size = picture.Size;
            Gl.BlitFramebuffer(
                0,
                0,
                size.X,
                size.Y,
                0,
                0,
                size.X,
                size.Y,
                ClearBufferMask.ColorBufferBit,
                BlitFramebufferFilter.Nearest
            );
            // Let go of the picture once it is copied, before the wait for the display: the device may draw into it
            // again while the frame is shown.
            Gl.FramebufferTexture2D(
                FramebufferTarget.ReadFramebuffer,
                FramebufferAttachment.ColorAttachment0,
                TextureTarget.Texture2D,
                0,
                0
            );
            Gl.Finish();
            lock (_gate)
            {
                picture.Busy = false;
                Monitor.PulseAll(_gate);
            }

            int wanted = Volatile.Read(ref _swapInterval);
            if (wanted != interval && setInterval != 0)
            {
                ((delegate* unmanaged<int, int>)setInterval)(wanted);
                interval = wanted;
            }
            glXSwapBuffers(_display, _drawable);
        }
        Gl.DeleteFramebuffer(source);
    }

    [LibraryImport(Glx)]
    private static partial nint glXGetCurrentDisplay();

    [LibraryImport(Glx)]
    private static partial nint glXGetCurrentDrawable();

    [LibraryImport(Glx)]
    private static partial nint glXGetCurrentContext();

    [LibraryImport(Glx, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint glXGetProcAddressARB(string name);

    [LibraryImport(Glx)]
    private static partial int glXQueryContext(nint display, nint context, int attribute, out int value);

    [LibraryImport(Glx)]
    private static partial nint* glXChooseFBConfig(nint display, int screen, int* attributes, out int count);

    [LibraryImport(Glx)]
    private static partial int glXMakeContextCurrent(nint display, nint draw, nint read, nint context);

    [LibraryImport(Glx)]
    private static partial void glXSwapBuffers(nint display, nint drawable);

    [LibraryImport(Glx)]
    private static partial void glXDestroyContext(nint display, nint context);
}
