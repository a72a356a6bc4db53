using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

namespace Desktop.Graphics;

/// <summary>
/// The calls that the window library's GL layer lacks (shader logs, uniform lookup, stencil, 32-bit indices, read-back),
/// made on the same context.
/// </summary>
internal static partial class GlApi
{
    public static GL Gl => field ??= GL.GetApi(ProcAddress);

    private static nint ProcAddress(string name)
    {
        if (OperatingSystem.IsLinux())
            return glXGetProcAddressARB(name);
        string library = OperatingSystem.IsWindows()
            ? "opengl32.dll"
            : "/System/Library/Frameworks/OpenGL.framework/OpenGL";
        if (OperatingSystem.IsWindows() && wglGetProcAddress(name) is not 0 and var found)
            return found;
        return NativeLibrary.TryGetExport(NativeLibrary.Load(library), name, out nint address) ? address : 0;
    }

    [LibraryImport("libGL.so.1", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint glXGetProcAddressARB(string name);

    [LibraryImport("opengl32.dll", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint wglGetProcAddress(string name);
}
