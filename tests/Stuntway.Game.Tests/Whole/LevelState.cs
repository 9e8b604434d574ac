using Stuntway.Engine.Objects;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;
using Stuntway.Game.Level;
using Stuntway.Game.Session;

namespace Stuntway.Game.Tests.Whole;

/// <summary>
/// A hash of everything a level is at a moment: every object of the scene in hierarchy order (its name, whether it is
/// on, its pose), every moving body's velocities, the HUD's texts, the level rules' lives and stars, the controller's
/// clock and outcome, the coins and the game time. Two runs that agree on it agree on every car, pickup, hazard,
/// scenery motion, camera and timer of the level.
/// </summary>
internal static class LevelState
{
    public static string Hash(Scene scene, double gameTime)
    {
        var hash = new StateHash();
        Mix(ref hash, scene.Root);

        var rules = scene.FindComponent<LevelManagers>();
        hash.Mix(rules?.live ?? -1);
        hash.Mix(rules?.star ?? -1);
        var controller = scene.FindComponent<Dorvo_GameController>();
        hash.Mix((int)(controller?.Outcome ?? LevelOutcome.Playing));
        hash.Mix(controller?.TimerMinutes ?? -1);
        hash.Mix(controller?.TimerSeconds ?? -1);
        hash.Mix(controller?.LevelTime ?? -1f);
        hash.Mix(controller?.NextObjective ?? -1);
        hash.Mix(SaveData.Instance?.Coins ?? -1);
        hash.Mix(gameTime);
        return hash.ToString();
    }

    private static void Mix(ref StateHash hash, SceneObject obj)
    {
        hash.Mix(obj.Name);
        hash.Mix(obj.IsActive);
        hash.Mix(obj.LocalPosition);
        hash.Mix(obj.LocalRotation);
        hash.Mix(obj.LocalScale);
        foreach (var component in obj.Components)
        {
            switch (component)
            {
                case PhysicsBody body:
                    hash.Mix(body.Velocity);
                    hash.Mix(body.AngularVelocity);
                    break;
                case Text text:
                    hash.Mix(text.Content);
                    break;
            }
        }

        hash.Mix(obj.ChildCount);
        foreach (var child in obj.Children)
        {
            Mix(ref hash, child);
        }
    }
}
