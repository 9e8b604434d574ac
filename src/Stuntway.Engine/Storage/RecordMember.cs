using System.Reflection;

namespace Stuntway.Engine.Storage;

/// <summary>One public field of a record with the shape of its value.</summary>
internal sealed class RecordMember
{
    public RecordMember(FieldInfo field, ValueShape shape)
    {
        Field = field;
        Shape = shape;
    }

    public string Name => Field.Name;

    public FieldInfo Field { get; }

    public ValueShape Shape { get; }
}
