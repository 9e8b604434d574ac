using System.Reflection;

namespace Stuntway.Engine.Scripting;

/// <summary>
/// The steps a script may use, by name. <see cref="Discover"/> gathers every class marked
/// <see cref="ScriptStepAttribute"/> in the assemblies it is given (the engine's own steps and any a game subsystem
/// adds); <see cref="Add"/> registers one by hand.
/// </summary>
public sealed class ScriptStepCatalog
{
    private readonly Dictionary<string, (string Usage, Func<ScriptArguments, ScriptStep> Make)> steps = new(StringComparer.Ordinal);

    /// <summary>The step names, sorted.</summary>
    public IReadOnlyList<string> Names
    {
        get
        {
            var names = steps.Keys.ToList();
            names.Sort(StringComparer.Ordinal);
            return names;
        }
    }

    /// <summary>A catalog of the engine's steps and those marked in <paramref name="assemblies"/>.</summary>
    public static ScriptStepCatalog Discover(params Assembly[] assemblies)
    {
        var catalog = new ScriptStepCatalog();
        catalog.AddMarked(typeof(ScriptStepCatalog).Assembly);
        foreach (var assembly in assemblies)
        {
            if (assembly != typeof(ScriptStepCatalog).Assembly)
            {
                catalog.AddMarked(assembly);
            }
        }

        return catalog;
    }

    /// <summary>Registers the step <paramref name="name"/>; a second step of one name is a mistake and throws.</summary>
    public ScriptStepCatalog Add(string name, Func<ScriptArguments, ScriptStep> make, string usage = "")
    {
        if (!steps.TryAdd(name, (usage, make)))
        {
            throw new ArgumentException($"Script step '{name}' is registered twice.", nameof(name));
        }

        return this;
    }

    public bool Contains(string name) => steps.ContainsKey(name);

    /// <summary>Makes the step for one line; throws <see cref="ScriptSyntaxException"/> for an unknown name or bad arguments.</summary>
    public ScriptStep Make(string name, IReadOnlyList<string> arguments)
    {
        if (!steps.TryGetValue(name, out var entry))
        {
            throw new ScriptSyntaxException($"unknown step '{name}' (steps: {string.Join(", ", Names)})");
        }

        return entry.Make(new ScriptArguments(name, arguments, entry.Usage));
    }

    private void AddMarked(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
        {
            if (type.GetCustomAttribute<ScriptStepAttribute>() is not { } mark)
            {
                continue;
            }

            if (!typeof(ScriptStep).IsAssignableFrom(type) || type.IsAbstract)
            {
                throw new InvalidOperationException($"{type.Name} is marked as script step '{mark.Name}' but is not a concrete ScriptStep.");
            }

            var constructor = type.GetConstructor(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance, [typeof(ScriptArguments)])
                ?? throw new InvalidOperationException($"Script step {type.Name} needs a constructor taking ScriptArguments.");
            Add(mark.Name, args => Construct(constructor, args), mark.Usage);
        }
    }

    private static ScriptStep Construct(ConstructorInfo constructor, ScriptArguments args)
    {
        try
        {
            return (ScriptStep)constructor.Invoke([args]);
        }
        catch (TargetInvocationException e) when (e.InnerException is ScriptSyntaxException syntax)
        {
            throw syntax;
        }
    }
}
