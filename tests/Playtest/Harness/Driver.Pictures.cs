using SkiaSharp;

namespace Playtest;

public sealed partial class Driver
{
    /// <summary>What the display server shows in the window, as the screen pixels are laid out: null where it cannot tell.</summary>
    public byte[]? WindowPixels(out Int2 size)
    {
        size = _window?.Device.ScreenSize ?? default;
        return _window?.Window.ReadShown();
    }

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
