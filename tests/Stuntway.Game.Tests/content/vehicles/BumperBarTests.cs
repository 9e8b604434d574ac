using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Hosting;
using Stuntway.Game.Content.Vehicles;
using Stuntway.Game.Content.Vehicles.Parts;

namespace Stuntway.Game.Tests.Content.Vehicles;

/// <summary>Bumpers and lips laid round a nose or a tail: seen from outside, the bar hides the body behind it over its whole height.</summary>
public class BumperBarTests
{
    // The roster's bars: vehicle, nose or tail, height, bar height, depth, sweep.
    public static TheoryData<int, bool, float, float, float, float> Bars() => new()
    {
        { 0, true, 0.44f, 0.16f, 0.05f, 62f },
        { 0, false, 0.46f, 0.17f, 0.05f, 60f },
        { 1, true, 0.49f, 0.1f, 0.07f, 68f },
        { 1, false, 0.56f, 0.1f, 0.07f, 66f },
        { 2, true, 0.52f, 0.18f, 0.05f, 62f },
        { 2, false, 0.55f, 0.18f, 0.05f, 60f },
        { 3, true, 0.7f, 0.2f, 0.08f, 64f },
        { 3, false, 0.7f, 0.16f, 0.08f, 55f },
    };

    [Theory]
    [MemberData(nameof(Bars))]
    public void NoPaintShowsThroughABarAnywhereOverItsHeight(int vehicle, bool front, float y, float height, float depth, float sweep)
    {
        using var host = HeadlessHost.WithScene(_ => { });
        var kit = VehicleFactory.BuildForShow(host.Scene.Root, vehicle).Kit;
        var details = new DetailKit(kit.Shell, kit.Design);
        details.Bar(DetailMaterial.Trim, front, y, height, depth, sweep);
        var bar = details[DetailMaterial.Trim].Build("Bar");

        // Rays towards the point the bar is laid from, between its sample directions and over its height, short of its
        // ends (where it meets the flanks and the wheel arches); a millimetre is allowed for the bar's straight pieces.
        var center = new Vector3(0f, 0f, front ? details.Nose + 0.9f : details.Tail - 0.9f);
        var through = new List<string>();
        for (var degrees = -sweep + 8f; degrees <= sweep - 8f; degrees += 1.3f)
        {
            var a = float.DegreesToRadians(degrees);
            var dir = new Vector3(float.Sin(a), 0f, front ? -float.Cos(a) : float.Cos(a));
            for (var h = -0.4f; h <= 0.4f; h += 0.1f)
            {
                var at = center with { Y = y + (h * height) };
                var ray = new Ray(at + (dir * 6f), -dir);
                // The body in front of the bar by more than its depth is another part of it (a flank, a wheel
                // arch) hiding the bar's end, not paint through it.
                if (bar.Raycast(ray, 12f, out var onBar) && kit.Shell.Mesh.Raycast(ray, 12f, out var onBody)
                    && onBody.Distance < onBar.Distance - 0.001f && onBar.Distance - onBody.Distance < depth)
                {
                    through.Add($"{degrees:0.0}° at {at.Y:0.000} m: the body {(onBar.Distance - onBody.Distance) * 1000f:0.0} mm in front");
                }
            }
        }

        Assert.Empty(through);
    }
}
