using System.Numerics;
using Stuntway.Engine.Graphics;

namespace Stuntway.Game.Level.Plan;

/// <summary>
/// A level's sky as settled from its file: a preset or a gradient, fog, the sun, the colour of the sea of clouds
/// below and, for a gradient, how much of the sky a drifting cloud layer covers (0: none).
/// </summary>
public sealed record LevelSky(string? Preset, Color Top, Color Horizon, Color Ground, Color SunGlow, float Fog, Vector3 SunDirection, Color SunColor, Color Clouds, float Cover = 0f);
