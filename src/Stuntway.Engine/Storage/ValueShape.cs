namespace Stuntway.Engine.Storage;

/// <summary>How one value type is written and read: its kind, its CLR type and, for lists and arrays, the element's shape.</summary>
internal sealed class ValueShape
{
    public ValueShape(ShapeKind kind, Type type, ValueShape? element = null)
    {
        Kind = kind;
        Type = type;
        Element = element;
    }

    public ShapeKind Kind { get; }

    public Type Type { get; }

    /// <summary>The element's shape for lists and arrays.</summary>
    public ValueShape? Element { get; }
}
