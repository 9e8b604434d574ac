using System.Numerics;
using Stuntway.Engine.Audio;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;
using Stuntway.Engine.Ui.Kit;
using Stuntway.Game.Content.Art;
using Stuntway.Game.Content.Shared;
using Stuntway.Game.Content.Sound;
using Stuntway.Game.Content.Track;
using Stuntway.Game.Level;
using Stuntway.Game.Level.Build;
using Stuntway.Game.Level.Data;
using Stuntway.Game.Level.Ghosts;
using Stuntway.Game.Level.Items;
using Stuntway.Game.Level.Plan;
using Stuntway.Game.Level.Records;
using Stuntway.Game.Platform.Autopilot;
using Stuntway.Game.Platform.Driving;
using Stuntway.Game.Session;

namespace Stuntway.Game.Content.Gameplay;

/// <summary>
/// "GamePlay", the one scene of every level. Read top to bottom like a scene file: the level controller and the stunt
/// rules first (they start first), the sound objects, the level container with a slot per level file (only the
/// played one is ever built), the start point, the driving camera, the five vehicles in roster order (only the chosen
/// one is switched on), then the HUD, the objective panel, the tutorial on the first level, the dialogs and the end
/// panel, and last the wiring of every button to the operation it is named after.
/// </summary>
public static class GameplayScene
{
    public const string Name = "GamePlay";

    /// <summary>The level that teaches the controls with the tutorial's tips.</summary>
    public const int TutorialLevel = 1;

    /// <summary>The gameplay scene's ad sequence number (pause and results).</summary>
    public const int AdSequence = 5;

    /// <summary>The number of levels the scene holds.</summary>
    public static int LevelCount => LevelFiles.LevelCount;

    /// <summary>The number of vehicles in the roster.</summary>
    public static int VehicleCount => GameplayVehicles.Count;

    public static void Build(Scene scene) => Build(scene, LevelFiles.LevelCount);

    /// <summary>The scene with <paramref name="levelCount"/> level slots (the game has 40; the load benchmark compares with 1).</summary>
    public static void Build(Scene scene, int levelCount)
    {
        var kit = UiKit.Default;
        var session = GameManager.Instance;

        // The level controller warns about a start with no level chosen and plays level 1; the scene is made for it.
        var number = session.CurrentLevel >= 1 && session.CurrentLevel <= levelCount ? session.CurrentLevel : 1;
        var reading = LevelFiles.Level(number);
        if (reading.Plan is not { } plan)
        {
            BuildFault(scene, kit, number, reading.Fault ?? "the level's file cannot be read");
            return;
        }

        var controllerObject = scene.Create("GameController");
        controllerObject.Tag = GameManager.ControllerTag;
        var rulesObject = scene.Create("LevelManagers");
        var rulesSound = rulesObject.Add<AudioSource>();

        var sfx = scene.Create(Dorvo_GameController.SfxParentName);
        var music = sfx.CreateChild("Music");
        music.Add<SceneMusic>(m =>
        {
            m.Clip = number % 2 == 1 ? GameMusic.Drive : GameMusic.DriveNight;
            m.Volume = 0.8f;
        });
        var countDown = sfx.CreateChild("CountDown");
        countDown.Add<AudioSource>(a =>
        {
            a.Clip = GameplaySounds.LastSeconds;
            a.Loop = true;
            a.PlayOnEnable = true;
        });
        countDown.IsActive = false;

        var levels = scene.Create("Levels");
        var records = GameplayLevels.Build(levels, levelCount, GameSounds.Explosion, out var sentences);
        var startPoint = scene.Create("LevelStrtPoint");
        startPoint.SetPose(plan.StartPosition, plan.StartRotation);

        var rig = ChaseCamera.BuildRig(scene);
        rig.HoldFieldOfViewWhen = static () => LevelManagers.instance?._FieldViewBool ?? false;
        var cars = new SceneObject[GameplayVehicles.Count];
        var drives = new VehicleDrive[cars.Length];
        for (var i = 0; i < cars.Length; i++)
        {
            drives[i] = PlayerVehicle(scene, i, plan, rig);
            cars[i] = drives[i].Object;
        }

        // The HUD and the panels.
        var hud = GameplayHud.Build(scene, kit);
        hud.Canvas.Get<Canvas>()!.Camera = rig.Camera;
        var players = new Player_Attributes[cars.Length];
        for (var i = 0; i < cars.Length; i++)
        {
            var dashboard = GameplayHud.BuildDashboard(kit, hud.Dashboards, GameplayVehicles.NameOf(i), drives[i]);
            players[i] = new Player_Attributes { PlayerObject = cars[i], isControlsObject = true, _PlayerControlsObject = dashboard.Object };
        }

        var title = "LEVEL " + number + "  ·  " + plan.Name.ToUpperInvariant();
        var objective = GameplayPanels.Objective(kit, scene, title, plan.Timed ? GameplayPanels.TimeWords(plan.Minutes, plan.Seconds) : null, sentences, out var typing);
        GameTutorial? tutorial = null;
        Engine.Ui.Button[] tipButtons = [];
        if (number == TutorialLevel)
        {
            tutorial = GameplayPanels.Tutorial(kit, scene, out tipButtons);
        }

        var pause = GameplayDialogs.PauseMenu(kit, scene, title, plan.Objective);
        var help = GameplayDialogs.HelpScreen(kit, scene);
        var exit = GameplayDialogs.GameExit(kit, scene);
        var complete = GameplayDialogs.LevelComplete(kit, scene, out _, out var reward, out var total, out var counting);
        var final = GameplayDialogs.FinalComplete(kit, scene);
        var failed = GameplayDialogs.LevelFailed(kit, scene, out var reasonObject, out var logo, out var reasonText);
        var loading = GameplayDialogs.LoadingScreen(kit, scene);
        var endPanel = GameplayDialogs.EndPanel(kit, scene);

        // The components, each with its editor values.
        var controller = controllerObject.Add<Dorvo_GameController>(c =>
        {
            c.PreviousScene = Scenes.MainMenu;
            c.NextScene = Scenes.GamePlay;
            c.Players = players;
            c.Game_Elements = new Game_Dialogues
            {
                LevelComplete = complete.Object,
                FinalComplete = final.Object,
                LevelFailed = failed.Object,
                ReasonObject = reasonObject,
                GameExit = exit.Object,
                PauseMenu = pause.Object,
                HelpScreen = help.Object,
                LoadingScreen = loading,
                Timer = hud.Timer,
                GameOverLogo = logo,
                GameOverText = reasonText,
                Timer_txt = hud.TimerText,
                InstructionText = hud.Instruction,
            };
            c.SFX_Elements = new SFX_Objects
            {
                BGMusicLoops = [music],
                LevelCompleteSFX = GameSounds.LevelComplete,
                LevelFailedSFX = GameSounds.LevelFailed,
                CountDown = countDown,
            };
            c.PlayableLevels = levelCount;
            c.Levels = records;
            c.ReasonBased = true;
            c.States = [LossReason(plan)];
            c.GameWinDelay = 1.2f;
            c.GameLooseDelay = 1.5f;
            c.SequenceID = AdSequence;
            c.TotalAmount = hud.Coins;
            c.C_LevelReward = reward;
            c.C_TotalReward = total;
            c.audiosourcess = counting;
        });
        hud.TimerText.Content = Dorvo_GameController.FormatTime(plan.TimeSeconds);

        var rules = rulesObject.Add<LevelManagers>(r =>
        {
            r.CarPlayer = cars;
            r.Levels = levels;
            r.LevelStrtPoint = startPoint;
            r.Skyboxs = LevelSkies.Choices(plan);
            r.Lives = hud.Lives;
            r.Stars = hud.Stars;
            r.AnimLives = hud.AnimLives;
            r.AnimStar = hud.AnimStar;
            r.CarControl = hud.CarControl;
            r.Objective = objective.Object;
            r.Fade = hud.Fade;
            r.Controls = hud.Controls;
            r.CountText = hud.CountText;
            r.audiosource = rulesSound;
            r.three = GameSounds.CountdownBeep;
            r.two = GameSounds.CountdownBeep;
            r.one = GameSounds.CountdownBeep;
            r.go = GameSounds.CountdownGo;
            r.checkpointSound = GameSounds.Checkpoint;
            r.starcollect = GameSounds.Collect;
            r.boastSound = GameSounds.Boost;
            r.MainCanvasParent = hud.Canvas;
            r.Panel = endPanel;
            r.controlsBtn = hud.ControlsIcon;
            r.controlsSprite = [GameArt.Icon("steering-wheel"), GameArt.Icon("buttons")];
        });
        hud.ControlsIcon.Sprite = GameArt.Icon(DrivingSetup.ControlScheme == TouchControlScheme.SteeringWheel ? "steering-wheel" : "buttons");
        rulesObject.Add<ExtraLifeOnStart>(e => e.Badge = hud.ExtraLifeBadge);
        var gun = rulesObject.Add<BulletGun>(g =>
        {
            g.ButtonRoot = hud.FireRoot;
            g.CountText = hud.BulletCount;
            g.Source = rulesSound;
            g.ShotSound = GameSounds.Shot;
        });

        var play = scene.Create("Gameplay");
        var keys = play.Add<GameplayKeys>(k =>
        {
            k.Controller = controller;
            k.Rules = rules;
            k.PauseMenu = pause;
            k.Gun = gun;
            k.Tips = tutorial?.MsgPanel;
        });
        var tips = new (SceneObject, Engine.Ui.Button)[tipButtons.Length];
        for (var i = 0; i < tipButtons.Length; i++)
        {
            tips[i] = (tutorial!.Instruction[i], tipButtons[i]);
        }

        play.Add<LevelAutopilot>(a =>
        {
            a.Controller = controller;
            a.Rules = rules;
            a.ObjectiveOK = Find(objective.Object, "ObjectiveOK");
            a.Tips = tips;
            a.Results = [complete.Object, final.Object, failed.Object];
        });

        // The best run of this level with this vehicle races along as a see-through ghost (the player's "GhostCar" switch).
        play.Add<GhostRace>();

        Wire(controller, rules, keys, gun, hud, objective, typing, tutorial, tipButtons, pause, help, exit, complete, final, failed);
    }

    private static void Wire(Dorvo_GameController controller, LevelManagers rules, GameplayKeys keys, BulletGun gun, HudParts hud, Dialog objective, ObjectiveTyping typing, GameTutorial? tutorial, Engine.Ui.Button[] tipButtons, Dialog pause, Dialog help, Dialog exit, Dialog complete, Dialog final, Dialog failed)
    {
        hud.Pause.Clicked.Add(keys.Pause);
        hud.ChangeControls.Clicked.Add(rules.ChangeControls);
        hud.ResetVehicle.Clicked.Add(keys.BackToCheckpoint);
        hud.Fire.Clicked.Add(() => gun.Fire());

        // The objective panel holds the game while it is read; OK lets it go.
        objective.Object.Add<ShownEvent>(e => e.Shown = rules.DelayObjective);
        Find(objective.Object, "ObjectiveOK")!.Clicked.Add(rules.ObjectiveOK);
        Find(objective.Object, "LevelInfo")!.Clicked.Add(typing.LevelInfo);

        if (tutorial != null)
        {
            for (var i = 0; i < tipButtons.Length; i++)
            {
                var step = i + 1;
                tipButtons[i].Clicked.Add(() => tutorial.ShowInstruction(step));
                tutorial.Instruction[i].Add<ShownEvent>(e => e.Shown = rules.DelayObjective);
            }
        }

        // The pause menu: closing it in any way resumes.
        pause.Closed.Add(() =>
        {
            if (controller.IsPaused)
            {
                controller.ResumeGame();
            }
        });
        Find(pause.Object, "ResumeGame")!.Clicked.Add(pause.Close);
        Find(pause.Object, "RetryLevel")!.Clicked.Add(controller.RetryLevel);
        Find(pause.Object, "Help")!.Clicked.Add(help.Open);
        Find(pause.Object, "Exit")!.Clicked.Add(exit.Open);
        Find(exit.Object, "MainMenu")!.Clicked.Add(controller.MainMenu);

        foreach (var result in new[] { complete, final, failed })
        {
            Find(result.Object, "RetryLevel")!.Clicked.Add(controller.RetryLevel);
            Find(result.Object, "MainMenu")!.Clicked.Add(controller.MainMenu);
        }

        Find(complete.Object, "NextLevel")!.Clicked.Add(controller.NextLevel);
    }

    // Vehicle i: off until chosen, held at the start until "GO!", with the stunt camera, the contact rules and the autopilot.
    private static VehicleDrive PlayerVehicle(Scene scene, int index, LevelPlan plan, ChaseCamera rig)
    {
        var drive = GameplayVehicles.Build(scene, index, plan.StartPosition, plan.StartRotation);
        var car = drive.Object;
        drive.DriverEnabled = false;
        StuntCameras.Fit(car);
        var rules = car.Add<Vehicle>(v => v.VehicleCam = rig.Object);
        var pilot = car.Add<Autopilot>(a =>
        {
            a.Line = plan.Line;
            a.Cruise = plan.Cruise;
            a.Engaged = false;
        });

        // The autopilot's call for help is a trip back to the checkpoint, as the player's own is.
        pilot.RescueNeeded += () => LevelManagers.instance?.ResetVehicle();
        rules.PutBack += () =>
        {
            pilot.Relocate();
            rig.Snap();
        };
        car.IsActive = false;
        return drive;
    }

    // Reason 0 is the only one the level reports: lives on every level, or the clock on a timed one.
    private static GameOver LossReason(LevelPlan plan) => plan.Timed
        ? new GameOver { Icon = GameArt.Icon("clock"), Reason = "Out of lives or out of time!" }
        : new GameOver { Icon = GameArt.Icon("life-lost"), Reason = "Out of lives!" };

    private static Engine.Ui.Button? Find(SceneObject root, string name) =>
        root.FindInSubtree(o => o.Name == name)?.Get<Engine.Ui.Button>();

    private static void BuildFault(Scene scene, UiKit kit, int number, string fault)
    {
        OutdoorLight.Build(scene, Skies.Overcast(), 0.002f, new Vector3(-0.4f, -0.75f, -0.5f), Color.White);
        var eye = scene.Create("Camera");
        eye.Add<Camera>();
        var screen = scene.Create("LevelFaultScreen").Add<LevelFaultScreen>(s =>
        {
            s.Level = number;
            s.Fault = fault;
        });
        var dialog = GameplayDialogs.LevelFault(kit, scene, number, fault);
        Find(dialog.Object, "MainMenu")!.Clicked.Add(screen.MainMenu);
        Find(dialog.Object, "RetryLevel")!.Clicked.Add(screen.RetryLevel);
        dialog.Object.IsActive = true;

        // Enter (pad A) presses its main button here too.
        scene.Create("Gameplay").Add<GameplayKeys>();
    }
}
