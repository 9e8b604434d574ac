namespace Stuntway.Game.Platform.Ads;

/// <summary>
/// What one sequence number shows for one kind of request: whether it is on and how long it keeps quiet after it
/// showed (seconds of real time; 0: no cap). A number may have a placement of each kind (the main menu asks for an
/// interstitial and a banner with the same number).
/// </summary>
public sealed class AdPlacement
{
    public int SequenceID;
    public AdKind Kind;
    public float FrequencyCapSeconds;
    public bool Enabled = true;
}
