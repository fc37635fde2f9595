using Raylib_cs;

namespace Lanehold.Desktop.Rendering;

/// <summary>
/// Off-screen targets with a colour buffer only. Raylib's own render texture adds a depth buffer that nothing of
/// ours reads; under a software renderer every texel of it is resident memory.
/// </summary>
internal static class ColorTarget
{
    /// <summary>A cleared <paramref name="width"/> × <paramref name="height"/> target; <paramref name="what"/> names it if it cannot be made.</summary>
    public static unsafe RenderTexture2D Make(int width, int height, string what)
    {
        uint fbo = Rlgl.LoadFramebuffer();
        uint tex = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(fbo, tex, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(fbo))
        {
            Rlgl.UnloadFramebuffer(fbo);
            Rlgl.UnloadTexture(tex);
            throw new InvalidOperationException($"Could not make the framebuffer for {what}.");
        }
        var texture = new Texture2D { Id = tex, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var target = new RenderTexture2D { Id = fbo, Texture = texture };
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Raylib.EndTextureMode();
        return target;
    }
}
