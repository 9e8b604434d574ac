using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Stuntway.Engine.Objects;

namespace Stuntway.Engine.Storage;

/// <summary>
/// The members of one record type, worked out once per type: its public instance fields in declaration order
/// (base type first) whose values can be written. Read-only fields and fields of other types (scene objects,
/// components, delegates, dictionaries) are left out.
/// </summary>
internal sealed class RecordLayout
{
    private static readonly ConcurrentDictionary<Type, RecordLayout> Layouts = new();
    private static readonly ConcurrentDictionary<Type, ValueShape?> Shapes = new();

    private readonly Dictionary<string, RecordMember> byName;

    private RecordLayout(Type type, RecordMember[] members)
    {
        Type = type;
        Members = members;
        byName = new Dictionary<string, RecordMember>(members.Length, StringComparer.Ordinal);
        foreach (var m in members)
        {
            byName[m.Name] = m;
        }
    }

    public Type Type { get; }

    public RecordMember[] Members { get; }

    public static RecordLayout For(Type type) => Layouts.GetOrAdd(type, Build);

    /// <summary>How values of <paramref name="type"/> are written and read; null when they cannot be.</summary>
    public static ValueShape? ShapeOf(Type type) => Shapes.GetOrAdd(type, BuildShape);

    public bool TryGet(string name, out RecordMember member) => byName.TryGetValue(name, out member!);

    private static RecordLayout Build(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            chain.Add(t);
        }

        chain.Reverse();
        var members = new List<RecordMember>();
        foreach (var t in chain)
        {
            var fields = t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly);

            // Metadata order is declaration order.
            Array.Sort(fields, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var field in fields)
            {
                if (field.IsInitOnly || ShapeOf(field.FieldType) is not { } shape)
                {
                    continue;
                }

                // A field hidden by a derived one of the same name gives up its place.
                members.RemoveAll(m => m.Name == field.Name);
                members.Add(new RecordMember(field, shape));
            }
        }

        return new RecordLayout(type, [.. members]);
    }

    private static ValueShape? BuildShape(Type type)
    {
        if (type == typeof(bool))
        {
            return new ValueShape(ShapeKind.Bool, type);
        }

        if (type == typeof(int))
        {
            return new ValueShape(ShapeKind.Int, type);
        }

        if (type == typeof(float))
        {
            return new ValueShape(ShapeKind.Float, type);
        }

        if (type == typeof(double))
        {
            return new ValueShape(ShapeKind.Double, type);
        }

        if (type == typeof(string))
        {
            return new ValueShape(ShapeKind.String, type);
        }

        if (type.IsEnum)
        {
            return new ValueShape(ShapeKind.Enum, type);
        }

        if (type.IsArray)
        {
            var element = type.GetArrayRank() == 1 ? ShapeOf(type.GetElementType()!) : null;
            return element == null ? null : new ValueShape(ShapeKind.Array, type, element);
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = ShapeOf(type.GetGenericArguments()[0]);
            return element == null ? null : new ValueShape(ShapeKind.List, type, element);
        }

        return IsRecordType(type) ? new ValueShape(ShapeKind.Record, type) : null;
    }

    private static bool IsRecordType(Type type)
    {
        if (type.IsPrimitive || type.IsPointer || type.IsByRef || type.IsGenericTypeDefinition
            || Nullable.GetUnderlyingType(type) != null || typeof(IEnumerable).IsAssignableFrom(type))
        {
            return false;
        }

        if (type.IsValueType)
        {
            return true;
        }

        // Live engine objects are references into a scene, never part of a stored record.
        return !type.IsAbstract
            && !type.IsInterface
            && type != typeof(object)
            && !typeof(Delegate).IsAssignableFrom(type)
            && !typeof(Component).IsAssignableFrom(type)
            && type != typeof(SceneObject)
            && type.GetConstructor(Type.EmptyTypes) != null;
    }
}
