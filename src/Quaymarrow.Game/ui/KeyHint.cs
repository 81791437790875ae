using System.Text;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Input;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Ui;

/// <summary>
/// A text that names keys: a template such as "{Confirm}: Play", whose actions the host's labels
/// fill in. It is written again only when a label changed (the player took up another device, a key
/// was bound anew), so a shown hint costs no string per frame.
/// </summary>
public sealed class KeyHint : Behaviour, IUpdatable
{
    readonly List<string> literals = new(4);
    readonly List<InputAction> actions = new(4);
    readonly StringBuilder buffer = new(64);
    IInputLabels? shownFrom;
    int shownVersion;

    public UIText? Text { get; set; }

    /// <summary>Reads the template (an unknown action name in braces is a builder's mistake and throws) and fills the text.</summary>
    public void SetTemplate(string template)
    {
        literals.Clear();
        actions.Clear();
        int at = 0;
        while (template.IndexOf('{', at) is int open and >= 0)
        {
            int close = template.IndexOf('}', open);
            if (close < 0)
                throw new ArgumentException("Key hint without a closing brace: " + template, nameof(template));
            string name = template[(open + 1)..close];
            if (!Enum.TryParse<InputAction>(name, ignoreCase: false, out var action) || !Enum.IsDefined(action))
                throw new ArgumentException("Key hint names no action \"" + name + "\": " + template, nameof(template));
            literals.Add(template[at..open]);
            actions.Add(action);
            at = close + 1;
        }
        literals.Add(template[at..]);
        shownFrom = null;
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    public void Update() => Refresh();

    void Refresh()
    {
        var labels = World.Input.Labels;
        if (Text is null || ReferenceEquals(labels, shownFrom) && labels.Version == shownVersion)
            return;
        shownFrom = labels;
        shownVersion = labels.Version;
        buffer.Clear();
        for (int i = 0; i < actions.Count; i++)
            buffer.Append(literals[i]).Append(labels.Label(actions[i]));
        buffer.Append(literals[^1]);
        Text.Text = buffer.ToString();
    }
}
