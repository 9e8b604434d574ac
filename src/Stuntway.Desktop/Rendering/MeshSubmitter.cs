using System.Numerics;
using Raylib_cs;
using Stuntway.Engine.Graphics;
using EngineColor = Stuntway.Engine.Graphics.Color;
using Material = Stuntway.Engine.Graphics.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Stuntway.Desktop.Rendering;

/// <summary>
/// Puts meshes on the GPU with as few state changes and draw calls as it can. The program, a material's textures and
/// values, face culling and blending are set only when they differ from the draw before; the model matrix is a
/// vertex attribute, so a sorted run of copies of one mesh in one material is a single instanced draw from a
/// buffer of matrices, and a lone draw sets no uniform at all. Software rasterisers pay mostly per draw call.
/// Matrices are the engine's (row vectors).
/// </summary>
internal sealed unsafe class MeshSubmitter(GpuCache cache) : IDisposable
{
    private const int GlFloat = 0x1406;
    private const int MatrixBytes = 64;

    private static readonly int MainColorId = Material.PropertyId(MaterialProperties.MainColor);
    private static readonly int MainTexId = Material.PropertyId(MaterialProperties.MainTexture);
    private static readonly int MaskId = Material.PropertyId(MaterialProperties.ColorMask);
    private static readonly int EmissionId = Material.PropertyId(MaterialProperties.EmissionColor);
    private static readonly int GlossId = Material.PropertyId(MaterialProperties.Glossiness);
    private static readonly int TilingId = Material.PropertyId(MaterialProperties.TextureTiling);
    private static readonly int HazeColorId = Material.PropertyId(MaterialProperties.HazeColor);
    private static readonly int CloudLayersId = Material.PropertyId(MaterialProperties.CloudLayers);
    private static readonly int NearFadeId = Material.PropertyId(MaterialProperties.NearFade);

    private ShaderProgram? program;
    private Material? material;
    private int culling;
    private int blend;
    private int pass;
    private Matrix4x4 viewProjection;

    // Model matrices of the frame's runs: each pass writes after the last one, so no draw waits for a buffer in use.
    private Matrix4x4[] instances = new Matrix4x4[1024];
    private uint instanceBuffer;
    private int bufferCapacity;
    private int frameOffset;

    /// <summary>Called the first time a program draws in a pass (after its view is set): the pass's light and shadow.</summary>
    public Action<ShaderProgram>? Prepare { get; set; }

    /// <summary>Draw calls since the counter was last cleared.</summary>
    public int Draws { get; set; }

    /// <summary>Meshes drawn since the counter was last cleared (a run of copies counts each copy).</summary>
    public int Meshes { get; set; }

    /// <summary>A new frame: the matrix buffer is written from its start again.</summary>
    public void BeginFrame() => frameOffset = 0;

    /// <summary>
    /// Starts a run of draws seen through <paramref name="view"/> and <paramref name="projection"/> (GL's depth
    /// range), with the sun's shadow map bound for the programs that take it (0: none).
    /// </summary>
    public void Begin(Matrix4x4 view, Matrix4x4 projection, uint shadowMap)
    {
        viewProjection = view * projection;
        pass++;
        Forget();

        // Meshes without vertex colours read this constant instead.
        var white = Vector4.One;
        Rlgl.SetVertexAttributeDefault(3, &white, (int)ShaderAttributeDataType.Vec4, 4);
        Rlgl.ActiveTextureSlot(ShaderProgram.ShadowUnit);
        Rlgl.EnableTexture(shadowMap != 0 ? shadowMap : cache.White.Id);
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>Something else touched the GL state: set everything again on the next draw.</summary>
    public void Forget()
    {
        program = null;
        material = null;
        culling = -1;
        blend = -1;
    }

    /// <summary>Ends the run and leaves the GL state as raylib's own drawing expects it.</summary>
    public void End()
    {
        Rlgl.DisableVertexArray();
        for (var unit = ShaderProgram.ShadowUnit; unit >= 0; unit--)
        {
            Rlgl.ActiveTextureSlot(unit);
            Rlgl.DisableTexture();
        }

        Rlgl.DisableShader();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Forget();
    }

    public void Use(ShaderProgram p)
    {
        if (program == p)
        {
            return;
        }

        Rlgl.EnableShader(p.Shader.Id);
        program = p;
        material = null;
        if (p.Pass != pass)
        {
            p.Pass = pass;
            Rlgl.SetUniformMatrix(p.ViewProjection, Matrix4x4.Transpose(viewProjection));
            Prepare?.Invoke(p);
            Rlgl.EnableShader(p.Shader.Id);
        }
    }

    /// <summary>The textures, colours and render state of <paramref name="m"/>, unless the last draw had them.</summary>
    public void Apply(Material m)
    {
        if (ReferenceEquals(m, material))
        {
            return;
        }

        var p = program!;
        material = m;
        State(m.DoubleSided, m.Blend switch
        {
            SurfaceBlend.Additive => Blending.Additive,
            SurfaceBlend.Transparent => Blending.Over,
            _ => Blending.None,
        });
        var main = cache.Texture(m.GetTexture(MainTexId), cache.White, out var mainFlip);
        var mask = cache.White;
        var maskFlip = false;
        if (m.Shader.Kind == ShaderKind.VehicleBody)
        {
            mask = cache.Texture(m.GetTexture(MaskId), cache.White, out maskFlip);
        }
        else if (m.Shader.Kind == ShaderKind.CloudDeck)
        {
            Uniform(p.HazeColor, m.GetColor(HazeColorId, EngineColor.White).ToVector4());
            Uniform(p.CloudLayers, m.GetVector(CloudLayersId, Vector4.Zero));
        }

        Bind(0, main.Id);
        Bind(1, mask.Id);
        Uniform(p.MainColor, m.GetColor(MainColorId, EngineColor.White).ToVector4());
        var emission = m.GetColor(EmissionId, EngineColor.Black);
        Uniform(p.Emission, new Vector4(FrameLighting.Linear(new Vector3(emission.R, emission.G, emission.B)), emission.A));
        Uniform(p.Tiling, m.GetVector(TilingId, new Vector4(1, 1, 0, 0)));
        Uniform(p.UvRect, new Vector4(0, 0, 1, 1));
        Uniform(p.MainFlip, mainFlip ? 1f : 0f);
        Uniform(p.MaskFlip, maskFlip ? 1f : 0f);
        Uniform(p.Glossiness, m.GetFloat(GlossId, 0.2f));
        Uniform(p.Cutout, m.Blend == SurfaceBlend.Cutout ? 0.5f : -1f);
        Uniform(p.NearFade, m.GetVector(NearFadeId, Vector4.Zero));
    }

    /// <summary>
    /// A picture's own textures and values (sprites): never the same as a material's, so the next
    /// <see cref="Apply"/> sets its material again.
    /// </summary>
    public void ApplyPicture(Texture2D texture, Vector4 tint, Vector4 uvRect, float cutout, Blending mode)
    {
        var p = program!;
        material = null;
        State(true, mode);
        Bind(0, texture.Id);
        Uniform(p.MainColor, tint);
        Uniform(p.Tiling, new Vector4(1, 1, 0, 0));
        Uniform(p.UvRect, uvRect);
        Uniform(p.MainFlip, 0f);
        Uniform(p.Cutout, cutout);
        Uniform(p.NearFade, Vector4.Zero);
    }

    /// <summary>Face culling and blending for the next draws (the shadow pass draws both faces of everything).</summary>
    public void State(bool doubleSided, Blending mode)
    {
        var cull = doubleSided ? 0 : 1;
        if (cull != culling)
        {
            culling = cull;
            if (doubleSided)
            {
                Rlgl.DisableBackfaceCulling();
            }
            else
            {
                Rlgl.EnableBackfaceCulling();
            }
        }

        if ((int)mode != blend)
        {
            blend = (int)mode;

            // A change of blending flushes raylib's own batch, which leaves its program bound: take ours back.
            BlendState.Set(mode);
            if (program != null)
            {
                Rlgl.EnableShader(program.Shader.Id);
            }
        }
    }

    /// <summary>One mesh with the current program and material; <paramref name="receivesShadows"/> as its renderer says.</summary>
    public void Draw(in RlMesh mesh, Matrix4x4 model, bool receivesShadows)
    {
        model.M14 = receivesShadows ? 1f : 0f;
        for (var column = 0; column < 4; column++)
        {
            var v = Column(model, column);
            Rlgl.SetVertexAttributeDefault(ShaderSources.ModelAttribute + column, &v, (int)ShaderAttributeDataType.Vec4, 4);
        }

        Rlgl.EnableVertexArray(mesh.VaoId);
        if (mesh.Indices != null)
        {
            Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        }
        else
        {
            Rlgl.DrawVertexArray(0, mesh.VertexCount);
        }

        Draws++;
        Meshes++;
    }

    /// <summary>
    /// Draws a sorted list: its matrices go up in one buffer write, then each run of neighbours with the same
    /// program, material and mesh is one draw. <paramref name="depthOnly"/>: shadow casters, both faces, and only
    /// cut-out casters need their material.
    /// </summary>
    public void DrawSorted(DrawList list, ShaderProgram cutoutDepth, bool depthOnly)
    {
        var count = list.Count;
        if (count == 0)
        {
            return;
        }

        if (instances.Length < count)
        {
            instances = new Matrix4x4[Math.Max(count, instances.Length * 2)];
        }

        for (var i = 0; i < count; i++)
        {
            ref var d = ref list[i];
            var m = d.Renderer.Object.LocalToWorld;
            m.M14 = d.Renderer.ReceivesShadows ? 1f : 0f;
            instances[i] = m;
        }

        var first = Upload(count);
        var start = 0;
        while (start < count)
        {
            ref var d = ref list[start];
            var mesh = d.Parts[d.Part];
            var end = start + 1;
            while (end < count && Same(ref list[end], ref d, mesh.VaoId, depthOnly ? cutoutDepth : null))
            {
                end++;
            }

            Use(d.Program);
            if (d.Material != null && (!depthOnly || d.Program == cutoutDepth))
            {
                Apply(d.Material);
            }

            if (depthOnly)
            {
                State(doubleSided: true, Blending.None);
            }

            if (end - start == 1)
            {
                Draw(mesh, d.Renderer.Object.LocalToWorld, d.Renderer.ReceivesShadows);
            }
            else
            {
                DrawRun(mesh, first + start, end - start);
            }

            start = end;
        }
    }

    public void Dispose()
    {
        if (instanceBuffer != 0)
        {
            Rlgl.UnloadVertexBuffer(instanceBuffer);
            instanceBuffer = 0;
        }
    }

    // Neighbours that can share one draw; for plain shadow casters (not cut-out ones) the material does not matter.
    private static bool Same(ref QueuedDraw a, ref QueuedDraw b, uint vao, ShaderProgram? cutoutDepth) =>
        a.Program == b.Program && a.Parts[a.Part].VaoId == vao
        && (ReferenceEquals(a.Material, b.Material) || (cutoutDepth != null && a.Program != cutoutDepth));

    private static Vector4 Column(in Matrix4x4 m, int column) => column switch
    {
        // Row i of an engine matrix is column i of GL's.
        0 => new Vector4(m.M11, m.M12, m.M13, m.M14),
        1 => new Vector4(m.M21, m.M22, m.M23, m.M24),
        2 => new Vector4(m.M31, m.M32, m.M33, m.M34),
        _ => new Vector4(m.M41, m.M42, m.M43, m.M44),
    };

    // Writes the list's matrices after what this frame wrote before; returns the index of the first.
    private int Upload(int count)
    {
        if (frameOffset + count > bufferCapacity)
        {
            // Grow (rare): a new buffer, and this frame's earlier runs are already drawn from the old one.
            if (instanceBuffer != 0)
            {
                Rlgl.UnloadVertexBuffer(instanceBuffer);
            }

            bufferCapacity = Math.Max(bufferCapacity * 2, Math.Max(4096, count * 2));
            instanceBuffer = Rlgl.LoadVertexBuffer(null, bufferCapacity * MatrixBytes, true);
            frameOffset = 0;
        }

        var first = frameOffset;
        fixed (Matrix4x4* data = instances)
        {
            Rlgl.UpdateVertexBuffer(instanceBuffer, data, count * MatrixBytes, first * MatrixBytes);
        }

        frameOffset += count;
        return first;
    }

    private void DrawRun(in RlMesh mesh, int first, int count)
    {
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(instanceBuffer);
        for (var column = 0; column < 4; column++)
        {
            var location = (uint)(ShaderSources.ModelAttribute + column);
            Rlgl.SetVertexAttribute(location, 4, GlFloat, false, MatrixBytes, (first * MatrixBytes) + (column * 16));
            Rlgl.SetVertexAttributeDivisor(location, 1);
            Rlgl.EnableVertexAttribute(location);
        }

        if (mesh.Indices != null)
        {
            Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        }
        else
        {
            Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, count);
        }

        // Single draws of this mesh read the constant matrix again.
        for (var column = 0; column < 4; column++)
        {
            Rlgl.SetVertexAttributeDivisor((uint)(ShaderSources.ModelAttribute + column), 0);
            Rlgl.DisableVertexAttribute((uint)(ShaderSources.ModelAttribute + column));
        }

        Rlgl.DisableVertexBuffer();
        Draws++;
        Meshes += count;
    }

    private static void Bind(int unit, uint texture)
    {
        Rlgl.ActiveTextureSlot(unit);
        Rlgl.EnableTexture(texture);
    }

    private static void Uniform(int loc, float value)
    {
        if (loc >= 0)
        {
            Rlgl.SetUniform(loc, &value, (int)ShaderUniformDataType.Float, 1);
        }
    }

    private static void Uniform(int loc, Vector4 value)
    {
        if (loc >= 0)
        {
            Rlgl.SetUniform(loc, &value, (int)ShaderUniformDataType.Vec4, 1);
        }
    }
}
