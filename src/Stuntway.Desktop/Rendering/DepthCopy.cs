using Raylib_cs;

namespace Stuntway.Desktop.Rendering;

/// <summary>
/// A copy of a target's depth, taken after its solid parts are drawn, for particles to read: a puff fades where it
/// nears what lies behind it instead of being cut off in a hard line where it meets the ground. One texture, grown
/// to the largest target it has copied, serves every camera (each copy fills its lower-left corner).
/// </summary>
internal sealed class DepthCopy : IDisposable
{
    private uint fbo;
    private uint depth;
    private int width;
    private int height;

    /// <summary>The depth texture of the last copy (0: none).</summary>
    public uint Texture => depth;

    /// <summary>
    /// Copies the depth of <paramref name="source"/> (<paramref name="w"/>×<paramref name="h"/>) and binds it again
    /// for drawing. False when no copy could be made (particles then draw without fading).
    /// </summary>
    public bool Copy(RenderTexture2D source, int w, int h)
    {
        if (source.Id == 0 || !Ensure(w, h))
        {
            return false;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(GlNative.ReadFramebuffer, source.Id);
        Rlgl.BindFramebuffer(GlNative.DrawFramebuffer, fbo);
        GlNative.BlitFramebuffer(0, 0, w, h, 0, 0, w, h, GlNative.DepthBufferBit);
        Rlgl.BindFramebuffer(GlNative.ReadFramebuffer, source.Id);
        Rlgl.BindFramebuffer(GlNative.DrawFramebuffer, source.Id);
        return true;
    }

    public void Dispose() => Release();

    private bool Ensure(int w, int h)
    {
        if (fbo != 0 && width >= w && height >= h)
        {
            return true;
        }

        var newWidth = Math.Max(w, width);
        var newHeight = Math.Max(h, height);
        Release();
        fbo = Rlgl.LoadFramebuffer();
        depth = Rlgl.LoadTextureDepth(newWidth, newHeight, false);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (fbo == 0 || depth == 0 || !Rlgl.FramebufferComplete(fbo))
        {
            Release();
            return false;
        }

        width = newWidth;
        height = newHeight;
        return true;
    }

    private void Release()
    {
        if (fbo != 0)
        {
            // Unloading the framebuffer deletes its depth texture too.
            Rlgl.UnloadFramebuffer(fbo);
        }

        fbo = 0;
        depth = 0;
        width = 0;
        height = 0;
    }
}
