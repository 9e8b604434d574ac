using Raylib_cs;

namespace Stuntway.Desktop.Rendering;

/// <summary>
/// Sets the GL blending for a <see cref="Blending"/>. Colour and alpha blend separately: plain alpha blending would
/// also fade a target's own alpha wherever something see-through was drawn, and a picture with holes in its alpha
/// lets the background through when it is shown (smoke turned dark grey on the supersampled levels that way).
/// </summary>
internal static class BlendState
{
    public static void Set(Blending mode)
    {
        switch (mode)
        {
            case Blending.None:
                Rlgl.DisableColorBlend();
                break;
            case Blending.Additive:
                Rlgl.EnableColorBlend();
                Rlgl.SetBlendFactorsSeparate(GlConstants.SrcAlpha, GlConstants.One, GlConstants.Zero, GlConstants.One, GlConstants.FuncAdd, GlConstants.FuncAdd);
                Rlgl.SetBlendMode(BlendMode.CustomSeparate);
                break;
            default:
                Rlgl.EnableColorBlend();
                Rlgl.SetBlendFactorsSeparate(GlConstants.SrcAlpha, GlConstants.OneMinusSrcAlpha, GlConstants.One, GlConstants.OneMinusSrcAlpha, GlConstants.FuncAdd, GlConstants.FuncAdd);
                Rlgl.SetBlendMode(BlendMode.CustomSeparate);
                break;
        }
    }
}
