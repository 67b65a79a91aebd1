/*
 * Paints the cells that Arrange has placed: outlines first, then glyphs, then underlines and
 * pictures. Draw groups the first visible cells into text blobs and keeps them in _runs,
 * rebuilding only when the visible count differs from _runCells. The blobs hold positions within
 * the layout, while origin, ink and state are applied at each draw, so a change of those reuses
 * them. Arrange calls ReleaseRuns before it replaces the cells, which makes the next Draw build
 * anew.
 */
namespace IdleFarm.Engine.Widgets;

internal readonly record struct TextInk(SKColor Color, SKColor Outline, float OutlineWidth);

internal sealed partial class TextLayout
{
    // An underline's distance below the baseline, as a share of the size, and its thickness in pixels.
    private const float UnderlineDrop = 0.16f;
    private const float UnderlineThickness = 2;

    /// <summary>
    /// A null colour stands for the ink's own, looked up at each draw.
    /// </summary>
    private readonly List<(SKTextBlob Blob, SKColor? Color)> _runs = [];
    private int _runCells = -1;
    private bool _hasOrnaments;

    public void Draw(SKCanvas canvas, Vector2 origin, int visible, TextInk ink, DrawState state)
    {
        visible = Math.Min(visible, Count);
        if (_runCells != visible)
            BuildRuns(visible);

        if (ink.Outline.Alpha > 0)
        {
            // A stroke lies half inside the glyph's edge, so twice the width leaves OutlineWidth
            // outside; the fills, drawn after all the outlines, cover the inner half.
            var stroke = Brushes.Stroke(state.Shade(ink.Outline), ink.OutlineWidth * 2);
            foreach (var run in _runs)
                canvas.DrawText(run.Blob, origin.X, origin.Y, stroke);
        }
        foreach (var run in _runs)
            canvas.DrawText(run.Blob, origin.X, origin.Y, Brushes.Fill(state.Shade(run.Color ?? ink.Color)));
        for (var i = 0; _hasOrnaments && i < visible; i++)
            DrawOrnament(canvas, origin, _cells[i], ink, state);
    }

    /// <summary>Where an underline goes beneath the characters from <paramref name="start"/> up to <paramref name="end"/>,
    /// which stand on one line; null when there are none.</summary>
    public SKRect? UnderlineOf(int start, int end)
    {
        // With 5 cells, 3 to 9 passes and ends at the last character's right edge, while 5 to 9
        // gives null.
        if (start < 0 || start >= Math.Min(end, Count))
            return null;
        var cell = _cells[start];
        return SKRect.Create(XOf(start), cell.Baseline + cell.Size * UnderlineDrop, XOf(end) - XOf(start), UnderlineThickness);
    }

    public void ReleaseRuns()
    {
        foreach (var run in _runs)
            run.Blob.Dispose();
        _runs.Clear();
        _runCells = -1;
    }

    private static void DrawOrnament(SKCanvas canvas, Vector2 origin, Cell cell, TextInk ink, DrawState state)
    {
        var (x, baseline) = (origin.X + cell.X, origin.Y + cell.Baseline);
        if (cell.Span.Picture is { } picture)
        {
            // A square as wide as the cell, centred on the middle of its size: at size 20 and
            // width 25 it reaches from 20.1 above the baseline to 4.9 below.
            var area = SKRect.Create(x, baseline - cell.Size * BaselineDrop - cell.Width / 2, cell.Width, cell.Width);
            picture.Draw(canvas, area.AspectFit(picture.Size), state.Alpha, 1, ColorFilters.For(SKColors.White, state.Grayed));
        }
        else if (cell.Span.Underline)
        {
            var paint = Brushes.Fill(state.Shade(cell.Span.Color ?? ink.Color), smooth: false);
            canvas.DrawRect(x, baseline + cell.Size * UnderlineDrop, cell.Width, UnderlineThickness, paint);
        }
    }

    /// <summary>Makes one blob for each stretch of characters that share a typeface, a size and a colour.</summary>
    private void BuildRuns(int count)
    {
        ReleaseRuns();
        _runCells = count;
        _hasOrnaments = _cells.Exists(static cell => cell.Span.Underline || cell.Span.Picture is not null);
        for (int start = 0, end; start < count; start = end)
        {
            var first = _cells[start];
            end = start + 1;
            // Pictures have a null typeface and line breaks show nothing, so neither may enter a
            // run.
            if (!IsPrinted(first))
                continue;
            // A run may go on over a wrapped line, since every glyph carries its own position.
            while (end < count && IsPrinted(_cells[end]) && StyleOf(_cells[end]) == StyleOf(first))
                end++;

            var typesetter = Typesetter.Inst;
            var run = typesetter.Builder.AllocateRawPositionedRun(typesetter.FontOf(first.Glyph.Face, first.Size), end - start);
            for (var i = start; i < end; i++)
            {
                run.Glyphs[i - start] = _cells[i].Glyph.Id;
                run.Positions[i - start] = new SKPoint(_cells[i].X, _cells[i].Baseline);
            }
            if (typesetter.Builder.Build() is { } blob)
                _runs.Add((blob, first.Span.Color));
        }

        static bool IsPrinted(Cell cell) => cell.Span.Picture is null && !cell.IsLineBreak;

        static (SKTypeface, float, SKColor?) StyleOf(Cell cell) => (cell.Glyph.Face, cell.Size, cell.Span.Color);
    }
}
