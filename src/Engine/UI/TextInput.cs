/*
 * Runs a single-line editor one frame at a time: while focused, OnUpdate inserts the typed text,
 * applies the editing keys, then Home and End, and only afterwards tells the listeners. These
 * steps share the text and the caret index, which Refresh copies to the label, the placeholder and
 * the caret image. Focus is asked for through the interface module's router, while IsFocused
 * itself changes only in OnFocus and OnFocusLost. Both the Text setter and typing pass through
 * Filter, so the number rules and the length limit apply to each.
 */
using System.Numerics;
using System.Text;
using Somersault.Engine.Core;
using Somersault.Engine.Input;

namespace Somersault.Engine.UI;

public enum InputContent { Standard, Integer, Decimal }

/// <summary>
/// A one-line text field: a click gives it the keyboard, typed characters go in at the caret
/// (filtered for numbers when asked), the arrow keys, Home and End move the caret, Backspace and
/// Delete take out the character before or after it (held, they repeat), Enter or Escape ends
/// the edit. It shows a blinking caret while focused and a placeholder while empty.
/// </summary>
public sealed class TextInput : Behaviour, IClickHandler, IFocusable
{
    private const float RepeatDelay = 0.45f, RepeatInterval = 0.05f;
    /// <summary>
    /// Only these repeat while held; Home and End act once per press.
    /// </summary>
    private static readonly Key[] RepeatingKeys = [Key.Backspace, Key.Delete, Key.Left, Key.Right];

    private string text = "";
    private int caret;
    private float blinkClock;
    /// <summary>
    /// The one key whose hold is being timed; heldFor and repeatClock belong to it and restart when
    /// another key takes its place.
    /// </summary>
    private Key heldKey;
    private float heldFor, repeatClock;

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
            // Filtered as if typed into an empty field, so null becomes empty text and "12a" in an
            // Integer field becomes "12". When the result equals the present text, the caret stays
            // put and no event is raised.
            string filtered = Filter("", value ?? "");
            if (filtered == text) return;
            text = filtered;
            caret = text.Length;
            Refresh();
            OnValueChanged.Invoke(text);
        }
    }

    /// <summary>Where typing goes in, as a count of UTF-16 units from the start (never inside a surrogate pair).</summary>
    public int CaretPosition
    {
        get => caret;
        set
        {
            caret = Math.Clamp(value, 0, text.Length);
            // A place inside a pair moves back to before it: in one letter followed by a pair
            // (length 3), 2 becomes 1.
            if (caret > 0 && caret < text.Length && char.IsLowSurrogate(text[caret]) && char.IsHighSurrogate(text[caret - 1])) caret--;
            blinkClock = 0f;
            Refresh();
        }
    }

    /// <summary>What of <paramref name="typed"/> may follow <paramref name="current"/>.</summary>
    public string Filter(string current, string typed) => Filter(current, typed, current.Length);

    /// <summary>What of <paramref name="typed"/> may go into <paramref name="current"/> at <paramref name="at"/>.</summary>
    public string Filter(string current, string typed, int at)
    {
        at = Math.Clamp(at, 0, current.Length);
        string before = current[..at], after = current[at..];
        var sb = new StringBuilder();
        foreach (char ch in typed)
        {
            if (char.IsControl(ch)) continue;
            // Rejected characters use up no room, as sb holds only accepted ones: with a limit of
            // 5 and "abc" present, two more units go in.
            if (CharacterLimit > 0 && current.Length + sb.Length >= CharacterLimit) break;
            char c = ch;
            // A minus only leads the number: at its very start, with no other minus there.
            bool signHere = before.Length + sb.Length == 0 && !after.StartsWith('-');
            switch (ContentType)
            {
                case InputContent.Integer:
                    if (!(char.IsAsciiDigit(c) || c == '-' && signHere)) continue;
                    // A digit may not go ahead of an existing minus: 3 typed at the start of "-5"
                    // is refused.
                    if (char.IsAsciiDigit(c) && sb.Length == 0 && before.Length == 0 && after.StartsWith('-')) continue;
                    break;
                case InputContent.Decimal:
                    // A comma counts as the decimal point, and a second point is dropped: "1,5,2"
                    // typed into an empty field gives "1.52".
                    if (c == ',') c = '.';
                    bool hasPoint = before.Contains('.') || after.Contains('.') || sb.ToString().Contains('.');
                    bool ok = char.IsAsciiDigit(c) || c == '-' && signHere || c == '.' && !hasPoint;
                    if (c != '-' && sb.Length == 0 && before.Length == 0 && after.StartsWith('-')) ok = false;
                    if (!ok) continue;
                    break;
            }
            sb.Append(c);
        }
        return sb.ToString();
    }

    public void Focus() => Host.Get<InterfaceModule>().Router.Focus(this);

    void IClickHandler.OnClick(UiPointer pointer) { }

    void IFocusable.OnFocus()
    {
        // IsFocused is not set on this path, so an OnFocusLost that follows returns early and
        // raises no OnEndEdit for an edit that never began.
        if (!Interactable) { Host.Get<InterfaceModule>().Router.Focus(null); return; }
        IsFocused = true;
        caret = text.Length;
        blinkClock = 0f;
        heldKey = Key.None;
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
        float dt = Host.Time.UnscaledDeltaTime;
        string before = text;
        int caretBefore = caret;
        // Filtered against the text on both sides of the caret, since the sign and point rules
        // depend on what follows as well as what precedes.
        string add = Filter(text, input.TypedText, caret);
        if (add.Length > 0)
        {
            text = text.Insert(caret, add);
            caret += add.Length;
        }
        // On the frame of the press GetKeyDown is enough and Repeats is not called, so the timing
        // of a hold starts on a later frame.
        foreach (var key in RepeatingKeys)
            if (input.GetKeyDown(key) || Repeats(key, input.GetKey(key), dt)) Edit(key);
        if (input.GetKeyDown(Key.Home)) caret = 0;
        if (input.GetKeyDown(Key.End)) caret = text.Length;
        // Restarts the blink in its lit half, so the caret stays visible while it moves or text
        // changes.
        if (text != before || caret != caretBefore) blinkClock = 0f;
        // At most one call a frame however many edits were made, and ahead of the focus change
        // below, so listeners hear of the last edit before it ends.
        if (text != before) OnValueChanged.Invoke(text);
        // Both keys keep the text as it stands; Escape restores nothing.
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Escape))
        {
            Host.Get<InterfaceModule>().Router.Focus(null);
            return;
        }
        blinkClock += dt;
        Refresh();
    }

    /// <summary>Whether a held key fires again this frame: after a pause, then at a steady rate.</summary>
    private bool Repeats(Key key, bool held, float dt)
    {
        if (!held) { if (heldKey == key) heldKey = Key.None; return false; }
        if (heldKey != key) { heldKey = key; heldFor = 0f; repeatClock = 0f; return false; }
        heldFor += dt;
        if (heldFor < RepeatDelay) return false;
        repeatClock += dt;
        if (repeatClock < RepeatInterval) return false;
        // Keeps the remainder instead of zeroing the clock, so uneven frames hold the average
        // rate: at 0.02 s a frame the clock reaches 0.06, fires and goes on from 0.01.
        repeatClock -= RepeatInterval;
        return true;
    }

    private void Edit(Key key)
    {
        // The guards are needed because the step helpers return 1 even at the ends: Backspace at 0
        // would otherwise call Remove with a start of -1 and throw.
        switch (key)
        {
            case Key.Backspace when caret > 0:
            {
                int cut = StepBack(caret);
                text = text.Remove(caret - cut, cut);
                caret -= cut;
                break;
            }
            case Key.Delete when caret < text.Length:
                text = text.Remove(caret, StepForward(caret));
                break;
            case Key.Left when caret > 0: caret -= StepBack(caret); break;
            case Key.Right when caret < text.Length: caret += StepForward(caret); break;
        }
    }

    // Whole characters: a surrogate pair moves and goes out as one.
    private int StepBack(int at) => at >= 2 && char.IsLowSurrogate(text[at - 1]) && char.IsHighSurrogate(text[at - 2]) ? 2 : 1;
    private int StepForward(int at) => at + 1 < text.Length && char.IsHighSurrogate(text[at]) && char.IsLowSurrogate(text[at + 1]) ? 2 : 1;

    protected override void OnDisable()
    {
        // Keys are read only in OnUpdate, so a disabled field gives up the focus instead of
        // holding it while unable to type.
        if (IsFocused) Host.Get<InterfaceModule>().Router.Focus(null);
    }

    private void Refresh()
    {
        caret = Math.Clamp(caret, 0, text.Length);
        if (TextLabel.IsAlive()) TextLabel!.Text = text;
        // Hidden on focus, even before anything is typed.
        if (Placeholder.IsAlive()) Placeholder!.Enabled = text.Length == 0 && !IsFocused;
        if (Caret.IsAlive())
        {
            // Lit for 0.53 s, then dark for as long: a clock at 0.6 gives 1, which is odd, so
            // dark.
            bool on = IsFocused && (int)(blinkClock / 0.53f) % 2 == 0;
            Caret!.Enabled = on;
            if (on && TextLabel.IsAlive()) PlaceCaret(TextLabel!);
        }
    }

    /// <summary>
    /// Finds the caret's place by measuring the text before it and adding that width to where the
    /// line starts in the label.
    /// </summary>
    private void PlaceCaret(Label label)
    {
        var style = label.StyleAt(1f) with { Wrap = false };
        float Width(string s) => s.Length == 0 ? 0f : TextMetrics.Measure(Host, s, style, float.PositiveInfinity).X;
        float whole = Width(text);
        float upTo = caret >= text.Length ? whole : Width(text[..caret]);
        var lr = label.RectTransform;
        var r = lr.Rect;
        float start = label.Align switch
        {
            Somersault.Engine.Text.HorizontalAlign.Left => r.X,
            Somersault.Engine.Text.HorizontalAlign.Right => r.X + r.Width - whole,
            _ => r.X + (r.Width - whole) / 2f,
        };
        var caretRect = Caret!.RectTransform;
        // Goes through canvas space, so the caret need not share the label's local frame.
        caretRect.CanvasPosition = Vector2.Transform(new Vector2(start + upTo + 2f, r.Y + r.Height / 2f), lr.LocalToCanvas);
        caretRect.Size = new Vector2(4f, label.FontSize * 1.1f);
    }
}
