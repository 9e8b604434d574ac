/*
 * Turns an object into JSON text by walking its fields through reflection, with RecordLayout
 * deciding which fields count and what shape each has. Write sets up the buffer and starts at
 * depth 0; WriteRecord emits one object and passes each field to WriteValue, which calls back into
 * WriteRecord for nested records and into itself for items. What it emits for missing texts,
 * missing lists and non-finite numbers is chosen so that RecordJsonReader can take it back.
 */
using System.Buffers;
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Stuntway.Engine.Storage;

/// <summary>Writes a record as indented JSON, members in declaration order.</summary>
internal static class RecordJsonWriter
{
    // Deeper than this is a record that holds itself.
    private const int MaxDepth = 64;

    /// <summary>
    /// The fixed line ending gives the same text on every platform.
    /// </summary>
    private static readonly JsonWriterOptions Options = new()
    {
        Indented = true,
        IndentSize = 4,
        NewLine = "\n",

        // Names and colours stay readable in the file; the text never ends up in a web page.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string Write(object record)
    {
        var type = record.GetType();
        if (RecordLayout.ShapeOf(type) is not { Kind: ShapeKind.Record })
        {
            throw new ArgumentException(type.Name + " is not a record of plain fields", nameof(record));
        }

        // The JSON writer holds back output until it is flushed, so it has to be disposed before
        // the buffer is read below.
        var buffer = new ArrayBufferWriter<byte>(1024);
        using (var writer = new Utf8JsonWriter(buffer, Options))
        {
            WriteRecord(writer, record, RecordLayout.For(type), 0);
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void WriteRecord(Utf8JsonWriter writer, object record, RecordLayout layout, int depth)
    {
        // A check here is enough to stop endless recursion, because a cycle can only run through a
        // record: list and array types nest to a fixed depth.
        if (depth > MaxDepth)
        {
            throw new RecordJsonException(layout.Type.Name + " nests deeper than " + MaxDepth + " levels (does it hold itself?)");
        }

        writer.WriteStartObject();
        // The member order sets the order in the file only; the reader finds members by name.
        foreach (var member in layout.Members)
        {
            writer.WritePropertyName(member.Name);
            WriteValue(writer, member.Shape, member.Field.GetValue(record), depth);
        }

        writer.WriteEndObject();
    }

    private static void WriteValue(Utf8JsonWriter writer, ValueShape shape, object? value, int depth)
    {
        switch (shape.Kind)
        {
            case ShapeKind.Bool:
                writer.WriteBooleanValue((bool)value!);
                break;
            case ShapeKind.Int:
                writer.WriteNumberValue((int)value!);
                break;
            case ShapeKind.Float:
                WriteFloat(writer, (float)value!);
                break;
            case ShapeKind.Double:
                WriteDouble(writer, (double)value!);
                break;
            // After a round trip a null text can no longer be told from an empty one.
            case ShapeKind.String:
                // No text is written as an empty one.
                writer.WriteStringValue(WellFormedText.Of((string?)value ?? ""));
                break;
            case ShapeKind.Enum:
                // Because the number is stored, renaming an enum member keeps old files valid,
                // while renumbering changes what they mean.
                writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            case ShapeKind.Record:
                if (value == null)
                {
                    writer.WriteNullValue();
                }
                else
                {
                    // The layout comes from the declared type, so fields added by a derived class
                    // are left out. Only the top record is written by its runtime type.
                    WriteRecord(writer, value, RecordLayout.For(shape.Type), depth + 1);
                }

                break;
            // Lists and arrays share this branch, as both implement IList. A null one fails the
            // test below and is written as [], so it reads back as empty.
            default:
                writer.WriteStartArray();
                if (value is IList items)
                {
                    for (var i = 0; i < items.Count; i++)
                    {
                        // Items count as one level deeper, so a record inside a list sits two
                        // levels below the record that owns the list.
                        WriteValue(writer, shape.Element!, items[i], depth + 1);
                    }
                }

                writer.WriteEndArray();
                break;
        }
    }

    private static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        // WriteNumberValue throws on NaN and the infinities, so they must be kept away from it.
        if (float.IsFinite(value))
        {
            writer.WriteNumberValue(value);
        }
        else
        {
            // JSON has no NaN or infinity; keep them as their names.
            writer.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// Follows the same rule as WriteFloat; RecordJsonReader.ReadDouble parses the names with the
    /// same invariant culture.
    /// </summary>
    private static void WriteDouble(Utf8JsonWriter writer, double value)
    {
        if (double.IsFinite(value))
        {
            writer.WriteNumberValue(value);
        }
        else
        {
            writer.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
        }
    }
}
