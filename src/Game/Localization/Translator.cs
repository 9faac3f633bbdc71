using System.Globalization;
using Somersault.Engine.Core;
using Somersault.Engine.Logging;
using Somersault.Engine.UI;

namespace Quovex.Distribution;

/// <summary>
/// Makes the label on its object show the text of a key in the current language: on its first
/// frame, when enabled (if asked) and whenever the language changes. A text with places for values
/// ("Level {0}") takes them from <see cref="arguments"/>.
/// </summary>
public class Translator : Behaviour
{
    public string key = "";
    public bool _atStart = true;
    public bool _onEnable;
    /// <summary>Values for the {0}, {1} … of the text, such as a level number.</summary>
    public object[] arguments = [];
    [NotCopied] private Label? _textMesh;
    [NotCopied] private bool warnedNoLabel;

    protected override void OnStart()
    {
        if (_atStart) Translate(null);
    }

    protected override void OnEnable()
    {
        if (_onEnable) Translate(null);
    }

    /// <summary>Sets the label's text in a language (null: the current one).</summary>
    public virtual void Translate(string? language)
    {
        _textMesh ??= GetComponent<Label>();
        if (_textMesh == null)
        {
            if (!warnedNoLabel) Log.Warning($"{this}: no label to translate '{key}' into");
            warnedNoLabel = true;
            return;
        }
        _textMesh.Text = Compose(Localization.GetTranslation(key, language, true));
        LanguageFonts.Dress(_textMesh, language ?? Localization.LanguageCode);
    }

    private string Compose(string text)
    {
        if (arguments.Length == 0) return text;
        try { return string.Format(CultureInfo.InvariantCulture, text, arguments); }
        catch (FormatException)
        {
            Log.Warning($"{this}: the text of '{key}' does not take {arguments.Length} value(s): \"{text}\"");
            return text;
        }
    }
}
