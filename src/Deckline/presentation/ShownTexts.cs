using System.Globalization;

namespace Deckline;

/// <summary>
/// The texts a HUD label shows, composed without garbage: pieces go into a reused buffer, and a
/// text shown before comes back as the same string, so each distinct text is made once (up to a
/// bound, past which a new text is made each time, as plain concatenation would).
/// </summary>
public sealed class ShownTexts
{
    private const int Limit = 4096;
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> _lookup;
    private char[] _buffer = new char[64];
    private int _length;

    public ShownTexts() => _lookup = _texts.GetAlternateLookup<ReadOnlySpan<char>>();

    public ShownTexts Begin()
    {
        _length = 0;
        return this;
    }

    public ShownTexts Add(string? piece)
    {
        if (piece == null) return this;
        Room(piece.Length);
        piece.CopyTo(_buffer.AsSpan(_length));
        _length += piece.Length;
        return this;
    }

    public ShownTexts Add(long number)
    {
        int written;
        while (!number.TryFormat(_buffer.AsSpan(_length), out written, default, CultureInfo.InvariantCulture)) Room(_buffer.Length);
        _length += written;
        return this;
    }

    /// <summary>The composed text, the same string as when it was composed before.</summary>
    public string Text()
    {
        var span = _buffer.AsSpan(0, _length);
        if (_lookup.TryGetValue(span, out var known)) return known;
        var made = new string(span);
        if (_texts.Count < Limit) _texts.Add(made, made);
        return made;
    }

    private void Room(int more)
    {
        if (_length + more <= _buffer.Length) return;
        Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, _length + more));
    }
}
