using System.Globalization;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Ui;
using Stuntway.Game.Platform.Driving;

namespace Stuntway.Game.Content.Gameplay;

/// <summary>A vehicle's dashboard on the HUD: its speed, its gear and its nitrous tank, shown while that vehicle is driven.</summary>
public sealed class Dashboard : Component
{
    // Speeds and gears as texts, made once: the dashboard changes every frame and must not make a new text each time.
    private static readonly string[] Speeds = MakeSpeeds();
    private static readonly string[] Gears = ["R", "N", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    private int shownSpeed = -1;
    private int shownGear = int.MinValue;

    public VehicleDrive? Drive { get; set; }

    public Text? Speed { get; set; }

    public Text? Gear { get; set; }

    /// <summary>The nitrous tank: its fill is the charge.</summary>
    public Image? Nitrous { get; set; }

    protected override void OnFrame()
    {
        if (Drive == null)
        {
            return;
        }

        var speed = int.Clamp((int)(Drive.SpeedKmh + 0.5f), 0, Speeds.Length - 1);
        if (speed != shownSpeed && Speed != null)
        {
            shownSpeed = speed;
            Speed.Content = Speeds[speed];
        }

        var gear = Drive.Gear;
        if (gear != shownGear && Gear != null)
        {
            shownGear = gear;
            Gear.Content = Gears[int.Clamp(gear + 1, 0, Gears.Length - 1)];
        }

        if (Nitrous != null)
        {
            Nitrous.FillAmount = Drive.NitrousActive ? 1f : Drive.NitrousCharge;
        }
    }

    private static string[] MakeSpeeds()
    {
        var texts = new string[1000];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        return texts;
    }
}
