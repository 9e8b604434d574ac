namespace Stuntway.Engine.Graphics;

/// <summary>What a camera clears its view to before drawing.</summary>
public enum CameraClear
{
    /// <summary>The scene's sky.</summary>
    Sky,

    /// <summary>The camera's background colour.</summary>
    SolidColor,

    /// <summary>Keeps the colour already there and clears only depth (a camera drawn over another).</summary>
    DepthOnly,

    /// <summary>Clears nothing.</summary>
    Nothing,
}
