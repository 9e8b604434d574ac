using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Timing;
using Stuntway.Game.Platform.Driving;

namespace Stuntway.Game.Level;

/// <summary>
/// The start lights: when the scene starts, four steps of one second of game time light the red, yellow and green
/// lamps while the countdown text shows "3", "2", "1" and "GO!" with a sound each, and at "GO!" the player gets the
/// car. Game time, so the objective panel and the pause hold it.
/// </summary>
public class RaceStartCountDown : Component
{
    public static readonly Color Red = new(1f, 0f, 0f, 1f);
    public static readonly Color Yellow = new(1f, 0.92156863f, 0.015686275f, 1f);
    public static readonly Color Green = new(0f, 1f, 0f, 1f);

    /// <summary>The traffic light's body; its materials hold one per lamp.</summary>
    public MeshRenderer? _renderer;

    public Light? redLight;

    public int redLightMaterialIndex;

    public Light? yellowLight;

    public int yellowLightMaterialIndex;

    public Light? greenLight;

    public int greenLightMaterialIndex;

    /// <summary>The countdown's step: 0 waiting, 1 "3", 2 "2", 3 "1", 4 "GO!".</summary>
    public int Step { get; private set; }

    protected override void OnStarted() => StartRoutine(Start_Coroutine());

    /// <summary>Switches the three lamps off (for scene events).</summary>
    public void DisableLights()
    {
        Off(redLight);
        Off(yellowLight);
        Off(greenLight);
    }

    private IEnumerator<Wait> Start_Coroutine()
    {
        yield return Wait.Game(1);
        var rules = LevelManagers.instance;
        LightLamp(redLight, redLightMaterialIndex, Red);
        if (rules?.CountText is { } text)
        {
            text.Enabled = true;
            text.Content = "";
            text.Color = Color.White;
        }

        Say(rules, "3", rules?.three);
        Step = 1;
        yield return Wait.Game(1);

        LightLamp(yellowLight, yellowLightMaterialIndex, Yellow);
        Say(rules, "2", rules?.two);
        Step = 2;
        yield return Wait.Game(1);

        LightLamp(greenLight, greenLightMaterialIndex, Green);
        Say(rules, "1", rules?.one);
        Step = 3;
        yield return Wait.Game(1);

        Say(rules, "GO!", rules?.go);
        Step = 4;
        rules?.GameStrt();
        if (Scene?.TryFeature<DrivingDirector>()?.ActivePlayer is { } car)
        {
            car.DriverEnabled = true;
        }
    }

    private static void Say(LevelManagers? rules, string words, Engine.Audio.AudioClip? sound)
    {
        if (rules?.CountText is { } text)
        {
            text.Content = "";
            text.Content = words;
        }

        rules?.audiosource?.PlayOnce(sound);
    }

    private void LightLamp(Light? lamp, int materialIndex, Color colour)
    {
        if (lamp != null)
        {
            lamp.Object.IsActive = true;
        }

        if (_renderer != null && materialIndex >= 0 && materialIndex < _renderer.Materials.Length)
        {
            _renderer.Materials[materialIndex].SetColor(MaterialProperties.EmissionColor, colour);
        }
    }

    private static void Off(Light? lamp)
    {
        if (lamp != null)
        {
            lamp.Object.IsActive = false;
        }
    }
}
