using Stuntway.Game.Content.Vehicles.Design;
using Stuntway.Game.Platform.Driving;
using Stuntway.Game.Session;

namespace Stuntway.Game.Content.Vehicles;

/// <summary>
/// The game's five vehicles, in roster order. Roster entry i, the saved record i, the gameplay scene's vehicle i and
/// the garage's vehicle i are the same vehicle: the selection screen, the level and the garage all build from this list.
/// </summary>
public static class VehicleRoster
{
    public static IReadOnlyList<VehicleEntry> Entries { get; } =
    [
        new VehicleEntry
        {
            Name = "Pip",
            Info = "A nippy little hatchback that forgives every mistake. Light, quick to turn and easy to land.",
            Speed = 38,
            Handling = 64,
            Acceleration = 42,
            Grip = 58,
            Locked = false,
            UnlockThroughCoins = false,
            CoinsPrice = 0,
            Design = Hatchback.Create(),
        },
        new VehicleEntry
        {
            Name = "Brawler",
            Info = "A big-engined muscle car: brutal off the line and fast down the straights, a handful in the turns.",
            Speed = 78,
            Handling = 36,
            Acceleration = 86,
            Grip = 42,
            CoinsPrice = 2500,
            Design = MuscleCar.Create(),
        },
        new VehicleEntry
        {
            Name = "Gravel King",
            Info = "A stage rally car on long-travel springs: the best grip and steering in the game, and it loves a jump.",
            Speed = 62,
            Handling = 90,
            Acceleration = 68,
            Grip = 90,
            CoinsPrice = 6000,
            Design = RallyCar.Create(),
        },
        new VehicleEntry
        {
            Name = "Ox 6x6",
            Info = "A six-wheeled pickup on chunky tyres: heavy, planted and unstoppable, with a middle axle that carries its load.",
            Speed = 48,
            Handling = 40,
            Acceleration = 56,
            Grip = 84,
            CoinsPrice = 9000,
            Design = SixWheeler.Create(),
        },
        new VehicleEntry
        {
            Name = "Comet",
            Info = "A mid-engined supercar and the fastest thing on the track. Keep it pointed straight and hold on.",
            Speed = 96,
            Handling = 78,
            Acceleration = 95,
            Grip = 76,
            CoinsPrice = 15000,
            Design = Supercar.Create(),
        },
    ];

    public static int Count => Entries.Count;

    /// <summary>A fresh roster for the vehicle selection screen (its lock states are the shipped ones until the save is read).</summary>
    public static PlayerAttributes[] CreateAttributes()
    {
        var roster = new PlayerAttributes[Entries.Count];
        for (var i = 0; i < roster.Length; i++)
        {
            var e = Entries[i];
            roster[i] = new PlayerAttributes
            {
                Name = e.Name,
                Info = e.Info,
                Speed = e.Speed,
                Handling = e.Handling,
                Acceleration = e.Acceleration,
                Grip = e.Grip,
                Locked = e.Locked,
                UnlockThroughCoins = e.UnlockThroughCoins,
                CoinsPrice = e.CoinsPrice,
            };
        }

        return roster;
    }

    /// <summary>How vehicle <paramref name="index"/> drives: its ratings' tuning with its design's own changes.</summary>
    public static VehicleTuning Tuning(int index)
    {
        var e = Entries[index];
        var tuning = VehicleTuning.FromRatings(e.Speed, e.Handling, e.Acceleration, e.Grip);
        return e.Design.Tune?.Invoke(tuning) ?? tuning;
    }
}
