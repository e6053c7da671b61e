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

    public event Action<string>? ValueChanged;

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

    /// <summary>The caret's index in <see cref="Text"/>: 0 before the first character, the length after the last.</summary>
    public int Caret { get; private set; }

    public int CharacterLimit { get; set; }

    public bool IsEmpty => _text.Length == 0;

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

    public void MoveCaret(int by)
    {
        Caret = Math.Clamp(Caret + by, 0, _text.Length);
    }

    public void CaretToStart() => Caret = 0;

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
