using System.Numerics;
using TumbleHouse.Platform.Input;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Platform.UI;

/// <summary>
/// A one-line text box. A tap on it takes focus and shows a blinking caret; while focused it takes typed letters
/// and digits and Backspace; Enter or a tap anywhere else ends the edit and raises <see cref="OnEndEdit"/>.
/// </summary>
public sealed class InputField : Component
{
    private const float CaretWidth = 4f;
    private const float BlinkRate = 2f; // caret flips this many times a second

    private string _text = "";
    private bool _caretDirty = true;

    /// <summary>The label showing the text; left-aligned reads best with the caret after it.</summary>
    public UIText? TextComponent { get; set; }

    /// <summary>The caret, shown only while focused; placed just after the text.</summary>
    public Graphic? Caret { get; set; }

    public bool Interactable { get; set; } = true;

    /// <summary>Most characters the field takes; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>True between a tap on the field and the end of the edit.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>The field's text; setting it does not raise events.</summary>
    public string Text
    {
        get => _text;
        set
        {
            _text = value ?? "";
            if (CharacterLimit > 0 && _text.Length > CharacterLimit) _text = _text[..CharacterLimit];
            ShowText();
        }
    }

    /// <summary>Raised after each typed character or Backspace, with the new text.</summary>
    public UIEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised when an edit ends (Enter or a tap elsewhere), with the text.</summary>
    public UIEvent<string> OnEndEdit { get; } = new();

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? AddComponent<RectTransform>();

    /// <summary>
    /// A field with a background, a left-aligned label child "Text" and a caret child "Caret", anchored to one point
    /// of <paramref name="parent"/>.
    /// </summary>
    public static InputField Create(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color background,
        float fontSize, Color textColor)
    {
        var image = UIBuild.Image(name, parent, anchor, position, size, background);
        var field = image.GameObject.AddComponent<InputField>();
        float pad = Math.Min(size.Y * 0.25f, 24f);
        var label = UIBuild.Stretch("Text", image.Transform, 0).GameObject.AddComponent<UIText>();
        label.RectTransform.SizeDelta = new Vector2(-2 * pad, 0);
        label.FontSize = label.MaxSize = fontSize;
        label.Color = textColor;
        label.Alignment = TextAlignment.Left;
        field.TextComponent = label;
        var caret = UIBuild.Image("Caret", label.Transform, Anchors.Left, Vector2.Zero, new Vector2(CaretWidth, fontSize * 1.1f), textColor);
        caret.RaycastTarget = false;
        caret.Enabled = false;
        field.Caret = caret;
        return field;
    }

    /// <summary>Takes focus as a tap would.</summary>
    public void Focus()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        IsFocused = true;
        _caretDirty = true;
    }

    /// <summary>Ends the edit, if one is going on, and raises <see cref="OnEndEdit"/>.</summary>
    public void EndEdit()
    {
        if (!IsFocused) return;
        IsFocused = false;
        if (Caret != null) Caret.Enabled = false;
        OnEndEdit.Invoke(_text);
    }

    /// <summary>Letters and digits; whatever else a keyboard sends (controls, spaces, symbols) is left out.</summary>
    public static bool Accepts(char c) => char.IsLetterOrDigit(c);

    protected internal override void Awake()
    {
        if (GetComponent<RectTransform>() == null) AddComponent<RectTransform>();
    }

    protected internal override void Start() => ShowText();

    // Hidden with its panel, the field stops listening; the edit is dropped rather than reported.
    protected internal override void OnDisable()
    {
        IsFocused = false;
        if (Caret != null && !Caret.IsDestroyed) Caret.Enabled = false;
    }

    protected internal override void Update()
    {
        var engine = GameObject.Engine;
        var input = engine.Input;
        if (input.Pressed)
        {
            if (IsUnder(engine.UI.HitTest(input.CanvasPosition))) Focus();
            else EndEdit();
        }
        if (!IsFocused) return;

        bool changed = false;
        var typed = input.TypedText;
        if (typed.Length > 0) changed = Append(typed);
        if (input.BackspacePressed && _text.Length > 0)
        {
            _text = _text[..^1];
            changed = true;
        }
        if (changed)
        {
            ShowText();
            OnValueChanged.Invoke(_text);
        }
        if (input.EnterPressed)
        {
            EndEdit();
            return;
        }
        UpdateCaret(engine.Time.UnscaledTime);
    }

    private bool Append(ReadOnlySpan<char> typed)
    {
        int room = CharacterLimit > 0 ? CharacterLimit - _text.Length : int.MaxValue;
        Span<char> add = stackalloc char[Math.Min(typed.Length, 64)];
        int n = 0;
        for (int i = 0; i < typed.Length && n < add.Length && n < room; i++)
            if (Accepts(typed[i])) add[n++] = typed[i];
        if (n == 0) return false;
        _text = string.Concat(_text.AsSpan(), add[..n]);
        return true;
    }

    private bool IsUnder(Component? hit)
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
            if (t == Transform) return true;
        return false;
    }

    private void ShowText()
    {
        if (TextComponent != null) TextComponent.Text = _text;
        _caretDirty = true;
    }

    private void UpdateCaret(double unscaledTime)
    {
        if (Caret == null || Caret.IsDestroyed) return;
        if (_caretDirty && TextComponent != null)
        {
            _caretDirty = false;
            var measurer = GameObject.Engine.UI.TextMeasurer;
            float width = _text.Length > 0 ? measurer.Measure(_text, TextComponent.Font, TextComponent.ResolvedFontSize).X : 0f;
            Caret.RectTransform.AnchoredPosition = new Vector2(width + CaretWidth, 0);
        }
        Caret.Enabled = (long)(unscaledTime * BlinkRate) % 2 == 0;
    }
}
