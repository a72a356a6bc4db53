using System.Runtime.InteropServices;
using SkiaSharp;

namespace Playtest;

public sealed partial class Driver
{
    /// <summary>
    /// What the display server shows in the window, top row first, four bytes each, as the screen pixels are: null
    /// without a window, or where the display is not one that can be asked (only X on Linux can).
    /// </summary>
    public unsafe byte[]? WindowPixels(out Int2 size)
    {
        size = _window?.Device.ScreenSize ?? default;
        if (_window == null || !OperatingSystem.IsLinux())
            return null;
        nint display = glXGetCurrentDisplay();
        nint window = display != 0 ? FindWindow(display, XDefaultRootWindow(display), "Brix") : 0;
        if (window == 0)
            return null;
        XSync(display, 0);
        nint image = XGetImage(display, window, 0, 0, (uint)size.X, (uint)size.Y, ~0UL, ZPixmap);
        if (image == 0)
            return null;
        try
        {
            // The image's layout on a 64-bit system: its data at 16, the bytes in a row at 44, the bits in a pixel at 48.
            byte* data = *(byte**)(image + 16);
            int stride = *(int*)(image + 44);
            if (*(int*)(image + 48) != 32)
                return null;
            var pixels = new byte[size.X * size.Y * 4];
            for (int y = 0; y < size.Y; y++)
            {
                for (int x = 0; x < size.X; x++)
                {
                    // Little-endian blue, green, red and a spare byte.
                    byte* from = data + y * stride + x * 4;
                    int to = (y * size.X + x) * 4;
                    (pixels[to], pixels[to + 1], pixels[to + 2], pixels[to + 3]) = (from[2], from[1], from[0], 255);
                }
            }
            return pixels;
        }
        finally
        {
            XDestroyImage(image);
        }
    }

    private const int ZPixmap = 2;

    // The window of that title under the given one: the current GLX drawable need not be the display server's window.
    private static unsafe nint FindWindow(nint display, nint under, string title)
    {
        if (XQueryTree(display, under, out _, out _, out nint* children, out uint count) == 0)
            return 0;
        try
        {
            for (int i = 0; i < count; i++)
            {
                if (XFetchName(display, children[i], out nint name) != 0 && name != 0)
                {
                    bool match = Marshal.PtrToStringUTF8(name) == title;
                    XFree(name);
                    if (match)
                        return children[i];
                }
                if (FindWindow(display, children[i], title) is not 0 and var found)
                    return found;
            }
            return 0;
        }
        finally
        {
            if (children != null)
                XFree((nint)children);
        }
    }

    [DllImport("libX11.so.6")]
    private static extern nint XDefaultRootWindow(nint display);

    [DllImport("libX11.so.6")]
    private static extern unsafe int XQueryTree(
        nint display,
        nint window,
        out nint root,
        out nint parent,
        out nint* children,
        out uint count
    );

    [DllImport("libX11.so.6")]
    private static extern int XFetchName(nint display, nint window, out nint name);

    [DllImport("libX11.so.6")]
    private static extern int XFree(nint data);

    [DllImport("libGL.so.1")]
    private static extern nint glXGetCurrentDisplay();

    [DllImport("libX11.so.6")]
    private static extern int XSync(nint display, int discard);

    [DllImport("libX11.so.6")]
    private static extern nint XGetImage(
        nint display,
        nint drawable,
        int x,
        int y,
        uint width,
        uint height,
        ulong planes,
        int format
    );

    [DllImport("libX11.so.6")]
    private static extern int XDestroyImage(nint image);

    /// <summary>The window's pixels, top row first, four bytes each; null without a window.</summary>
    public byte[]? ScreenPixels(out Int2 size)
    {
        size = default;
        return _window?.Device.ReadScreen(out size);
    }

    private static void SaveScreen(string path, byte[] pixels, Int2 size)
    {
        // The window shows no transparency: a picture of it is opaque.
        for (int i = 3; i < pixels.Length; i += 4)
            pixels[i] = 255;
        var info = new SKImageInfo(size.X, size.Y, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        System.Runtime.InteropServices.Marshal.Copy(pixels, 0, bitmap.GetPixels(), pixels.Length);
        using SKData png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, png.ToArray());
    }
}
