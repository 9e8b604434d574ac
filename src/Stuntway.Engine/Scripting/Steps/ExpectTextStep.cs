/*
 * Looks up an active object once, takes the text component on it or below it, and compares the
 * content, returning null on a match and otherwise a sentence saying which stage failed.
 */
using Stuntway.Engine.Ui;

namespace Stuntway.Engine.Scripting.Steps;

/// <summary>"expect-text NAME TEXT": the text on NAME, or on its first text child, reads exactly TEXT.</summary>
[ScriptStep("expect-text", Usage = "expect-text NAME TEXT")]
internal sealed class ExpectTextStep : ScriptStep
{
    private readonly string name;
    private readonly string text;

    public ExpectTextStep(ScriptArguments args)
    {
        args.Expect(2, 2);
        name = args.Text(0);
        text = args.Text(1);
    }

    public override string? Run(ScriptContext context)
    {
        var obj = context.FindActive(name);
        if (obj == null)
        {
            return $"expected \"{text}\" on {name}, saw no active {name} in scene {context.SceneName}";
        }

        // The object's own text wins; its tree is searched only when it has none.
        var label = obj.Get<Text>() ?? obj.FindInTree<Text>();
        if (label == null)
        {
            return $"expected \"{text}\" on {name}, saw no text on it";
        }

        // Ordinal comparison: "Play" does not match "play" or "Play ".
        return label.Content == text ? null : $"expected \"{text}\" on {name}, saw \"{label.Content}\"";
    }
}
