using Stuntway.Engine.Objects;
using Stuntway.Game.Session;

namespace Stuntway.Game.Level.Items;

/// <summary>
/// Uses one "ExtraLife" bought in the coin store when a level starts: the player gets one more spare life, the lives
/// count shows it and <see cref="Badge"/> says so for a few seconds. Without one the level starts as usual.
/// </summary>
public sealed class ExtraLifeOnStart : Component
{
    /// <summary>The HUD's note that a bought life is in play, shown for <see cref="BadgeSeconds"/> of real time.</summary>
    public SceneObject? Badge { get; set; }

    public float BadgeSeconds { get; set; } = 4f;

    /// <summary>True when this level started with a bought life.</summary>
    public bool Used { get; private set; }

    private float badgeLeft;

    protected override void OnStarted()
    {
        var rules = LevelManagers.instance;
        if (rules == null || !Inventory.TryTake(StoreItems.ExtraLife))
        {
            return;
        }

        Used = true;
        rules.live++;
        rules.ShowLives();
        Log.Info("An extra life from the store is in play: " + rules.live + " spare lives, " + Inventory.Count(StoreItems.ExtraLife) + " left in stock");
        if (Badge != null)
        {
            Badge.IsActive = true;
            badgeLeft = BadgeSeconds;
        }
    }

    protected override void OnFrame()
    {
        if (badgeLeft <= 0f)
        {
            return;
        }

        badgeLeft -= Time.RealDelta;
        if (badgeLeft <= 0f && Badge != null)
        {
            Badge.IsActive = false;
        }
    }
}
