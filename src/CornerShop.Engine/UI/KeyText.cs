using System.Text;
using CornerShop.Engine.Core;
using CornerShop.Engine.Input;

namespace CornerShop.Engine.UI;

/// <summary>
/// A label's text that names keys: each <c>{Action}</c> in <see cref="Template"/> (an <see cref="InputAction"/>'s
/// name, such as <c>{Action1}</c>) is written as the first key the player has bound to it, and the text follows
/// a rebinding at once. Put it beside the <see cref="Label"/> it fills.
/// </summary>
public sealed class KeyText : Component
{
    private KeyMap? _writtenWith;
    private string? _writtenFrom;

    /// <summary>The text with the actions' names in braces where their keys go.</summary>
    public string Template { get; set; } = "";

    /// <summary>
    /// <paramref name="template"/> with each <c>{Action}</c> replaced by the caption of its first key in <paramref name="keys"/>;
    /// a name in braces that is no action, or an action with no key, is left as written.
    /// </summary>
    public static string Format(string template, KeyMap keys)
    {
        if (!template.Contains('{', StringComparison.Ordinal))
        {
            return template;
        }

        var text = new StringBuilder(template.Length);
        var at = 0;
        while (at < template.Length)
        {
            var open = template.IndexOf('{', at);
            var close = open < 0 ? -1 : template.IndexOf('}', open + 1);
            if (close < 0)
            {
                text.Append(template, at, template.Length - at);
                break;
            }

            text.Append(template, at, open - at);
            var name = template.AsSpan(open + 1, close - open - 1);
            if (name.Length > 0 && char.IsLetter(name[0]) && Enum.TryParse<InputAction>(name, out var action) && keys.Caption(action) is { } caption)
            {
                text.Append(caption);
            }
            else
            {
                text.Append(template, open, close - open + 1);
            }

            at = close + 1;
        }

        return text.ToString();
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => Write();

    /// <inheritdoc/>
    protected internal override void Update() => Write();

    private void Write()
    {
        var keys = World.Options.Values.Keys;
        if (ReferenceEquals(keys, _writtenWith) && ReferenceEquals(Template, _writtenFrom))
        {
            return;
        }

        _writtenWith = keys;
        _writtenFrom = Template;
        if (GameObject.GetComponent<Label>() is { } label)
        {
            label.Text = Format(Template, keys);
        }
    }
}
