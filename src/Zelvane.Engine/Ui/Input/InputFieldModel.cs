using System.Text;

namespace Zelvane.Engine;

/// <summary>
/// The editing state of a text input field: its text, the caret between characters, and a value-changed event
/// raised once per edit that really changes the text. Control characters are refused, so pasted line breaks and
/// tabs vanish; a character limit of 0 means no limit.
/// </summary>
public sealed class InputFieldModel
{
    private readonly StringBuilder _text = new();
    private string _cached = "";

    /// <summary>
    /// Raised with the new text after each edit that changes it; not for caret moves or edits that change nothing.
    /// </summary>
    public event Action<string>? ValueChanged;

    /// <summary>
    /// The text. Setting it drops control characters, cuts it to the limit (never inside a surrogate pair; null counts
    /// as empty) and puts the caret at the end; setting the same text changes nothing.
    /// </summary>
    public string Text
    {
        get => _cached;
        set
        {
            var clean = Filter(value ?? "", CharacterLimit);
            if (clean == _cached)
            {
                Caret = Math.Min(Caret, _text.Length);
                return;
            }

            _text.Clear().Append(clean);
            Caret = _text.Length;
            Changed();
        }
    }

    /// <summary>
    /// The caret's index in <see cref="Text"/>: 0 before the first character, the length after the last.
    /// </summary>
    public int Caret { get; private set; }

    /// <summary>
    /// The most UTF-16 characters the text may hold, 0 for no limit; a lower limit does not cut the present text.
    /// </summary>
    public int CharacterLimit { get; set; }

    /// <summary>Whether the text is empty.</summary>
    public bool IsEmpty => _text.Length == 0;

    /// <summary>
    /// Inserts <paramref name="c"/> at the caret and moves past it; a control character or a full field is ignored.
    /// </summary>
    public void Type(char c)
    {
        if (char.IsControl(c) || Full(1))
        {
            return;
        }

        _text.Insert(Caret, c);
        Caret++;
        Changed();
    }

    /// <summary>Inserts a text at the caret, cut to the character limit and without control characters.</summary>
    public void Paste(string? clip)
    {
        if (string.IsNullOrEmpty(clip))
        {
            return;
        }

        var room = CharacterLimit > 0 ? CharacterLimit - _text.Length : int.MaxValue;
        if (room <= 0)
        {
            return;
        }

        var clean = Filter(clip, room == int.MaxValue ? 0 : room);
        if (clean.Length == 0)
        {
            return;
        }

        _text.Insert(Caret, clean);
        Caret += clean.Length;
        Changed();
    }

    /// <summary>Removes the character before the caret (a surrogate pair as one).</summary>
    public void Backspace()
    {
        if (Caret == 0)
        {
            return;
        }

        var n = Caret >= 2 && char.IsLowSurrogate(_text[Caret - 1]) && char.IsHighSurrogate(_text[Caret - 2]) ? 2 : 1;
        _text.Remove(Caret - n, n);
        Caret -= n;
        Changed();
    }

    /// <summary>Removes the character after the caret.</summary>
    public void Delete()
    {
        if (Caret >= _text.Length)
        {
            return;
        }

        var n = Caret + 1 < _text.Length && char.IsHighSurrogate(_text[Caret]) && char.IsLowSurrogate(_text[Caret + 1]) ? 2 : 1;
        _text.Remove(Caret, n);
        Changed();
    }

    /// <summary>Moves the caret by <paramref name="by"/> characters, stopping at either end.</summary>
    public void MoveCaret(int by)
    {
        Caret = Math.Clamp(Caret + by, 0, _text.Length);
    }

    /// <summary>Puts the caret before the first character.</summary>
    public void CaretToStart() => Caret = 0;

    /// <summary>Puts the caret after the last character.</summary>
    public void CaretToEnd() => Caret = _text.Length;

    private bool Full(int adding) => CharacterLimit > 0 && _text.Length + adding > CharacterLimit;

    private void Changed()
    {
        _cached = _text.ToString();
        ValueChanged?.Invoke(_cached);
    }

    private static string Filter(string s, int limit)
    {
        var sb = new StringBuilder(s.Length);
        foreach (var c in s)
        {
            if (!char.IsControl(c))
            {
                sb.Append(c);
            }
        }

        if (limit > 0 && sb.Length > limit)
        {
            // Never cut a surrogate pair in half.
            var cut = char.IsHighSurrogate(sb[limit - 1]) ? limit - 1 : limit;
            sb.Length = cut;
        }

        return sb.ToString();
    }
}
