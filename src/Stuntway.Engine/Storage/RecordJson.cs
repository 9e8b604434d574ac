namespace Stuntway.Engine.Storage;

/// <summary>
/// The engine's JSON for plain records: the public fields of a class or struct, in declaration order. Supports
/// bool, int, float, double, string, enums (written as numbers), nested records, <see cref="List{T}"/> and arrays.
/// Writing is indented; a null text is written as "". Reading fills an existing record: members present in the text
/// overwrite, missing ones keep their value, unknown ones are ignored, and a list is replaced whole.
/// </summary>
public static class RecordJson
{
    /// <summary>The indented JSON of <paramref name="record"/>.</summary>
    public static string Write(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        return RecordJsonWriter.Write(record);
    }

    /// <summary>Fills <paramref name="record"/> from <paramref name="json"/>; throws <see cref="RecordJsonException"/> when the text cannot be read.</summary>
    public static void Fill(string json, object record)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(record);
        if (record.GetType().IsValueType)
        {
            throw new ArgumentException("A struct cannot be filled in place; use Read", nameof(record));
        }

        RecordJsonReader.Fill(json, record);
    }

    /// <summary>A new <typeparamref name="T"/> filled from <paramref name="json"/>.</summary>
    public static T Read<T>(string json)
        where T : new()
    {
        ArgumentNullException.ThrowIfNull(json);
        object boxed = new T();
        return (T)RecordJsonReader.Fill(json, boxed);
    }
}
