namespace Stuntway.Game.Content.Track;

/// <summary>One batch per material of the route: the whole track of a level draws as a few meshes, straight runs as long quads.</summary>
public sealed class TrackBatches
{
    public MeshBatch Road { get; } = new("Road", mergesStraightRuns: true);

    public MeshBatch Kerb { get; } = new("Kerb", mergesStraightRuns: true);

    public MeshBatch Rail { get; } = new("Rail", mergesStraightRuns: true);

    public MeshBatch Steel { get; } = new("Steel", mergesStraightRuns: true);

    public MeshBatch Platform { get; } = new("Platform", mergesStraightRuns: true);

    public MeshBatch Support { get; } = new("Support", mergesStraightRuns: true);

    public MeshBatch Arrows { get; } = new("Arrows", mergesStraightRuns: true);
}
