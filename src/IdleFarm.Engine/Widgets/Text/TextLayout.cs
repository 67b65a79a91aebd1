using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace IdleFarm.Engine.Widgets;

/// <summary>Breaks a text into lines and places its characters.</summary>
internal sealed partial class TextLayout
{
    private const float SmallestScale = 0.4f;
    private const float ShrinkStep = 0.05f;
    private const float PictureScale = 1.25f;
    private const int ShortestLastLine = 4;

    // From the middle of a line down to the baseline, as a share of the size: centres Chinese characters and digits alike.
    private const float BaselineDrop = 0.38f;
    private const string NeverStartsLine = "，。！？、：；）》”’…～,.!?:;)%";
    private const string NeverEndsLine = "（《“‘(";

    private readonly List<Cell> _cells = [];

    // Where each line ends, one past its last cell, and how far down it reaches.
    private readonly List<(int End, float Bottom)> _lines = [];

    public Vector2 Size { get; private set; }

    public int Count => _cells.Count;

    /// <summary>The x at which the character of that index starts; one past the last gives the end of the text.</summary>
    public float XOf(int index) => index < Count ? _cells[index].X : Count > 0 ? _cells[^1].X + _cells[^1].Width : 0;

    public void Arrange(string text, TextField field)
    {
        ReleaseRuns();
        _cells.Clear();
        if (field.Markup)
            TextMarkup.Parse(text, field.FontSize).ForEach(span => AddCells(span, field.Font));
        else
            AddCells(new TextSpan(text, field.FontSize), field.Font);

        for (var scale = 1f; ; scale -= ShrinkStep)
        {
            var lines = PlaceLines(field, scale);
            if (field.Fit != TextFit.Shrink || field.KeepsOneLine || lines <= 1 || Size.Y <= field.Height + 2)
                return;
            if (scale <= SmallestScale)
            {
                CutToFit(field, scale);
                return;
            }
        }
    }

    private void AddCells(TextSpan span, string? font)
    {
        if (span.Picture is not null)
            _cells.Add(new Cell(span, default, new Glyph(null!, 0, PictureScale)));
        foreach (var character in span.Text.EnumerateRunes())
        {
            // A control character has no glyph, and would show as a box.
            var shown = character.Value == '\t' ? new Rune(' ') : character;
            if (shown.Value == '\n' || IsPrintable(shown))
                _cells.Add(new Cell(span, shown, Typesetter.Inst.GlyphOf(shown, font)));
        }
    }

    private static bool IsPrintable(Rune character) => Rune.GetUnicodeCategory(character) is not
        (UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
        or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Surrogate);

    /// <summary>
    /// Keeps the lines that fit at the smallest size, and ends the last of them with an ellipsis, so that a text never
    /// leaves its rectangle however long it is.
    /// </summary>
    private void CutToFit(TextField field, float scale)
    {
        var mark = new Rune('…');
        var ellipsis = new Cell(_cells[^1].Span with { Picture = null, Underline = false }, mark, Typesetter.Inst.GlyphOf(mark, field.Font));
        ellipsis.Size = MathF.Round(ellipsis.Span.Size * scale);
        var marked = false;
        do
        {
            if (marked)
                _cells.RemoveAt(_cells.Count - 1);
            var kept = Math.Max(1, _lines.Count(line => line.Bottom <= field.Height + 2));
            var start = kept > 1 ? _lines[kept - 2].End : 0;
            _cells.RemoveRange(_lines[kept - 1].End, _cells.Count - _lines[kept - 1].End);

            var width = 0f;
            for (var i = start; i < _cells.Count; i++)
                width += _cells[i].Width;
            while (_cells.Count > start && (_cells[^1].IsLineBreak || width + ellipsis.Width > field.Width))
            {
                width -= _cells[^1].Width;
                _cells.RemoveAt(_cells.Count - 1);
            }
            _cells.Add(ellipsis);
            marked = true;
        }
        // Lines before the last may break otherwise once the text ends sooner.
        while (PlaceLines(field, scale) > 1 && Size.Y > field.Height + 2);
    }

    private int PlaceLines(TextField field, float scale)
    {
        var cells = CollectionsMarshal.AsSpan(_cells);
        foreach (ref var cell in cells)
            cell.Size = MathF.Round(cell.Span.Size * scale);

        var wraps = field.Fit != TextFit.Size && field.Width > 0 && !field.KeepsOneLine;
        var lines = 0;
        _lines.Clear();
        Size = cells.IsEmpty ? new Vector2(0, MathF.Round(field.FontSize * field.LineHeight)) : Vector2.Zero;
        for (; !cells.IsEmpty; lines++)
        {
            var line = cells[..LineLength(cells, wraps ? field.Width : float.MaxValue)];
            cells = cells[line.Length..];
            float width = 0, tallest = 0;
            foreach (var cell in line)
                (width, tallest) = (width + cell.Width, Math.Max(tallest, cell.Size));

            var height = MathF.Round(tallest * field.LineHeight);
            // A line that scrolls within its field starts at the field's edge once it is too long for it.
            var x = wraps ? field.Align.Lead(field.Width - width) : field.KeepsOneLine ? field.Align.Lead(Math.Max(0, field.Width - width)) : 0;
            foreach (ref var cell in line)
            {
                (cell.X, cell.Baseline) = (x, Size.Y + height / 2 + tallest * BaselineDrop);
                x += cell.Width;
            }
            Size = new Vector2(Math.Max(Size.X, MathF.Ceiling(width)), Size.Y + height);
            _lines.Add((_cells.Count - cells.Length, Size.Y));
        }
        return lines;
    }

    private static int LineLength(ReadOnlySpan<Cell> cells, float width)
    {
        var (lastBreak, room) = (0, width);
        for (var i = 0; i < cells.Length; i++)
        {
            if (cells[i].IsLineBreak)
                return i + 1;
            if (i > 0 && CanBreak(cells[i - 1].Character, cells[i].Character))
                lastBreak = i;
            if ((room -= cells[i].Width) < -0.01f && i > 0)
                return lastBreak > 0 ? SettleBreak(cells, lastBreak, width) : i;
        }
        return cells.Length;
    }

    /// <summary>
    /// Moves a paragraph's last break back to the start of a clause, or else far enough to leave no orphan on the last line.
    /// </summary>
    private static int SettleBreak(ReadOnlySpan<Cell> cells, int lineEnd, float room)
    {
        var end = lineEnd;
        for (; end < cells.Length && !cells[end].IsLineBreak && room >= 0; end++)
            room -= cells[end].Width;

        var chosen = lineEnd;
        for (var i = lineEnd; room >= 0 && 2 * i > lineEnd; room -= cells[--i].Width)
        {
            if (!CanBreak(cells[i - 1].Character, cells[i].Character))
                continue;
            if (IsClosingMark(cells[i - 1].Character))
                return i;
            if (end - chosen < ShortestLastLine && 2 * i >= end)
                chosen = i;
        }
        return chosen;
    }

    private static bool CanBreak(Rune before, Rune after) =>
        !IsClosingMark(after) && !IsOpeningMark(before) && !(IsWordPart(before) && IsWordPart(after));

    private static bool IsOpeningMark(Rune character) => character.IsBmp && NeverEndsLine.Contains((char)character.Value);

    private static bool IsClosingMark(Rune character) => character.IsBmp && NeverStartsLine.Contains((char)character.Value);

    private static bool IsWordPart(Rune character) => character.Value is > ' ' and < 0x7F;

    private record struct Cell(TextSpan Span, Rune Character, Glyph Glyph)
    {
        public float Size { get; set; }

        public float X { get; set; }

        public float Baseline { get; set; }

        public readonly bool IsLineBreak => Character.Value == '\n';

        public readonly float Width => IsLineBreak ? 0 : Glyph.Advance * Size;
    }
}
