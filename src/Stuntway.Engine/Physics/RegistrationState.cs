namespace Stuntway.Engine.Physics;

/// <summary>Where a collider or body stands with its physics world.</summary>
internal enum RegistrationState
{
    None,
    Pending,
    Active,
}
