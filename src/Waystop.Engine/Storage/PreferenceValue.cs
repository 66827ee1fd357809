namespace Waystop.Engine;

internal enum PreferenceType
{
    Int,
    Float,
    Text,
}

/// <summary>
/// One key's value: an int, a float or a text. A key keeps its value object for as long as it is
/// stored, so storing a new value allocates nothing; a text given as characters is copied into the
/// value's own buffer and made a string only when someone reads it.
/// </summary>
internal sealed class PreferenceValue
{
    private string? _text;
    private char[] _chars = [];
    private int _length;

    private PreferenceValue()
    {
    }

    public PreferenceType Type { get; private set; }
    public int Int { get; private set; }
    public float Float { get; private set; }

    public ReadOnlySpan<char> TextSpan => _text is not null ? _text.AsSpan() : _chars.AsSpan(0, _length);
    public string Text => _text ??= new string(_chars, 0, _length);

    public static PreferenceValue Of(int value) => new() { Type = PreferenceType.Int, Int = value };
    public static PreferenceValue Of(float value) => new() { Type = PreferenceType.Float, Float = value };
    public static PreferenceValue Of(string value) => new() { Type = PreferenceType.Text, _text = value, _length = value.Length };

    public static PreferenceValue Of(ReadOnlySpan<char> value)
    {
        var entry = new PreferenceValue();
        entry.Set(value);
        return entry;
    }

    /// <summary>Stores the value; false when it was already stored.</summary>
    public bool Set(int value)
    {
        if (Type == PreferenceType.Int && Int == value) return false;
        Type = PreferenceType.Int;
        Int = value;
        return true;
    }

    /// <summary>Stores the value (NaN counts as equal to NaN); false when it was already stored.</summary>
    public bool Set(float value)
    {
        if (Type == PreferenceType.Float && Float.Equals(value)) return false;
        Type = PreferenceType.Float;
        Float = value;
        return true;
    }

    public bool Set(string value)
    {
        if (IsText(value)) return false;
        Type = PreferenceType.Text;
        _text = value;
        _length = value.Length;
        return true;
    }

    public bool Set(ReadOnlySpan<char> value)
    {
        if (IsText(value)) return false;
        if (_chars.Length < value.Length) _chars = new char[Math.Max(value.Length, 2 * _chars.Length)];
        value.CopyTo(_chars);
        Type = PreferenceType.Text;
        _text = null;
        _length = value.Length;
        return true;
    }

    private bool IsText(ReadOnlySpan<char> value) => Type == PreferenceType.Text && TextSpan.SequenceEqual(value);
}
