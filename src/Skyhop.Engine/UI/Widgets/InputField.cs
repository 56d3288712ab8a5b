/*
 * Turns frame-by-frame key state and typed characters into edits of one string, and draws the
 * result through a text component and a caret image it creates itself. ActivateInputField starts
 * focus and selects the object, OnUpdateSelected then handles the keys, and DeactivateInputField
 * ends focus. Text changes pass through SetText, which applies the limit, refreshes the label and
 * raises OnValueChanged; typing and removal reach it by way of Edit. The caret counts UTF-16
 * units, so Snap and Truncate keep pairs whole, while DisplayText and DisplayCaret translate text
 * and caret for the password mask.
 */
using System.Numerics;
using System.Text;

namespace Skyhop.Engine;

/// <summary>
/// A one-line text entry. A click focuses it; while focused, typed characters (any Unicode text)
/// are inserted at the caret, Backspace and Delete remove, the arrows, Home and End move the caret,
/// Return ends editing and Escape ends it restoring the text it had when focus began. Ending runs
/// <see cref="OnEndEdit"/>. With <see cref="ContentType.Password"/> the text shows as asterisks.
/// </summary>
public class InputField : Selectable, IPointerClickHandler, IUpdateSelectedHandler
{
    public enum ContentType { Standard, Password }

    private string _text = "";
    /// <summary>
    /// Taken when focus begins and put back by Escape.
    /// </summary>
    private string _textAtFocus = "";
    private int _caret;
    /// <summary>
    /// Seconds of unscaled time since focus or the last edit; drives the caret's blinking.
    /// </summary>
    private float _blink;
    private Image? _caretImage;

    public UIEvent<string> OnValueChanged { get; } = new();
    public UIEvent<string> OnEndEdit { get; } = new();

    /// <summary>The text component that shows the field's text (or its mask).</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    public ContentType FieldContentType { get; set; } = ContentType.Standard;

    /// <summary>Most characters allowed; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public char AsteriskChar { get; set; } = '*';

    public Color CaretColor { get; set; } = new(0.2f, 0.2f, 0.2f);

    public float CaretWidth { get; set; } = 2f;

    public bool IsFocused { get; private set; }

    /// <summary>Caret index in UTF-16 units (never inside a surrogate pair).</summary>
    public int CaretPosition
    {
        get => _caret;
        // Stores the index without redrawing; the caret image follows at the next focused update
        // or label refresh.
        set => _caret = Snap(Math.Clamp(value, 0, _text.Length));
    }

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>
    /// Null becomes empty text and text over the limit is cut. Setting the same text refreshes the
    /// label without raising the event. Otherwise text, caret and label are updated before
    /// listeners run, so they see the finished state.
    /// </summary>
    private void SetText(string? value, bool notify)
    {
        value ??= "";
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = Truncate(value, CharacterLimit);
        if (value == _text) { UpdateLabel(); return; }
        _text = value;
        _caret = Math.Min(_caret, _text.Length);
        UpdateLabel();
        if (notify) OnValueChanged.Invoke(_text);
    }

    public void ActivateInputField()
    {
        // A second call during focus must stop here, or it would overwrite the text that Escape
        // restores.
        if (IsFocused || !IsInteractable()) return;
        IsFocused = true;
        _textAtFocus = _text;
        _caret = _text.Length;
        _blink = 0;
        EventSystem.Get(Runtime).SetSelectedGameObject(Object);
        UpdateLabel();
    }

    public void DeactivateInputField()
    {
        if (!IsFocused) return;
        // Cleared before the event runs, so a nested call from a listener, or a later deselection,
        // returns at the guard and OnEndEdit runs once per focus.
        IsFocused = false;
        UpdateLabel();
        OnEndEdit.Invoke(_text);
    }

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (IsActiveAndEnabled && IsInteractable()) ActivateInputField();
    }

    public override void OnDeselect()
    {
        base.OnDeselect();
        DeactivateInputField();
    }

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        if (IsFocused) DeactivateInputField();
        // UpdateCaret returns early when there is no live text component, so the caret image is
        // hidden here directly.
        if (_caretImage is not null && !_caretImage.IsDestroyed) _caretImage.Enabled = false;
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        UpdateLabel();
    }

    public void OnUpdateSelected()
    {
        // Return and Escape end focus without deselecting the object, so this can still be called
        // when keys should be ignored.
        if (!IsFocused) return;
        var input = Runtime.Input;
        if (input.GetKeyDown(KeyCode.Escape))
        {
            // Listeners get OnValueChanged first, if the text differs, and then OnEndEdit with the
            // restored text.
            SetText(_textAtFocus, notify: true);
            DeactivateInputField();
            return;
        }
        if (input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.KeypadEnter))
        {
            DeactivateInputField();
            return;
        }
        if (input.GetKeyDown(KeyCode.Backspace) && _caret > 0)
        {
            // Stepping back one unit may land on the second half of a pair, and Snap moves to its
            // start. With "a" plus an emoji and the caret at 3, index 2 snaps to 1 and two units
            // are removed.
            int from = Snap(_caret - 1);
            Edit(from, _caret - from, "");
        }
        if (input.GetKeyDown(KeyCode.Delete) && _caret < _text.Length)
        {
            int n = char.IsHighSurrogate(_text[_caret]) && _caret + 1 < _text.Length ? 2 : 1;
            Edit(_caret, n, "");
        }
        if (input.GetKeyDown(KeyCode.LeftArrow)) _caret = Snap(Math.Max(0, _caret - 1));
        if (input.GetKeyDown(KeyCode.RightArrow)) _caret = Math.Min(_text.Length, _caret + (_caret < _text.Length && char.IsHighSurrogate(_text[_caret]) ? 2 : 1));
        if (input.GetKeyDown(KeyCode.Home)) _caret = 0;
        if (input.GetKeyDown(KeyCode.End)) _caret = _text.Length;
        var typed = input.TypedText;
        if (typed.Length > 0)
        {
            var sb = new StringBuilder(typed.Length);
            // Drops control characters, so keys that also produce one do not put it in the text.
            // Surrogate halves are not control characters and pass through.
            foreach (var ch in typed)
                if (Accepts(ch)) sb.Append(ch);
            if (sb.Length > 0) Edit(_caret, 0, sb.ToString());
        }
        _blink += Runtime.Time.UnscaledDeltaTime;
        UpdateCaret();
    }

    private static bool Accepts(char ch) => !char.IsControl(ch);

    /// <summary>
    /// Replaces a span of the text with new characters and leaves the caret after them. Over the
    /// limit, the inserted part is shortened instead of the end of the text: with limit 5, "abcd"
    /// and "xyz" typed, room is 1 and just "x" goes in. With no room nothing changes.
    /// </summary>
    private void Edit(int at, int remove, string insert)
    {
        var s = _text.Remove(at, remove).Insert(at, insert);
        int caret = at + insert.Length;
        if (CharacterLimit > 0 && s.Length > CharacterLimit)
        {
            int room = CharacterLimit - (_text.Length - remove);
            if (room <= 0) return;
            insert = Truncate(insert, room);
            s = _text.Remove(at, remove).Insert(at, insert);
            caret = at + insert.Length;
        }
        // Set before SetText so that the label refresh and the listeners see the new caret;
        // SetText clamps it to the new length.
        _caret = caret;
        _blink = 0;
        SetText(s, notify: true);
    }

    private static string Truncate(string s, int n)
    {
        // A cut just after a high surrogate would leave half a character, so one unit less is
        // kept: "a" plus an emoji cut to 2 gives "a".
        if (n < s.Length && n > 0 && char.IsHighSurrogate(s[n - 1])) n--;
        return s[..n];
    }

    private int Snap(int i) => i > 0 && i < _text.Length && char.IsLowSurrogate(_text[i]) ? i - 1 : i;

    /// <summary>What the text component shows: the text, or one asterisk per character for passwords.</summary>
    public string DisplayText
    {
        get
        {
            if (FieldContentType != ContentType.Password) return _text;
            int n = 0;
            // Counts a surrogate pair once by skipping its second half, so "a" plus an emoji,
            // three units, shows two asterisks.
            for (int i = 0; i < _text.Length; i++) if (!char.IsLowSurrogate(_text[i])) n++;
            return new string(AsteriskChar, n);
        }
    }

    private int DisplayCaret
    {
        get
        {
            if (FieldContentType != ContentType.Password) return _caret;
            int n = 0;
            // Counts as DisplayText does, so the caret lines up with the mask: unit index 3 after
            // "a" and an emoji becomes 2.
            for (int i = 0; i < _caret; i++) if (!char.IsLowSurrogate(_text[i])) n++;
            return n;
        }
    }

    private void UpdateLabel()
    {
        if (TextComponent is { IsDestroyed: false } t)
        {
            // Typed tags must show as plain characters, not act as markup.
            t.SupportRichText = false;
            t.Content = DisplayText;
        }
        if (Placeholder is { IsDestroyed: false } p) p.Enabled = _text.Length == 0;
        UpdateCaret();
    }

    private void UpdateCaret()
    {
        if (TextComponent is not { IsDestroyed: false } t) return;
        if (_caretImage is null || _caretImage.IsDestroyed)
        {
            // The caret object is created on first focus, so a field that is never focused has
            // none.
            if (!IsFocused) return;
            var obj = Runtime.CreateObject("Caret", t.Object, rect: true);
            _caretImage = obj.AddComponent<Image>();
            // Keeps the caret from catching clicks meant for the field.
            _caretImage.RaycastTarget = false;
        }
        // Visible in the first half of each second. Focus and edits reset the timer to 0, so the
        // caret shows at once.
        bool show = IsFocused && IsActiveAndEnabled && (_blink % 1.0f) < 0.5f;
        _caretImage.Enabled = show;
        if (!show) return;
        _caretImage.Color = CaretColor;
        // The caret sits after the character before it, on the first line.
        var glyphs = t.Glyphs;
        int index = DisplayCaret;
        var rect = t.RectTransform.Rect;
        float height = t.FontSize;
        float x, y;
        if (glyphs.Count == 0)
        {
            // Without glyphs the alignment decides the place, its number read as row times 3 plus
            // column. Value 4 is column 1, row 1: the middle of the width, and with a rect 30 high
            // and font size 10 the caret's bottom is 20 below the top, which centres it.
            int a = (int)t.Alignment;
            x = rect.X + rect.Width * (a % 3) * 0.5f;
            y = rect.YMax - (rect.Height - height) * (a / 3) * 0.5f - height;
        }
        else if (index <= 0) { x = glyphs[0].Cell.XMin; y = glyphs[0].Cell.YMin; }
        else { var g = glyphs[Math.Min(index, glyphs.Count) - 1]; x = g.Cell.XMax; y = g.Cell.YMin; }
        var rt = _caretImage.RectTransform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.Pivot = new Vector2(0.5f, 0);
        rt.SizeDelta = new Vector2(CaretWidth, height);
        // The anchors are at the text rect's centre, so the local point is made relative to that
        // centre. The pivot at the bottom middle makes y the caret's lower edge.
        rt.AnchoredPosition = new Vector2(x, y) - rect.Center;
    }
}
