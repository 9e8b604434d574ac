/*
 * Compiles a vertex and fragment source through raylib and keeps the resulting shader, the
 * locations of its uniforms and a material to draw with. One set of location fields serves
 * programs of very different shape: a uniform that a program lacks gets location -1, and the
 * setters skip it. The constructor also fixes what stays the same for the program's life, such as
 * the sampler units. Callers then set uniforms, bind textures and draw, and Dispose hands the
 * native memory back.
 */
using System.Numerics;
using Raylib_cs;

namespace Stuntway.Desktop.Rendering;

/// <summary>
/// One loaded shading program, its uniform locations looked up once, and a material that carries it. Its samplers
/// are fixed to texture units: texture0 on 0, texture1 on 1, the shadow map on 2.
/// </summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    public ShaderProgram(string name, string? vertex, string fragment, int index)
    {
        Name = name;
        Index = index;
        // A null vertex source makes raylib use its default vertex shader. Everything below needs
        // this handle, as Loc asks the loaded program.
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(Shader))
        {
            // Throwing here leaves the library's slot null, so the next request for this program
            // tries to load it again.
            throw new InvalidOperationException($"The {name} shader did not compile; see the log above.");
        }

        // raylib's own mesh drawing looks in these slots for where to send its matrices. Locs
        // points to native memory, so the copy of Shader put into Material sees the same entries.
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(Shader, "matModel");
        Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(Shader, "matNormal");
        ViewProjection = Loc("viewProjection");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
        MainColor = Loc("mainColor");
        Emission = Loc("emission");
        Tiling = Loc("tiling");
        UvRect = Loc("uvRect");
        MainFlip = Loc("mainFlip");
        MaskFlip = Loc("maskFlip");
        Glossiness = Loc("glossiness");
        Cutout = Loc("cutout");
        CameraPos = Loc("cameraPos");
        SunDir = Loc("sunDir");
        SunColor = Loc("sunColor");
        AmbientSky = Loc("ambientSky");
        AmbientGround = Loc("ambientGround");
        SkyTop = Loc("skyTop");
        SkyHorizon = Loc("skyHorizon");
        SkyGround = Loc("skyGround");
        FogColor = Loc("fogColor");
        FogDensity = Loc("fogDensity");
        FogFar = Loc("fogFar");
        DepthFade = Loc("depthFade");
        PointCount = Loc("pointCount");
        PointPos = Loc("pointPos");
        PointColor = Loc("pointColor");
        SunTint = Loc("sunTint");
        SunSize = Loc("sunSize");
        CloudColor = Loc("cloudColor");
        CloudOffset = Loc("cloudOffset");
        HazeColor = Loc("hazeColor");
        CloudLayers = Loc("cloudLayers");
        NearFade = Loc("nearFade");
        ShadowMatrix = Loc("shadowMatrix");
        ShadowTexel = Loc("shadowTexel");
        ShadowFade = Loc("shadowFade");
        Set(Loc("texture0"), 0);
        Set(Loc("texture1"), 1);
        Set(Loc("shadowMap"), ShadowUnit);
        // Shares unit 1 with texture1. That works because the particle source declares sceneDepth
        // and no texture1, while the sources with texture1 have no sceneDepth.
        Set(Loc("sceneDepth"), 1);
        // A zero radius makes sunShadow return 1 at once, so a program draws unshadowed until a
        // real shadowFade is set.
        Set(Loc("shadowFade"), Vector4.Zero);
    }

    /// <summary>The texture unit the shadow map is bound to while a camera draws.</summary>
    public const int ShadowUnit = 2;

    public string Name { get; }

    /// <summary>A small number of its own: solid draws are grouped by it.</summary>
    public int Index { get; }

    public Shader Shader;

    public Material Material;

    /// <summary>
    /// Each is -1 when the linked program has no such active uniform, which includes one that is
    /// declared but never used.
    /// </summary>
    public readonly int MainColor, Emission, Tiling, UvRect, MainFlip, MaskFlip, Glossiness, Cutout;
    public readonly int CameraPos, SunDir, SunColor, AmbientSky, AmbientGround, SkyTop, SkyHorizon, SkyGround;
    public readonly int FogColor, FogDensity, FogFar, DepthFade, PointCount, PointPos, PointColor, SunTint, SunSize, CloudColor, CloudOffset;
    public readonly int HazeColor, CloudLayers, NearFade;
    public readonly int ViewProjection, ShadowMatrix, ShadowTexel, ShadowFade;

    /// <summary>The pass whose view the program's view-projection uniform holds.</summary>
    public int Pass { get; set; } = -1;

    /// <summary>True when the program takes the sun's shadow.</summary>
    public bool TakesShadows => ShadowMatrix >= 0;

    /// <summary>
    /// OpenGL keeps the value in the program until it is set again, so uniforms that do not change
    /// need no second call.
    /// </summary>
    public void Set(int loc, float value)
    {
        if (loc >= 0)
        {
            Raylib.SetShaderValue(Shader, loc, value, ShaderUniformDataType.Float);
        }
    }

    public void Set(int loc, int value)
    {
        if (loc >= 0)
        {
            Raylib.SetShaderValue(Shader, loc, value, ShaderUniformDataType.Int);
        }
    }

    public void Set(int loc, Vector2 value)
    {
        if (loc >= 0)
        {
            Raylib.SetShaderValue(Shader, loc, value, ShaderUniformDataType.Vec2);
        }
    }

    public void Set(int loc, Vector3 value)
    {
        if (loc >= 0)
        {
            Raylib.SetShaderValue(Shader, loc, value, ShaderUniformDataType.Vec3);
        }
    }

    public void Set(int loc, Vector4 value)
    {
        if (loc >= 0)
        {
            Raylib.SetShaderValue(Shader, loc, value, ShaderUniformDataType.Vec4);
        }
    }

    public void Set(int loc, Matrix4x4 value)
    {
        if (loc >= 0)
        {
            Raylib.SetShaderValueMatrix(Shader, loc, value);
        }
    }

    /// <summary>
    /// With a count of 0 the old entries stay in the program, which does no harm because the lamp
    /// loop stops at pointCount. The count must not exceed the span's length, and the lit sources
    /// declare eight entries.
    /// </summary>
    public void SetArray(int loc, Span<Vector4> values, int count)
    {
        if (loc >= 0 && count > 0)
        {
            Raylib.SetShaderValueV(Shader, loc, values, ShaderUniformDataType.Vec4, count);
        }
    }

    public void SetArray(int loc, Span<Vector3> values, int count)
    {
        if (loc >= 0 && count > 0)
        {
            Raylib.SetShaderValueV(Shader, loc, values, ShaderUniformDataType.Vec3, count);
        }
    }

    /// <summary>Binds the textures the next draw samples: texture0 and texture1.</summary>
    public void BindTextures(Texture2D main, Texture2D second)
    {
        // raylib binds a material map to the unit of its own index, so albedo (0) reaches texture0
        // and metalness (1) reaches texture1. The textures are only borrowed, and stay bound to
        // the material until the next call.
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = main;
        Material.Maps[(int)MaterialMapIndex.Metalness].Texture = second;
    }

    public void Dispose()
    {
        // The material's texture slots point at textures the cache owns: clear them so unloading the material
        // frees only its own map array.
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = default;
        Material.Maps[(int)MaterialMapIndex.Metalness].Texture = default;
        // UnloadMaterial also unloads the shader its material carries. Emptying this copy leaves
        // that to UnloadShader below, so the program and its location array are freed once.
        Material.Shader = default;
        Raylib.UnloadMaterial(Material);
        Raylib.UnloadShader(Shader);
    }

    private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);
}
