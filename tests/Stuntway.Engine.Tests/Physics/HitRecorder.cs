/*
 * Logs trigger entries and new contacts in order of arrival, so that tests can compare the list.
 */
using Stuntway.Engine.Objects;
using Stuntway.Engine.Physics;

namespace Stuntway.Engine.Tests.Physics;

/// <summary>Records the physics hooks an object receives, as "entered:Name" and "contact:Name".</summary>
internal sealed class HitRecorder : Component
{
    public List<string> Events { get; } = [];

    /// <summary>
    /// Runs after the entry is logged, so the record stands even if it switches objects off.
    /// </summary>
    public Action<Collider>? OnEntered { get; set; }

    protected override void OnTriggerEntered(Collider other)
    {
        Events.Add("entered:" + other.Object.Name);
        OnEntered?.Invoke(other);
    }

    protected override void OnContactBegun(SceneObject other) => Events.Add("contact:" + other.Name);
}
