using Raylib_cs;

namespace MonsterMend.Desktop.Rendering;

internal static class PixelTexture
{
    /// <summary>A texture loaded straight from pixels the game keeps, with no raylib image of its own in between.</summary>
    public static unsafe Texture2D Load(ReadOnlySpan<byte> pixels, int width, int height, PixelFormat format)
    {
        fixed (byte* data = pixels)
            return Raylib.LoadTextureFromImage(new Raylib_cs.Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = format });
    }
}
