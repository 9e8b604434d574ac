namespace Stuntway.Engine.Physics;

/// <summary>A round collider standing along the object's Y axis, sized by a radius and a full height.</summary>
public abstract class UprightCollider : Collider
{
    private float radius = 0.5f;
    private float height;

    protected UprightCollider(float defaultHeight)
    {
        height = defaultHeight;
    }

    public float Radius
    {
        get => radius;
        set => Change(ref radius, float.Max(value, 1e-3f));
    }

    public float Height
    {
        get => height;
        set => Change(ref height, float.Max(value, 1e-3f));
    }
}
