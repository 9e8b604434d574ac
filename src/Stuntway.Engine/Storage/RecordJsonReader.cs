/*
 * Turns JSON text into the field values of an object by reflection, guided by the layout and
 * shapes that RecordLayout works out for its type. Fill parses the text and walks it twice through
 * the same recursive methods: first with apply false, to raise any error, then with apply true, to
 * set the fields. FillRecord matches properties to members, ReadValue converts one value by its
 * shape, and ReadItems hands array items back to ReadValue. A path travels down with the recursion
 * so that an error can name the spot.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;

namespace Stuntway.Engine.Storage;

/// <summary>
/// Fills a record from JSON: present members overwrite, missing ones keep their value, unknown ones are ignored,
/// lists and arrays are replaced whole. Anything else (not JSON, cut short, a value of the wrong type) throws
/// <see cref="RecordJsonException"/> and leaves the record as it was: the whole text is checked before anything is
/// written into it, so a caller that keeps its record after a refusal never keeps half a file.
/// </summary>
internal static class RecordJsonReader
{
    /// <summary>
    /// Nesting past 64 levels fails in the parser as a JsonException, which also bounds how deep
    /// FillRecord and ReadValue can recurse.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 64,
    };

    /// <summary>
    /// Returns the same object it was given. This matters for a struct: its fields are set inside
    /// the box, so the caller must unbox the result to see them.
    /// </summary>
    public static object Fill(string json, object record)
    {
        var type = record.GetType();
        // An unfit type is the caller's mistake rather than a fault in the text, so it raises
        // ArgumentException before any parsing.
        if (RecordLayout.ShapeOf(type) is not { Kind: ShapeKind.Record })
        {
            throw new ArgumentException(type.Name + " is not a record of plain fields", nameof(record));
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            throw new RecordJsonException("Not readable as JSON: " + e.Message, e);
        }

        // Elements read from the document's memory, so both passes must finish before it is
        // disposed.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new RecordJsonException("Expected an object at the top, found " + Describe(root.ValueKind));
            }

            var layout = RecordLayout.For(type);
            try
            {
                FillRecord(root, record, layout, "", apply: false);
            }
            catch (InvalidOperationException e)
            {
                // The parser lets escapes of half a character pair through; they only fail when the text is taken.
                throw new RecordJsonException("Not readable as text: " + e.Message, e);
            }

            return FillRecord(root, record, layout, "", apply: true);
        }
    }

    // With apply false nothing is written: the text is only checked, with the same rules and messages.
    private static object FillRecord(JsonElement obj, object? target, RecordLayout layout, string path, bool apply)
    {
        // A property that appears twice is applied twice, in text order: the last plain value
        // wins, while a nested record is filled again on top of the first result.
        foreach (var property in obj.EnumerateObject())
        {
            // Names match ordinally, so "Score" does not find a field called "score". The value of
            // an unknown property is not checked against any shape.
            if (!layout.TryGet(property.Name, out var member))
            {
                continue;
            }

            // At the top the path is the bare name; deeper down it grows to "player.scores", and
            // ReadItems makes that "player.scores[2]" for the third item.
            var where = path.Length == 0 ? member.Name : path + "." + member.Name;
            var value = ReadValue(property.Value, member.Shape, apply ? member.Field.GetValue(target) : null, where, apply);
            if (apply)
            {
                // Needed for nested records too: GetValue boxes a copy of a struct field, so what
                // was filled into that copy is lost unless it is stored back.
                member.Field.SetValue(target, value);
            }
        }

        return target!;
    }

    /// <summary>
    /// The member's shape decides what is accepted, not the kind of the JSON value. Only the record
    /// case uses current, the value already in the field.
    /// </summary>
    private static object? ReadValue(JsonElement e, ValueShape shape, object? current, string path, bool apply)
    {
        switch (shape.Kind)
        {
            case ShapeKind.Bool:
                return e.ValueKind switch
                {
                    JsonValueKind.True => true,
                    JsonValueKind.False => false,
                    _ => throw Wrong(path, "true or false", e),
                };
            case ShapeKind.Int:
                // A fraction such as 1.5, or a number outside the int range such as 3000000000, is
                // refused rather than rounded or clipped.
                return e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var i) ? i : throw Wrong(path, "a whole number", e);
            case ShapeKind.Float:
                return ReadFloat(e, path);
            case ShapeKind.Double:
                return ReadDouble(e, path);
            case ShapeKind.String:
                return e.ValueKind switch
                {
                    JsonValueKind.String => e.GetString(),
                    JsonValueKind.Null => "",
                    _ => throw Wrong(path, "a text", e),
                };
            case ShapeKind.Enum:
                return ReadEnum(e, shape.Type, path);
            case ShapeKind.Record:
                // A null clears a class field, but a struct field cannot hold one and falls
                // through to the error below.
                if (e.ValueKind == JsonValueKind.Null && !shape.Type.IsValueType)
                {
                    return null;
                }

                if (e.ValueKind != JsonValueKind.Object)
                {
                    throw Wrong(path, "an object", e);
                }

                // Filling the record already there keeps the members the text leaves out.
                return FillRecord(e, apply ? current ?? Activator.CreateInstance(shape.Type)! : null, RecordLayout.For(shape.Type), path, apply);
            case ShapeKind.List:
                {
                    // Filling a fresh list leaves the old one untouched for anyone still holding
                    // it. In the checking pass there is no list and the items are only examined.
                    var list = apply ? (IList)Activator.CreateInstance(shape.Type)! : null;
                    ReadItems(e, shape.Element!, list, path, apply);
                    return list;
                }

            default:
                {
                    var items = new List<object?>();
                    ReadItems(e, shape.Element!, apply ? items : null, path, apply);
                    if (!apply)
                    {
                        return null;
                    }

                    // An array's length is fixed when it is created, so the items are gathered in
                    // a list first and copied over here.
                    var array = Array.CreateInstance(shape.Element!.Type, items.Count);
                    for (var k = 0; k < items.Count; k++)
                    {
                        array.SetValue(items[k], k);
                    }

                    return array;
                }
        }
    }

    private static void ReadItems(JsonElement e, ValueShape element, IList? into, string path, bool apply)
    {
        if (e.ValueKind != JsonValueKind.Array)
        {
            throw Wrong(path, "an array", e);
        }

        var index = 0;
        foreach (var item in e.EnumerateArray())
        {
            // A record field may be null, but an item in a list or array of records may not, so
            // this is caught before ReadValue would let it through.
            if (element.Kind == ShapeKind.Record && item.ValueKind == JsonValueKind.Null)
            {
                throw Wrong(path + "[" + index + "]", "an object", item);
            }

            // Items get no current value, so members missing from a record item take the defaults
            // of a new instance, not those of the old item at that index.
            var value = ReadValue(item, element, null, path + "[" + index + "]", apply);
            into?.Add(value);
            index++;
        }
    }

    private static float ReadFloat(JsonElement e, string path)
    {
        // A number too large for a float, such as 1e40, can parse as infinity; the finite test
        // sends it on to the error.
        if (e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out var f) && float.IsFinite(f))
        {
            return f;
        }

        // Takes back the names RecordJsonWriter uses for values JSON has no number for, such as
        // "NaN". Quoted numbers such as "2.5" pass as well, with a point in every culture.
        if (e.ValueKind == JsonValueKind.String && float.TryParse(e.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out f))
        {
            return f;
        }

        throw Wrong(path, "a number", e);
    }

    private static double ReadDouble(JsonElement e, string path)
    {
        if (e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out var d) && double.IsFinite(d))
        {
            return d;
        }

        if (e.ValueKind == JsonValueKind.String && double.TryParse(e.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out d))
        {
            return d;
        }

        throw Wrong(path, "a number", e);
    }

    /// <summary>
    /// A number is accepted even if the enum has no member with that value, whereas a name must
    /// match in exact case.
    /// </summary>
    private static object ReadEnum(JsonElement e, Type type, string path)
    {
        if (e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out var n))
        {
            return Enum.ToObject(type, n);
        }

        // Hand-edited files may name the value instead.
        if (e.ValueKind == JsonValueKind.String && Enum.TryParse(type, e.GetString(), ignoreCase: false, out var named))
        {
            return named!;
        }

        throw Wrong(path, "a " + type.Name + " value", e);
    }

    /// <summary>
    /// Builds the exception without throwing it, so callers can use it in throw expressions inside
    /// a switch or conditional.
    /// </summary>
    private static RecordJsonException Wrong(string path, string expected, JsonElement found) =>
        new(path + ": expected " + expected + ", found " + Describe(found.ValueKind));

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };
}
