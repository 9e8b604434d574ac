using Stuntway.Engine.Objects;

namespace Stuntway.Game.Garage;

/// <summary>The holders where a vehicle's wheels sit; the middle pair exists only on a vehicle with a middle axle.</summary>
public struct Wheels
{
    public SceneObject? frontLeft;
    public SceneObject? frontRight;
    public SceneObject? rearLeft;
    public SceneObject? rearRight;
    public SceneObject? midLeft;
    public SceneObject? midRight;

    /// <summary>The holders in the order wheels are fitted: front pair, rear pair, then the middle pair (absent ones left out).</summary>
    public readonly void CollectInto(List<SceneObject> into)
    {
        Add(into, frontLeft);
        Add(into, frontRight);
        Add(into, rearLeft);
        Add(into, rearRight);
        Add(into, midLeft);
        Add(into, midRight);
    }

    private static void Add(List<SceneObject> into, SceneObject? holder)
    {
        if (holder != null)
        {
            into.Add(holder);
        }
    }
}
