using Stuntway.Engine.Graphics;
using Stuntway.Game.Content.Vehicles;
using Stuntway.Game.Garage;

namespace Stuntway.Game.Content.Garage;

/// <summary>
/// Gives a vehicle the factory built its customiser, so the player's colour, paint, wheels and smoke colour come
/// with it wherever it is shown or driven; a vehicle for show also gets its garage part (the smoke preview).
/// </summary>
public static class CustomizerFitting
{
    /// <summary>Adds the customiser (and, for show, the garage vehicle) to <paramref name="built"/>'s root before it joins the scene.</summary>
    public static VehicleCustomizer Fit(BuiltVehicle built, bool forShow)
    {
        var holders = built.Holders;
        var customizer = built.Root.Add<VehicleCustomizer>(c =>
        {
            c.defaultBodyColor = built.DefaultBodyColor;
            c.defaultBodyMainTexture = built.DefaultBodyTexture;
            c.defaultBodyMaskTexture = built.DefaultMaskTexture;
            c.wheelHolders = new Wheels
            {
                frontLeft = holders.FrontLeft,
                frontRight = holders.FrontRight,
                rearLeft = holders.RearLeft,
                rearRight = holders.RearRight,
                midLeft = holders.MidLeft,
                midRight = holders.MidRight,
            };
            c.defaultWheelModels = [.. built.OwnWheels];
            c.wheelModels = [.. built.WheelModels];
            if (forShow)
            {
                // Only the garage shows the pictures; a car built to drive never draws them.
                foreach (var picture in built.WheelPictures)
                {
                    c.wheelsImages.Add(Sprite.FromTexture(picture));
                }
            }
        });

        if (forShow)
        {
            built.Root.Add<GarageVehicle>();
        }

        return customizer;
    }
}
