using Raylib_cs;

namespace NailSalon.Raylib;

/// <summary>
/// Pictures drawn into: colour only, where raylib's own render texture also carries a depth buffer that
/// doubles its memory and is never used in 2D. Freed with <c>UnloadRenderTexture</c> like any other.
/// </summary>
internal static class ColourTarget
{
    public static unsafe RenderTexture2D Create(int width, int height)
    {
        var fbo = Rlgl.LoadFramebuffer();
        var tex = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(fbo, tex, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        return new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = tex, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
    }
}
