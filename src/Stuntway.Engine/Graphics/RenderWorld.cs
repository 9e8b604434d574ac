using Stuntway.Engine.Scenes;

namespace Stuntway.Engine.Graphics;

/// <summary>
/// The scene's drawable things, kept up to date by the components themselves as they go live and leave: mesh and
/// sprite renderers, particle systems, lights and cameras. The backend draws from these lists instead of walking the
/// hierarchy every frame.
/// </summary>
public sealed class RenderWorld : SceneFeature
{
    private readonly List<Camera> cameras = [];
    private readonly List<Camera> sortedCameras = [];
    private bool camerasDirty;
    private int serial;

    public List<MeshRenderer> MeshRenderers { get; } = [];

    public List<SpriteRenderer> SpriteRenderers { get; } = [];

    public List<ParticleSystem> ParticleSystems { get; } = [];

    public List<Light> Lights { get; } = [];

    /// <summary>Live cameras sorted by depth (ties keep the order in which they went live).</summary>
    public IReadOnlyList<Camera> Cameras
    {
        get
        {
            if (camerasDirty)
            {
                sortedCameras.Clear();
                sortedCameras.AddRange(cameras);

                // Insertion sort: stable, no allocation, and the list is short.
                for (var i = 1; i < sortedCameras.Count; i++)
                {
                    var c = sortedCameras[i];
                    var j = i - 1;
                    while (j >= 0 && Before(c, sortedCameras[j]))
                    {
                        sortedCameras[j + 1] = sortedCameras[j];
                        j--;
                    }

                    sortedCameras[j + 1] = c;
                }

                camerasDirty = false;
            }

            return sortedCameras;
        }
    }

    /// <summary>The first live sun light, or null.</summary>
    public Light? Sun
    {
        get
        {
            foreach (var light in Lights)
            {
                if (light.Kind == LightKind.Sun)
                {
                    return light;
                }
            }

            return null;
        }
    }

    internal void Add(Camera camera)
    {
        camera.LiveSerial = serial++;
        cameras.Add(camera);
        camerasDirty = true;
    }

    internal void Remove(Camera camera)
    {
        cameras.Remove(camera);
        camerasDirty = true;
    }

    /// <summary>A camera's depth changed: sort again before the next draw.</summary>
    internal void CameraOrderChanged() => camerasDirty = true;

    protected internal override void Close()
    {
        MeshRenderers.Clear();
        SpriteRenderers.Clear();
        ParticleSystems.Clear();
        Lights.Clear();
        cameras.Clear();
        sortedCameras.Clear();
    }

    private static bool Before(Camera a, Camera b) => a.Depth < b.Depth || (a.Depth == b.Depth && a.LiveSerial < b.LiveSerial);
}
