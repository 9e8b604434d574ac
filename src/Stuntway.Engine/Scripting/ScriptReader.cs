using System.Text;

namespace Stuntway.Engine.Scripting;

/// <summary>
/// Reads a scenario script: one step a line, "#" starts a comment (outside quotes), words separated by spaces or
/// tabs, a double-quoted word may hold spaces (\" and \\ stand for a quote and a backslash inside one). Every line
/// is checked before anything runs.
/// </summary>
public static class ScriptReader
{
    /// <summary>The script's steps; throws <see cref="ScriptSyntaxError"/> for the first line that is not a step.</summary>
    public static IReadOnlyList<ScriptLine> Read(string text, ScriptStepCatalog catalog)
    {
        var lines = new List<ScriptLine>();
        var number = 0;
        foreach (var raw in text.Split('\n'))
        {
            number++;
            List<string> words;
            try
            {
                words = Split(raw.TrimEnd('\r'));
            }
            catch (ScriptSyntaxException e)
            {
                throw new ScriptSyntaxError(number, e.Message);
            }

            if (words.Count == 0)
            {
                continue;
            }

            try
            {
                lines.Add(new ScriptLine(number, words[0], catalog.Make(words[0], words.GetRange(1, words.Count - 1))));
            }
            catch (ScriptSyntaxException e)
            {
                throw new ScriptSyntaxError(number, e.Message);
            }
        }

        return lines;
    }

    /// <summary>The words of one line, comments left out.</summary>
    public static List<string> Split(string line)
    {
        var words = new List<string>();
        var word = new StringBuilder();
        var inWord = false;
        for (var i = 0; i < line.Length; i++)
        {
            var c = line[i];
            if (c == '"')
            {
                inWord = true;
                i++;
                var closed = false;
                for (; i < line.Length; i++)
                {
                    c = line[i];
                    if (c == '\\' && i + 1 < line.Length && line[i + 1] is '"' or '\\')
                    {
                        word.Append(line[++i]);
                    }
                    else if (c == '"')
                    {
                        closed = true;
                        break;
                    }
                    else
                    {
                        word.Append(c);
                    }
                }

                if (!closed)
                {
                    throw new ScriptSyntaxException("a quote is not closed");
                }
            }
            else if (c == '#' && !inWord)
            {
                break;
            }
            else if (c is ' ' or '\t')
            {
                if (inWord)
                {
                    words.Add(word.ToString());
                    word.Clear();
                    inWord = false;
                }
            }
            else
            {
                inWord = true;
                word.Append(c);
            }
        }

        if (inWord)
        {
            words.Add(word.ToString());
        }

        return words;
    }
}
