using Stuntway.Engine.Hosting;

namespace Stuntway.Engine.Scripting;

/// <summary>
/// Runs a scenario script against a driven game, headless or in the window: the steps in order, stopping at the
/// first that does not hold. Exit codes: 0 when every step held; 1 when one did not ("script line N: " with what
/// was expected and what was seen); 2 when the script cannot be read or holds a line that is not a step.
/// </summary>
public sealed class ScriptRunner(ScriptStepCatalog catalog)
{
    public ScriptStepCatalog Catalog { get; } = catalog;

    /// <summary>Reads the file <paramref name="path"/> and runs it.</summary>
    public ScriptResult RunFile(IGameDriver driver, string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new ScriptResult(ScriptResult.Unreadable, $"script {path} cannot be read: {e.Message}");
        }

        return Run(driver, text);
    }

    /// <summary>Runs the script <paramref name="text"/>.</summary>
    public ScriptResult Run(IGameDriver driver, string text)
    {
        IReadOnlyList<ScriptLine> lines;
        try
        {
            lines = ScriptReader.Read(text, Catalog);
        }
        catch (ScriptSyntaxError e)
        {
            return new ScriptResult(ScriptResult.Unreadable, e.Message);
        }

        var context = new ScriptContext(driver);
        foreach (var line in lines)
        {
            context.Line = line.Number;
            string? failure;
            try
            {
                failure = line.Step.Run(context);
            }
            catch (Exception e) when (e is InvalidOperationException or IOException or ArgumentException)
            {
                failure = e.Message;
            }

            if (failure != null)
            {
                driver.Runtime.Log.Error("script line " + line.Number + ": " + failure);
                return new ScriptResult(ScriptResult.StepFailed, "script line " + line.Number + ": " + failure);
            }
        }

        return new ScriptResult(ScriptResult.Held, $"script: {lines.Count} step{(lines.Count == 1 ? "" : "s")} held");
    }
}
