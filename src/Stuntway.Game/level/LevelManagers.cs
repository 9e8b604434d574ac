using System.Globalization;
using Stuntway.Engine.Audio;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Ui;
using Stuntway.Game.Platform.Ads;
using Stuntway.Game.Platform.Driving;
using Stuntway.Game.Session;

namespace Stuntway.Game.Level;

/// <summary>
/// The stunt rules of the gameplay scene: which level layout is shown, where the chosen vehicle starts and under
/// which sky, the spare lives and the stars collected, the start of driving after the countdown, the steering-scheme
/// switch, the objective panel's hold on time and what happens at the finish line. It reports success and failure
/// through <see cref="GameManager"/>; the vehicle's contact rules, the countdown and the results reach it through
/// <see cref="instance"/>.
/// </summary>
public class LevelManagers : Component
{
    /// <summary>The scene's one instance, set when the component is created.</summary>
    public static LevelManagers? instance;

    /// <summary>One vehicle object per roster entry.</summary>
    public SceneObject[] CarPlayer = [];

    /// <summary>The level layouts: child n − 1 is level n.</summary>
    public SceneObject? Levels;

    /// <summary>The chosen vehicle's start pose.</summary>
    public SceneObject? LevelStrtPoint;

    /// <summary>Three skies, one of which a level from 2 on is given at random.</summary>
    public Material[] Skyboxs = [];

    public Text? Lives;

    public Text? Stars;

    /// <summary>Shown for 1.5 s when a life is collected.</summary>
    public SceneObject? AnimLives;

    /// <summary>Shown for 1.5 s when a star is collected.</summary>
    public SceneObject? AnimStar;

    /// <summary>Spare lives left.</summary>
    public int live = 2;

    /// <summary>Stars collected in this level.</summary>
    public int star;

    /// <summary>The driving controls, switched off at the finish.</summary>
    public SceneObject? CarControl;

    /// <summary>The objective panel.</summary>
    public SceneObject? Objective;

    /// <summary>The full-window fade shown while the vehicle is put back at a checkpoint.</summary>
    public SceneObject? Fade;

    /// <summary>The level number taken when the scene starts.</summary>
    public int uservalue;

    /// <summary>The on-screen driving controls, switched on at "GO!".</summary>
    public SceneObject? Controls;

    /// <summary>The countdown's text.</summary>
    public Text? CountText;

    /// <summary>Plays every one-shot sound of the stunt rules, the vehicle's contacts and the countdown.</summary>
    public AudioSource? audiosource;

    public AudioClip? three;

    public AudioClip? two;

    public AudioClip? one;

    public AudioClip? go;

    public AudioClip? checkpointSound;

    /// <summary>Played for a collected life and a collected star.</summary>
    public AudioClip? starcollect;

    public AudioClip? boastSound;

    /// <summary>Holds the main user-interface canvas.</summary>
    public SceneObject? MainCanvasParent;

    /// <summary>The end panel: its first child holds an icon-ad slot, its second a native-ad slot, each as its own first child.</summary>
    public SceneObject? Panel;

    /// <summary>The boost view is on (the driving camera then leaves the field of view alone).</summary>
    public bool _FieldViewBool;

    /// <summary>The steering-scheme switch's icon.</summary>
    public Image? controlsBtn;

    /// <summary>Shown on the switch: element 0 after switching to the steering wheel, element 1 after switching to buttons.</summary>
    public Sprite[] controlsSprite = [];

    private int Player;

    /// <summary>The vehicle index taken when the scene starts.</summary>
    public int PlayerIndex => Player;

    /// <summary>The sky picked at the start (0 to 2).</summary>
    public int SkyIndex { get; private set; } = -1;

    /// <summary>The driven vehicle's object, or null.</summary>
    public SceneObject? DrivenVehicle => Player >= 0 && Player < CarPlayer.Length ? CarPlayer[Player] : null;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    protected override void OnStarted()
    {
        var session = GameManager.Instance;
        uservalue = session.CurrentLevel;
        Player = session.CurrentPlayer;
        if (Levels != null && uservalue >= 1 && uservalue <= Levels.ChildCount)
        {
            Levels.Child(uservalue - 1).IsActive = true;
        }

        var car = DrivenVehicle;
        if (car == null)
        {
            return;
        }

        car.IsActive = true;
        var r = Runtime.Random.Range(0, 3);
        SkyIndex = r;
        if (LevelStrtPoint != null)
        {
            car.Position = LevelStrtPoint.Position;
            car.Rotation = LevelStrtPoint.Rotation;
        }

        if (uservalue >= 2 && r < Skyboxs.Length)
        {
            Scene!.Feature<SceneLighting>().Sky = Skyboxs[r];
        }
    }

    /// <summary>The objective panel's OK: time runs again and the panel goes.</summary>
    public void ObjectiveOK()
    {
        Time.TimeScale = 1f;
        if (Objective != null)
        {
            Objective.IsActive = false;
        }
    }

    /// <summary>Holds the game (time scale 0) while a panel is read, until <see cref="ObjectiveOK"/>.</summary>
    public void DelayObjective() => Time.TimeScale = 0f;

    /// <summary>"GO!": the on-screen controls come up and the countdown text goes a second later.</summary>
    public void GameStrt()
    {
        if (Controls != null)
        {
            Controls.IsActive = true;
        }

        Schedule(Delay, 1f);
    }

    /// <summary>Hides the countdown text.</summary>
    public void Delay()
    {
        if (CountText != null)
        {
            CountText.Enabled = false;
        }
    }

    /// <summary>The steering-scheme switch: from buttons to the steering wheel, from anything else to buttons.</summary>
    public void ChangeControls()
    {
        if (DrivingSetup.ControlScheme != TouchControlScheme.Buttons)
        {
            DrivingSetup.ControlScheme = TouchControlScheme.Buttons;
            ShowControlsIcon(1);
        }
        else
        {
            DrivingSetup.ControlScheme = TouchControlScheme.SteeringWheel;
            ShowControlsIcon(0);
        }
    }

    /// <summary>A life picked up: one more spare life, with its feedback and sound.</summary>
    public void PlayerLives()
    {
        Activate(AnimLives);
        live++;
        audiosource?.PlayOnce(starcollect);
        ShowLives();
        Schedule(AnimFalse, 1.5f);
    }

    /// <summary>A star picked up: counted up to four, with its feedback and sound; a fifth does nothing.</summary>
    public void EarnStars()
    {
        if (star > 3)
        {
            return;
        }

        Activate(AnimStar);
        star++;
        audiosource?.PlayOnce(starcollect);
        if (Stars != null)
        {
            Stars.Content = star.ToString(CultureInfo.InvariantCulture);
        }

        Schedule(AnimFalse, 1.5f);
    }

    /// <summary>Back to the last checkpoint, for a life, as a crash does.</summary>
    public void ResetVehicle() => Vehicle.instances?.Reset();

    /// <summary>The vehicle was sent back: it costs a spare life, and with none left the level is lost.</summary>
    public void OnFail()
    {
        if (live <= 0)
        {
            GameManager.Instance.GameLoose(0);
            if (DrivenVehicle is { } car)
            {
                car.IsActive = false;
            }

            return;
        }

        live--;
        ShowLives();
    }

    /// <summary>Hides both pickup feedbacks.</summary>
    public void AnimFalse()
    {
        if (AnimStar != null)
        {
            AnimStar.IsActive = false;
        }

        if (AnimLives != null)
        {
            AnimLives.IsActive = false;
        }
    }

    /// <summary>The finish line: the controls go, the objective is done, and the end panel follows 3 s of game time later.</summary>
    public void OnCOmplete()
    {
        if (uservalue < 1 || uservalue > 40)
        {
            return;
        }

        if (CarControl != null)
        {
            CarControl.IsActive = false;
        }

        GameManager.Instance.TaskComplete();
        if (MainCanvasParent?.Get<Canvas>() is { } canvas)
        {
            canvas.RenderMode = CanvasRenderMode.ThroughCamera;
        }

        Schedule("DelayADS", DelayADS, 3f);
    }

    /// <summary>The end panel: the vehicle goes, the panel comes up with an icon ad and a native ad in its slots (when an ad service can fill them).</summary>
    public void DelayADS()
    {
        if (DrivenVehicle is { } car)
        {
            car.IsActive = false;
        }

        // The panel is there for its two ads: without an ad service to fill them it stays hidden, not empty.
        var ads = Runtime.Services.Find<IAdvertisingService>()?.Instance;
        if (Panel == null || ads == null)
        {
            return;
        }

        Panel.IsActive = true;

        if (SlotUnder(Panel, 0) is { } icon)
        {
            ads.ShowIconAd(icon);
        }

        if (SlotUnder(Panel, 1) is { } native)
        {
            ads.ShowNativeAd(native);
        }
    }

    /// <summary>Writes <see cref="live"/> on the lives text.</summary>
    public void ShowLives()
    {
        if (Lives != null)
        {
            Lives.Content = live.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static AdSlot? SlotUnder(SceneObject panel, int child) =>
        panel.ChildCount > child && panel.Child(child).ChildCount > 0 ? panel.Child(child).Child(0).Get<AdSlot>() : null;

    private static void Activate(SceneObject? obj)
    {
        if (obj != null)
        {
            obj.IsActive = true;
        }
    }

    private void ShowControlsIcon(int index)
    {
        if (controlsBtn != null && index < controlsSprite.Length)
        {
            controlsBtn.Sprite = controlsSprite[index];
        }
    }
}
