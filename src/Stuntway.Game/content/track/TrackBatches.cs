namespace Stuntway.Game.Content.Track;

/// <summary>One batch per material of the route: the whole track of a level draws as a few meshes.</summary>
public sealed class TrackBatches
{
    public MeshBatch Road { get; } = new("Road");

    public MeshBatch Kerb { get; } = new("Kerb");

    public MeshBatch Rail { get; } = new("Rail");

    public MeshBatch Steel { get; } = new("Steel");

    public MeshBatch Platform { get; } = new("Platform");

    public MeshBatch Support { get; } = new("Support");

    public MeshBatch Arrows { get; } = new("Arrows");
}
