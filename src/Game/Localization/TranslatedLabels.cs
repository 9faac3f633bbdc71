using Somersault.Engine.Core;
using Somersault.Engine.UI;

namespace Quovex.Distribution;

/// <summary>
/// One call turns a label (or a button's caption) into a translated one:
/// <c>HudStyle.Title(card, "RETRY", 66f, size).Translated("retry")</c>. The key's row goes into
/// Content/Texts/LocData.json. The label relabels itself when the language changes and when it is
/// shown again, and shrinks its text to fit its box, so the longest language still fits.
/// </summary>
public static class TranslatedLabels
{
    /// <summary>Shows the key's text now and from then on; <paramref name="arguments"/> fill its {0}, {1} ….</summary>
    public static Label Translated(this Label label, string key, params object[] arguments)
    {
        var t = label.GetComponent<Translator>() ?? label.SceneObject.AddComponent<Translator>();
        t.key = key;
        t.arguments = arguments;
        t._onEnable = true;
        if (label.GetComponent<AsianLanguageFontReplacer>() == null)
            label.SceneObject.AddComponent<AsianLanguageFontReplacer>().text = label;
        t.Translate(null);
        FitToBox(label);
        return label;
    }

    /// <summary>The same for the caption of a button.</summary>
    public static Button Translated(this Button button, string key, params object[] arguments)
    {
        var caption = button.SceneObject.GetComponentInChildren<Label>(includeInactive: true);
        if (caption == null)
        {
            caption = Ui.Label(button, "", 56f, button.RectTransform.Size);
            caption.RectTransform.Stretch(12f);
        }
        caption.Translated(key, arguments);
        return button;
    }

    /// <summary>
    /// Best fit between the label's own size and a third of it, wrapping first. A box too short for
    /// the text's own lines at the label's size (a script with tall lines, such as Arabic) is made
    /// tall enough about its centre, so short texts keep the size they were given and only long
    /// ones shrink.
    /// </summary>
    public static void FitToBox(Label label)
    {
        label.BestFit = true;
        label.MaxSize = label.FontSize;
        label.MinSize = MathF.Min(label.MinSize, label.FontSize * 0.35f);
        var rt = label.RectTransform;
        float pad = 2f * (label.OutlineWidth + label.GlowSize) + 4f;
        float lines = MathF.Max(label.FontSize * 1.4f * label.LineSpacing, UnwrappedHeight(label));
        if (rt.Size.Y < lines + pad) rt.SizeDelta += new System.Numerics.Vector2(0f, lines + pad - rt.Size.Y);
    }

    /// <summary>The height of the label's text at its own size with no wrapping: its own lines only.</summary>
    private static float UnwrappedHeight(Label label)
    {
        if (label.Text.Length == 0) return 0f;
        bool wrap = label.Wrap, bestFit = label.BestFit;
        label.Wrap = false;
        label.BestFit = false;
        float height = label.PreferredSize.Y;
        label.Wrap = wrap;
        label.BestFit = bestFit;
        return height;
    }
}
