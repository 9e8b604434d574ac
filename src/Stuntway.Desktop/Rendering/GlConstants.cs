namespace Stuntway.Desktop.Rendering;

/// <summary>The few OpenGL and rlgl enumeration values the backend passes by number.</summary>
internal static class GlConstants
{
    /// <summary>rlgl's own parameter name for the anisotropy of a texture (its value is the sample count).</summary>
    public const int AnisotropicFilter = 0x3000;

    public const int Zero = 0;
    public const int One = 1;
    public const int SrcAlpha = 0x0302;
    public const int OneMinusSrcAlpha = 0x0303;
    public const int FuncAdd = 0x8006;
}
