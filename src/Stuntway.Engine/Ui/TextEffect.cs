namespace Stuntway.Engine.Ui;

/// <summary>What keeps a text readable over a busy 3D view.</summary>
public enum TextEffect
{
    None,

    /// <summary>A rim of the effect colour all round every letter.</summary>
    Outline,

    /// <summary>A copy in the effect colour, offset down and to the right.</summary>
    Shadow,
}
