using System.Numerics;
using System.Text;
using Somersault.Engine.Core;
using Somersault.Engine.Input;

namespace Somersault.Engine.UI;

public enum InputContent { Standard, Integer, Decimal }

/// <summary>
/// A one-line text field: a click gives it the keyboard, typed characters go in (filtered for
/// numbers when asked), Backspace takes the last one out, Enter or Escape ends the edit. It shows
/// a blinking caret at the end while focused and a placeholder while empty.
/// </summary>
public sealed class TextInput : Behaviour, IClickHandler, IFocusable
{
    private string text = "";
    private float blinkClock;

    public Label? TextLabel { get; set; }
    public Label? Placeholder { get; set; }
    public Image? Caret { get; set; }
    public InputContent ContentType { get; set; }
    /// <summary>Most characters allowed; 0 allows any number.</summary>
    public int CharacterLimit { get; set; }
    public bool Interactable { get; set; } = true;
    public UiEvent<string> OnValueChanged { get; } = new();
    public UiEvent<string> OnEndEdit { get; } = new();
    public bool IsFocused { get; private set; }

    public string Text
    {
        get => text;
        set
        {
            string filtered = Filter("", value ?? "");
            if (filtered == text) return;
            text = filtered;
            Refresh();
            OnValueChanged.Invoke(text);
        }
    }

    /// <summary>What of <paramref name="typed"/> may follow <paramref name="current"/>.</summary>
    public string Filter(string current, string typed)
    {
        var sb = new StringBuilder(current);
        foreach (char ch in typed)
        {
            if (char.IsControl(ch)) continue;
            if (CharacterLimit > 0 && sb.Length >= CharacterLimit) break;
            char c = ch;
            switch (ContentType)
            {
                case InputContent.Integer:
                    if (!(char.IsAsciiDigit(c) || c == '-' && sb.Length == 0)) continue;
                    break;
                case InputContent.Decimal:
                    if (c == ',') c = '.';
                    bool ok = char.IsAsciiDigit(c) || c == '-' && sb.Length == 0 || c == '.' && !sb.ToString().Contains('.');
                    if (!ok) continue;
                    break;
            }
            sb.Append(c);
        }
        return sb.ToString().Substring(current.Length);
    }

    public void Focus() => InterfaceModule.For(Host).Router.Focus(this);

    void IClickHandler.OnClick(UiPointer pointer) { }

    void IFocusable.OnFocus()
    {
        if (!Interactable) { InterfaceModule.For(Host).Router.Focus(null); return; }
        IsFocused = true;
        blinkClock = 0f;
        Refresh();
    }

    void IFocusable.OnFocusLost()
    {
        if (!IsFocused) return;
        IsFocused = false;
        Refresh();
        OnEndEdit.Invoke(text);
    }

    protected override void OnUpdate()
    {
        if (!IsFocused) return;
        var input = Host.Input;
        string before = text;
        string add = Filter(text, input.TypedText);
        string next = text + add;
        if (input.GetKeyDown(Key.Backspace) && next.Length > 0)
        {
            // Remove a whole character, surrogate pairs included.
            int cut = next.Length >= 2 && char.IsLowSurrogate(next[^1]) && char.IsHighSurrogate(next[^2]) ? 2 : 1;
            next = next[..^cut];
        }
        if (next != before)
        {
            text = next;
            blinkClock = 0f;
            OnValueChanged.Invoke(text);
        }
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Escape))
        {
            InterfaceModule.For(Host).Router.Focus(null);
            return;
        }
        blinkClock += Host.Time.UnscaledDeltaTime;
        Refresh();
    }

    protected override void OnDisable()
    {
        if (IsFocused) InterfaceModule.For(Host).Router.Focus(null);
    }

    private void Refresh()
    {
        if (TextLabel.IsAlive()) TextLabel!.Text = text;
        if (Placeholder.IsAlive()) Placeholder!.Enabled = text.Length == 0 && !IsFocused;
        if (Caret.IsAlive())
        {
            bool on = IsFocused && (int)(blinkClock / 0.53f) % 2 == 0;
            Caret!.Enabled = on;
            if (on && TextLabel.IsAlive()) PlaceCaret(TextLabel!);
        }
    }

    private void PlaceCaret(Label label)
    {
        var style = label.StyleAt(1f) with { Wrap = false };
        float width = text.Length == 0 ? 0f : TextMetrics.Measure(Host, text, style, float.PositiveInfinity).X;
        var lr = label.RectTransform;
        var r = lr.Rect;
        float x = label.Align switch
        {
            Somersault.Engine.Text.HorizontalAlign.Left => r.X + width,
            Somersault.Engine.Text.HorizontalAlign.Right => r.X + r.Width,
            _ => r.X + (r.Width + width) / 2f,
        };
        var caret = Caret!.RectTransform;
        caret.CanvasPosition = Vector2.Transform(new Vector2(x + 4f, r.Y + r.Height / 2f), lr.LocalToCanvas);
        caret.Size = new Vector2(4f, label.FontSize * 1.1f);
    }
}
