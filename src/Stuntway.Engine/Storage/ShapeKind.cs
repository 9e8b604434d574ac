namespace Stuntway.Engine.Storage;

/// <summary>What kind of JSON value a record member maps to.</summary>
internal enum ShapeKind
{
    Bool,
    Int,
    Float,
    Double,
    String,
    Enum,
    Record,
    List,
    Array,
}
