using Raylib_cs;

namespace Stuntway.Desktop.Rendering;

/// <summary>A square depth-only render target: a framebuffer with a depth texture and no colour.</summary>
internal sealed class ShadowMap : IDisposable
{
    private RenderTexture2D target;

    /// <summary>Texels a side (0 before the first <see cref="Ensure"/>).</summary>
    public int Size => target.Id != 0 ? target.Texture.Width : 0;

    /// <summary>The depth texture to sample.</summary>
    public uint DepthTexture => target.Depth.Id;

    /// <summary>Makes the target <paramref name="size"/> texels a side if it is not; false when the driver refuses it.</summary>
    public bool Ensure(int size)
    {
        if (target.Id != 0 && target.Texture.Width == size)
        {
            return true;
        }

        Release();
        var fbo = Rlgl.LoadFramebuffer();
        var depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (fbo == 0 || depth == 0 || !Rlgl.FramebufferComplete(fbo))
        {
            if (fbo != 0)
            {
                Rlgl.UnloadFramebuffer(fbo);
            }

            return false;
        }

        // Raylib's texture mode wants the target's size on its colour texture; there is none, so the size stands in.
        target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = 0, Width = size, Height = size, Mipmaps = 1 },
            Depth = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1 },
        };
        return true;
    }

    /// <summary>Draws into the map from here to <see cref="End"/>: depth cleared to the far plane.</summary>
    public void Begin()
    {
        Raylib.BeginTextureMode(target);
        Rlgl.EnableDepthMask();
        Rlgl.ClearScreenBuffers();
    }

    /// <summary>Draws into the map from here to <see cref="End"/> over what it holds.</summary>
    public void Continue()
    {
        Raylib.BeginTextureMode(target);
        Rlgl.EnableDepthMask();
    }

    public void End() => Raylib.EndTextureMode();

    /// <summary>
    /// Copies a block of texels of <paramref name="source"/> (a map of the same size) into the same place of this
    /// one, between <see cref="Continue"/> and <see cref="End"/>.
    /// </summary>
    public void CopyFrom(ShadowMap source, int x, int y, int width, int height)
    {
        if (width <= 0 || height <= 0 || source.Size != Size)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(GlNative.ReadFramebuffer, source.target.Id);
        // The native call passes its arguments on as corners, not sizes.
        GlNative.BlitFramebuffer(x, y, x + width, y + height, x, y, x + width, y + height, GlNative.DepthBufferBit);
        Rlgl.BindFramebuffer(GlNative.ReadFramebuffer, target.Id);
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (target.Id != 0)
        {
            // Unloading the framebuffer deletes its depth texture too.
            Rlgl.UnloadFramebuffer(target.Id);
            target = default;
        }
    }
}
