using System.Globalization;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Scripting;

namespace Stuntway.Game.Garage;

/// <summary>
/// "paint U V": clicks the car being painted where the body shows texture coordinate (U, V), as a player clicks it to
/// stamp the current decal. The spot must be in view (turn the car first if it is not).
/// </summary>
[ScriptStep("paint", Usage = "paint U V")]
internal sealed class PaintScriptStep : ScriptStep
{
    private readonly float u;
    private readonly float v;

    public PaintScriptStep(ScriptArguments args)
    {
        args.Expect(2, 2);
        if (!float.TryParse(args.Text(0), NumberStyles.Float, CultureInfo.InvariantCulture, out u) || !float.TryParse(args.Text(1), NumberStyles.Float, CultureInfo.InvariantCulture, out v)
            || u is < 0f or > 1f || v is < 0f or > 1f)
        {
            throw new ScriptSyntaxException("paint takes a texture coordinate, two numbers from 0 to 1");
        }
    }

    public override string? Run(ScriptContext context)
    {
        if (TexturePainter.Instance is not { PaintedObject: { } car, sceneCamera: { } camera })
        {
            return "expected a car being painted, saw none";
        }

        if (!TexturePainter.InAction)
        {
            return "expected painting on, saw it off";
        }

        if (!BodySpot.TryFind(car, camera, new System.Numerics.Vector2(u, v), out var point))
        {
            return $"expected the body's texture coordinate ({u}, {v}) in view on {car.Name}, saw it out of sight";
        }

        context.Driver.Click(point);
        return null;
    }
}
