using Stuntway.Engine.Physics;

namespace Stuntway.Game.Level.Hazards;

/// <summary>What counts as the player touching a trigger: a collider whose object, or whose body's object, carries the tag "Player".</summary>
internal static class PlayerContact
{
    public const string PlayerTag = "Player";

    public static bool IsPlayer(Collider other) =>
        other.Object.Tag == PlayerTag || other.AttachedBody?.Object.Tag == PlayerTag;
}
