using System.Numerics;
using Stuntway.Engine.Graphics;

namespace Stuntway.Desktop.Rendering;

/// <summary>The light, sky and fog values of one camera's view, gathered once and handed to every program.</summary>
internal sealed class FrameLighting
{
    public const int MaxPointLights = 8;

    private static readonly int TopId = Material.PropertyId(MaterialProperties.SkyTopColor);
    private static readonly int HorizonId = Material.PropertyId(MaterialProperties.SkyHorizonColor);
    private static readonly int GroundId = Material.PropertyId(MaterialProperties.SkyGroundColor);

    private readonly Vector4[] pointPos = new Vector4[MaxPointLights];
    private readonly Vector3[] pointColor = new Vector3[MaxPointLights];
    /// <summary>
    /// Runs parallel to the two arrays above but is never uploaded; it only decides which lamp
    /// gives way when all slots are taken.
    /// </summary>
    private readonly float[] pointDistance = new float[MaxPointLights];

    public Vector3 CameraPosition;
    public Vector3 SunDirection;
    public Vector3 SunColor;
    public Vector3 AmbientSky;
    public Vector3 AmbientGround;
    public Vector3 SkyTop;
    public Vector3 SkyHorizon;
    public Vector3 SkyGround;
    public Vector3 FogColor;
    public float FogDensity;
    public Vector2 FogFar;
    public int PointCount;

    public void Gather(Camera camera, RenderWorld? world, SceneLighting lighting, Material sky, bool fogAllowed, float drawDistance, ViewVolume view)
    {
        CameraPosition = camera.Object.Position;
        var sun = world?.Sun;
        if (sun != null)
        {
            SunDirection = Vector3.Normalize(sun.Object.Forward);
            SunColor = Rgb(sun.Color) * sun.Intensity;
        }
        else
        {
            SunDirection = Vector3.Normalize(new Vector3(-0.35f, -0.8f, -0.45f));
            SunColor = new Vector3(1f, 0.96f, 0.88f) * 0.9f;
        }

        AmbientSky = Rgb(lighting.AmbientSky) * lighting.AmbientIntensity;
        AmbientGround = Rgb(lighting.AmbientGround) * lighting.AmbientIntensity;
        SkyTop = Rgb(sky.GetColor(TopId, lighting.AmbientSky));
        SkyHorizon = Rgb(sky.GetColor(HorizonId, lighting.AmbientSky));
        SkyGround = Rgb(sky.GetColor(GroundId, lighting.AmbientGround));
        FogColor = Rgb(lighting.EffectiveFogColor(camera.Sky));
        FogDensity = 0f;
        FogFar = Vector2.Zero;
        if (fogAllowed && lighting.FogEnabled && camera.UsesFog)
        {
            // The scene's own haze, the same at every quality level; far things melt into the sky over the last
            // quarter of the draw distance, so it never cuts off anything nearer.
            FogDensity = lighting.FogDensity;
            if (camera.Projection == CameraProjection.Perspective)
            {
                FogFar = new Vector2(drawDistance * 0.75f, drawDistance);
            }
        }

        GatherPointLights(world, view);
    }

    public void Apply(ShaderProgram p)
    {
        p.Set(p.CameraPos, CameraPosition);
        p.Set(p.SunDir, SunDirection);
        // Sun and ambient are stored as gamma colours and converted only here; sky and fog colours
        // go out unconverted.
        p.Set(p.SunColor, Linear(SunColor));
        p.Set(p.AmbientSky, Linear(AmbientSky));
        p.Set(p.AmbientGround, Linear(AmbientGround));
        p.Set(p.SkyTop, SkyTop);
        p.Set(p.SkyHorizon, SkyHorizon);
        p.Set(p.SkyGround, SkyGround);
        p.Set(p.FogColor, FogColor);
        p.Set(p.FogDensity, FogDensity);
        p.Set(p.FogFar, FogFar);
        p.Set(p.PointCount, PointCount);
        // Entries past PointCount may be left from an earlier camera, so only the first PointCount
        // are sent. The colours are already linear.
        p.SetArray(p.PointPos, pointPos, PointCount);
        p.SetArray(p.PointColor, pointColor, PointCount);
    }

    /// <summary>A colour as the game writes it (sRGB-like, gamma 2.2) in linear light, as the lit programs take it.</summary>
    public static Vector3 Linear(Vector3 c) =>
        new(float.Pow(float.Max(c.X, 0f), 2.2f), float.Pow(float.Max(c.Y, 0f), 2.2f), float.Pow(float.Max(c.Z, 0f), 2.2f));

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    // The lamps nearest the camera whose reach the view takes in, at most eight: enough for countdown lights and
    // pickups in view. A lamp out of sight lights nothing that is drawn, and a view with none draws faster.
    private void GatherPointLights(RenderWorld? world, ViewVolume view)
    {
        PointCount = 0;
        if (world == null)
        {
            return;
        }

        var lights = world.Lights;
        for (var i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.Kind != LightKind.Point || !light.Enabled || light.Intensity <= 0f)
            {
                continue;
            }

            var position = light.Object.Position;
            if (!view.Contains(position, float.Max(0.01f, light.Range)))
            {
                continue;
            }

            var distance = Vector3.Distance(position, CameraPosition) - light.Range;
            var slot = PointCount;
            if (PointCount == MaxPointLights)
            {
                slot = -1;
                var worst = distance;
                for (var k = 0; k < MaxPointLights; k++)
                {
                    if (pointDistance[k] > worst)
                    {
                        worst = pointDistance[k];
                        slot = k;
                    }
                }

                if (slot < 0)
                {
                    continue;
                }
            }
            else
            {
                PointCount++;
            }

            pointPos[slot] = new Vector4(position, float.Max(0.01f, light.Range));
            pointColor[slot] = Linear(Rgb(light.Color) * light.Intensity);
            pointDistance[slot] = distance;
        }
    }
}
