/*
 * Holds a fixed set of shared shader objects, each pairing a display name with the ShaderKind that
 * selects its program.
 */
namespace Stuntway.Engine.Graphics;

/// <summary>A shading program, known to the backend by its kind. Materials name the one they use.</summary>
public sealed class Shader
{
    /// <summary>
    /// Private, so the static properties below hold the only instances and comparing references is
    /// enough to tell shaders apart.
    /// </summary>
    private Shader(string name, ShaderKind kind)
    {
        Name = name;
        Kind = kind;
    }

    public static Shader Lit { get; } = new("Stuntway/Lit", ShaderKind.Lit);

    public static Shader VehicleBody { get; } = new("Stuntway/Vehicle Body", ShaderKind.VehicleBody);

    public static Shader Unlit { get; } = new("Stuntway/Unlit", ShaderKind.Unlit);

    public static Shader Sky { get; } = new("Stuntway/Sky", ShaderKind.Sky);

    public static Shader Particle { get; } = new("Stuntway/Particle", ShaderKind.Particle);

    public static Shader CloudDeck { get; } = new("Stuntway/Cloud Deck", ShaderKind.CloudDeck);

    public string Name { get; }

    public ShaderKind Kind { get; }

    /// <summary>
    /// Gives the display name, such as "Stuntway/Vehicle Body", not the kind's identifier
    /// VehicleBody.
    /// </summary>
    public override string ToString() => Name;
}
