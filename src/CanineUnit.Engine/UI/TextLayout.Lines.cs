/*
 * Turns decoded characters and their advances into finished lines. Build fills the buffers first,
 * then BreakLines records character ranges in breaks, CutWidth shortens them unless overflow is
 * allowed, and Place converts them into lines, runs and Size. A range excludes its end; its third
 * item is the buffer index of an ellipsis, or -1 for none.
 */
using System.Numerics;

namespace CanineUnit.Engine.UI;

public sealed partial class TextLayout
{
    /// <summary>Greedy word wrap: breaks after the last space that fits, or inside a word too long for a line.</summary>
    private void BreakLines(float maxWidth)
    {
        var lineStart = 0;
        var lastSpace = -1;
        var x = 0f;
        var i = 0;
        while (i < count)
        {
            var c = chars[i];
            if (c == '\n')
            {
                breaks.Add((lineStart, i, -1));
                lineStart = i + 1;
                lastSpace = -1;
                x = 0f;
                i++;
                continue;
            }
            var a = advances[i];
            // The first character of a line is accepted at any width, so the loop advances even in
            // a zero-width box. Spaces may overhang because they are trimmed later, and a low
            // surrogate stays with its first half.
            if (i > lineStart && c != ' ' && !char.IsLowSurrogate(c) && x + a > maxWidth + 0.001f)
            {
                if (lastSpace >= lineStart)
                {
                    breaks.Add((lineStart, lastSpace, -1));
                    lineStart = lastSpace + 1;
                    while (lineStart < i && chars[lineStart] == ' ') lineStart++;
                }
                else
                {
                    breaks.Add((lineStart, i, -1));
                    lineStart = i;
                }
                lastSpace = -1;
                x = 0f;
                // Characters already passed move to the new line, so their widths are summed again
                // and i is retested. With advances of 10 and a limit of 40, "ab cd" breaks at 'd':
                // the new line starts at 'c' with x = 10.
                for (var k = lineStart; k < i; k++) x += advances[k];
                continue;
            }
            if (c == ' ') lastSpace = i;
            x += a;
            i++;
        }
        // Added even for empty text, so breaks holds at least one line, which the clamp in Build
        // needs.
        breaks.Add((lineStart, count, -1));
    }

    /// <summary>Cuts lines wider than the box; with an ellipsis, also marks the last line when lines were dropped.</summary>
    private void CutWidth(float maxWidth, bool ellipsis, bool linesDropped, FontMetrics boldMetrics, FontMetrics regular, float emSize)
    {
        for (var l = 0; l < breaks.Count; l++)
        {
            var (start, end, _) = breaks[l];
            end = TrimEnd(start, end);
            var needsMark = ellipsis && linesDropped && l == breaks.Count - 1;
            var tooWide = Width(start, end) > maxWidth + 0.001f;
            if (!tooWide && !needsMark) continue;
            if (tooWide) Truncated = true;
            if (!ellipsis)
            {
                while (end > start && Width(start, end) > maxWidth + 0.001f) end--;
                breaks[l] = (start, end, -1);
                continue;
            }
            var markBold = end > start && bold[end - 1];
            // Room for the mark is reserved while cutting: six characters of 10 in a width of 50
            // with a mark of 10 keep four. If even the mark is too wide, it stands alone.
            var markWidth = (markBold ? boldMetrics : regular).Advance(Ellipsis, emSize);
            while (end > start && Width(start, end) + markWidth > maxWidth + 0.001f) end--;
            end = TrimEnd(start, end);
            // The mark goes at the end of the buffer; the line refers to it as a run of its own.
            Ensure(count + 1);
            chars[count] = Ellipsis;
            bold[count] = markBold;
            advances[count] = markWidth;
            breaks[l] = (start, end, count);
            // Counting the mark puts it in Characters and gives the next cut line its own slot.
            count++;
        }
    }

    private int TrimEnd(int start, int end)
    {
        while (end > start && chars[end - 1] == ' ') end--;
        return end;
    }

    private float Width(int start, int end)
    {
        var w = 0f;
        for (var k = start; k < end; k++) w += advances[k];
        return w;
    }

    /// <summary>Turns the line breaks into aligned lines and face runs.</summary>
    private void Place(FontMetrics regular, float emSize, Vector2 box, TextAlignment alignment)
    {
        // Relies on TextAlignment listing three columns per row: MiddleRight is 5, giving column 2
        // and row 1.
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var total = LineHeight * breaks.Count;
        // A block taller than the box gets a negative top when centred or bottom-aligned, so it
        // sticks out above.
        var top = row switch { 0 => 0f, 1 => (box.Y - total) * 0.5f, _ => box.Y - total };
        // Extra line spacing is split evenly above and below the font's own height.
        var baselineInLine = (LineHeight - regular.LineHeightAt(emSize)) * 0.5f + regular.AscentAt(emSize);
        var widest = 0f;
        for (var l = 0; l < breaks.Count; l++)
        {
            var (start, end, mark) = breaks[l];
            end = TrimEnd(start, end);
            var width = Width(start, end) + (mark >= 0 ? advances[mark] : 0f);
            var x = column switch { 0 => 0f, 1 => (box.X - width) * 0.5f, _ => box.X - width };
            var firstRun = runs.Count;
            var pen = x;
            var k = start;
            while (k < end)
            {
                var runStart = k;
                var face = bold[k];
                var w = 0f;
                while (k < end && bold[k] == face) w += advances[k++];
                runs.Add(new TextRun(runStart, k - runStart, face, pen, w));
                pen += w;
            }
            if (mark >= 0) runs.Add(new TextRun(mark, 1, bold[mark], pen, advances[mark]));
            // An empty line is still added, with no runs, so it keeps its height.
            lines.Add(new TextLine(firstRun, runs.Count - firstRun, x, top + l * LineHeight + baselineInLine, width));
            widest = MathF.Max(widest, width);
        }
        Size = new Vector2(widest, total);
    }
}
