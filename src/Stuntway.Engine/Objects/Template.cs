using System.Numerics;

namespace Stuntway.Engine.Objects;

/// <summary>
/// A recipe for copies of an object: each copy is built fresh by the template's builder and named after the template
/// with "(Clone)" appended. Derive from it when a template carries settings that change at run time.
/// </summary>
public class Template
{
    private readonly Action<SceneObject>? build;

    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    protected Template(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>Builds a detached copy (no hooks run until it is placed under a live scene).</summary>
    public SceneObject BuildDetached()
    {
        var obj = new SceneObject(Name);
        Build(obj);
        obj.Name = Name + "(Clone)";
        return obj;
    }

    /// <summary>Places a copy under <paramref name="parent"/> at a world pose; its hooks run once it is placed.</summary>
    public SceneObject Spawn(SceneObject parent, Vector3 position, Quaternion rotation)
    {
        var obj = BuildDetached();
        var toLocal = parent.WorldToLocal;
        obj.LocalPosition = Vector3.Transform(position, toLocal);
        obj.LocalRotation = Quaternion.Inverse(parent.Rotation) * rotation;
        obj.SetParent(parent, keepWorldPose: false);
        return obj;
    }

    /// <summary>Places a copy under <paramref name="parent"/> with the pose the builder gave it, in the parent's space.</summary>
    public SceneObject Spawn(SceneObject parent)
    {
        var obj = BuildDetached();
        obj.SetParent(parent, keepWorldPose: false);
        return obj;
    }

    /// <summary>Fills a fresh object with the template's content.</summary>
    protected virtual void Build(SceneObject root) => build?.Invoke(root);
}
