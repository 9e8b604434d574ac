using Stuntway.Engine.Graphics;

namespace Stuntway.Game.Content.Vehicles.Livery;

/// <summary>A vehicle's paint scheme: white paint the body colour tints, then its marks, each over the ones before.</summary>
public sealed class LiveryDesign
{
    public List<LiveryMark> Marks { get; } = [];

    /// <summary>The underside, never tinted.</summary>
    public Color Underside { get; init; } = new(0.13f, 0.13f, 0.14f);

    public LiveryDesign Add(LiveryMark mark)
    {
        Marks.Add(mark);
        return this;
    }

    /// <summary>The paint and the tint mask at one texel.</summary>
    public void Shade(in LiverySample s, out Color paint, out float mask)
    {
        if (s.Surface == Surface.Underside)
        {
            paint = Underside;
            mask = 0f;
            return;
        }

        paint = Color.White;
        mask = 1f;
        foreach (var mark in Marks)
        {
            var c = mark.Coverage(s);
            if (c <= 0f)
            {
                continue;
            }

            paint = Color.Lerp(paint, mark.ColorAt(s), c);
            mask = float.Lerp(mask, mark.Mask, c);
        }
    }
}
