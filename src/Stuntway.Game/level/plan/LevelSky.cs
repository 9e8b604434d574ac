using System.Numerics;
using Stuntway.Engine.Graphics;

namespace Stuntway.Game.Level.Plan;

/// <summary>A level's sky as settled from its file: a preset or a gradient, fog, the sun and the cloud colour.</summary>
public sealed record LevelSky(string? Preset, Color Top, Color Horizon, Color Ground, Color SunGlow, float Fog, Vector3 SunDirection, Color SunColor, Color Clouds);
