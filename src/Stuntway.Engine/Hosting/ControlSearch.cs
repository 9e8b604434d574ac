using System.Numerics;
using Stuntway.Engine.Objects;

namespace Stuntway.Engine.Hosting;

/// <summary>
/// What <see cref="ControlFinder.Find"/> found: the control's object and its centre in window pixels, or an
/// <see cref="Error"/> (two could be pressed) or a <see cref="Missing"/> reason (none could).
/// </summary>
public readonly record struct ControlSearch(SceneObject? Object, Vector2 Center, string? Error, string? Missing = null)
{
    public bool Found => Object != null;
}
