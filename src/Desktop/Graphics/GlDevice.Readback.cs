using Engine.Rendering;
using Silk.NET.OpenGL;
using static Desktop.Graphics.GlApi;

namespace Desktop.Graphics;

// Pixels read back from the device: render textures into memory, the screen for pictures and pixel checks.
public sealed partial class GlDevice
{
    public unsafe void ReadPixels(RenderTexture source, CpuImage into)
    {
        _painter.Flush();
        GlTexture texture = Target(source);
        Gl.BindTexture(TextureTarget.Texture2D, texture.Id);
        if (source.Format == RenderTextureFormat.Depth)
        {
            var depth = new float[into.Width * into.Height];
            fixed (float* pixels = depth)
                Gl.GetTexImage(
                    TextureTarget.Texture2D,
                    0,
                    Silk.NET.OpenGL.PixelFormat.DepthComponent,
                    PixelType.Float,
                    pixels
                );
            for (int i = 0; i < depth.Length; i++)
                into.Pixels[i] = new Vector4(depth[i], depth[i], depth[i], 1f);
            return;
        }
        fixed (Vector4* pixels = into.Pixels)
            Gl.GetTexImage(TextureTarget.Texture2D, 0, Silk.NET.OpenGL.PixelFormat.Rgba, PixelType.Float, pixels);
        // Colour targets hold encoded colour; memory holds it linear.
        for (int i = 0; i < into.Pixels.Length; i++)
        {
            Vector4 p = into.Pixels[i];
            into.Pixels[i] = Engine.Maths.Color.From(p).Linear.Vector;
        }
    }

    /// <summary>The screen's pixels, top row first, as the window shows them: for screenshots and pixel checks.</summary>
    public unsafe byte[] ReadScreen(out Int2 size)
    {
        _painter.Flush();
        size = ScreenSize;
        var pixels = new byte[size.X * size.Y * 4];
        BindScreen();
        Gl.PixelStore(PixelStoreParameter.PackAlignment, 1);
        fixed (byte* into = pixels)
            Gl.ReadPixels(
                0,
                0,
                (uint)size.X,
                (uint)size.Y,
                Silk.NET.OpenGL.PixelFormat.Rgba,
                PixelType.UnsignedByte,
                into
            );
        // GL reads rows from the bottom up; a picture file wants them from the top.
        int row = size.X * 4;
        var flipped = new byte[pixels.Length];
        for (int y = 0; y < size.Y; y++)
            Array.Copy(pixels, (size.Y - 1 - y) * row, flipped, y * row, row);
        return flipped;
    }
}
