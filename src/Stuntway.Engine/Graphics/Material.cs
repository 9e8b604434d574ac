using System.Collections.Concurrent;
using System.Numerics;

namespace Stuntway.Engine.Graphics;

/// <summary>
/// How a surface looks: a name, a shader, a blend mode and named colour, texture, float and vector properties.
/// Renderers hand out their own copies (<see cref="MeshRenderer.Materials"/>), so recolouring one car never
/// recolours another. Property names are turned into small ids once (<see cref="PropertyId"/>) so the backend
/// reads them without comparing strings every frame.
/// </summary>
public sealed class Material
{
    private static readonly ConcurrentDictionary<string, int> Ids = new(StringComparer.Ordinal);
    private static int nextId;

    private readonly PropertyList<Color> colors = new();
    private readonly PropertyList<TextureSource?> textures = new();
    private readonly PropertyList<float> floats = new();
    private readonly PropertyList<Vector4> vectors = new();

    public Material(Shader shader, string name = "")
    {
        Shader = shader;
        Name = name;
        Blend = shader.Kind switch
        {
            ShaderKind.Particle => SurfaceBlend.Transparent,
            _ => SurfaceBlend.Opaque,
        };
        SetColor(MaterialProperties.MainColor, Color.White);
    }

    /// <summary>A copy of <paramref name="source"/> with its own property values (textures are shared, not copied).</summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        Name = source.Name;
        Blend = source.Blend;
        DoubleSided = source.DoubleSided;
        DrawOrder = source.DrawOrder;
        colors.CopyFrom(source.colors);
        textures.CopyFrom(source.textures);
        floats.CopyFrom(source.floats);
        vectors.CopyFrom(source.vectors);
    }

    public string Name { get; set; }

    public Shader Shader
    {
        get;
        set
        {
            field = value;
            Version++;
        }
    }

    public SurfaceBlend Blend
    {
        get;
        set
        {
            field = value;
            Version++;
        }
    }

    /// <summary>True: both faces are drawn (thin sheets, flags, painting layers).</summary>
    public bool DoubleSided
    {
        get;
        set
        {
            field = value;
            Version++;
        }
    }

    /// <summary>Materials of the same blend draw in ascending order; transparent ones of equal order far to near.</summary>
    public int DrawOrder
    {
        get;
        set
        {
            field = value;
            Version++;
        }
    }

    /// <summary>Bumped by every change of how the material looks (a property, the shader, the blend): the window redraws what shows it.</summary>
    public int Version { get; private set; }

    /// <summary>The "_MainColor" property.</summary>
    public Color Color
    {
        get => GetColor(MaterialProperties.MainColor);
        set => SetColor(MaterialProperties.MainColor, value);
    }

    /// <summary>The "_MainTex" property.</summary>
    public TextureSource? MainTexture
    {
        get => GetTexture(MaterialProperties.MainTexture);
        set => SetTexture(MaterialProperties.MainTexture, value);
    }

    /// <summary>The id of a property name; the same name always gives the same id in a process.</summary>
    public static int PropertyId(string name) => Ids.GetOrAdd(name, static _ => Interlocked.Increment(ref nextId));

    public bool HasProperty(string name)
    {
        var id = PropertyId(name);
        return colors.IndexOf(id) >= 0 || textures.IndexOf(id) >= 0 || floats.IndexOf(id) >= 0 || vectors.IndexOf(id) >= 0;
    }

    public void SetColor(string name, Color value) => SetColor(PropertyId(name), value);

    public void SetColor(int id, Color value)
    {
        colors.Set(id, value);
        Version++;
    }

    /// <summary>The colour property, or black when the material has none of that name.</summary>
    public Color GetColor(string name) => GetColor(PropertyId(name), Color.Black);

    public Color GetColor(int id, Color fallback) => colors.TryGet(id, out var v) ? v : fallback;

    public void SetTexture(string name, TextureSource? value) => SetTexture(PropertyId(name), value);

    public void SetTexture(int id, TextureSource? value)
    {
        textures.Set(id, value);
        Version++;
    }

    /// <summary>The texture property, or null.</summary>
    public TextureSource? GetTexture(string name) => GetTexture(PropertyId(name));

    public TextureSource? GetTexture(int id) => textures.TryGet(id, out var v) ? v : null;

    public void SetFloat(string name, float value)
    {
        floats.Set(PropertyId(name), value);
        Version++;
    }

    public float GetFloat(string name, float fallback = 0f) => GetFloat(PropertyId(name), fallback);

    public float GetFloat(int id, float fallback) => floats.TryGet(id, out var v) ? v : fallback;

    public void SetVector(string name, Vector4 value)
    {
        vectors.Set(PropertyId(name), value);
        Version++;
    }

    public Vector4 GetVector(string name, Vector4 fallback = default) => GetVector(PropertyId(name), fallback);

    public Vector4 GetVector(int id, Vector4 fallback) => vectors.TryGet(id, out var v) ? v : fallback;

    public override string ToString() => $"{Name} ({Shader.Name})";

    // A handful of properties per material: a flat list beats a dictionary here.
    private sealed class PropertyList<T>
    {
        private int[] ids = new int[4];
        private T[] values = new T[4];
        private int count;

        public int IndexOf(int id)
        {
            for (var i = 0; i < count; i++)
            {
                if (ids[i] == id)
                {
                    return i;
                }
            }

            return -1;
        }

        public bool TryGet(int id, out T value)
        {
            var i = IndexOf(id);
            if (i < 0)
            {
                value = default!;
                return false;
            }

            value = values[i];
            return true;
        }

        public void Set(int id, T value)
        {
            var i = IndexOf(id);
            if (i >= 0)
            {
                values[i] = value;
                return;
            }

            if (count == ids.Length)
            {
                Array.Resize(ref ids, count * 2);
                Array.Resize(ref values, count * 2);
            }

            ids[count] = id;
            values[count] = value;
            count++;
        }

        public void CopyFrom(PropertyList<T> other)
        {
            ids = (int[])other.ids.Clone();
            values = (T[])other.values.Clone();
            count = other.count;
        }
    }
}
