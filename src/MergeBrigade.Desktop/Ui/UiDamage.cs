using MergeBrigade.Platform.Ui;

namespace MergeBrigade.Desktop.Ui;

/// <summary>
/// Where the interface changed since the last frame: the draw list is compared with the one before,
/// and every command that differs, was added or went away marks what it covers (in canvas units).
/// Pure bookkeeping, so the window redraws only those places of its cached interface.
/// </summary>
public sealed class UiDamage
{
    /// <summary>More separate places than this are merged into fewer, larger ones.</summary>
    public const int MaxRects = 8;

    // How far the walk looks ahead for the lists to match again after a difference.
    private const int Lookahead = 8;

    private static readonly UiRect WholeCanvas = new(0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight);

    private UiDrawCommand[] previous = [];
    private int previousCount;
    private bool everything = true;

    /// <summary>The list the last update was given; empty after a reset, until the next update.</summary>
    public ReadOnlySpan<UiDrawCommand> Held => everything ? [] : previous.AsSpan(0, previousCount);

    /// <summary>Forgets the last list: the next update marks everything the new list covers, and the old.</summary>
    public void Reset() => everything = true;

    /// <summary>
    /// Compares <paramref name="list"/> with the last one and fills <paramref name="damage"/> with
    /// the changed places, at most <see cref="MaxRects"/>; empty when the interface looks the same.
    /// </summary>
    public void Update(UiDrawList list, List<UiRect> damage)
    {
        damage.Clear();
        var current = list.Commands;
        if (everything)
        {
            everything = false;
            Add(damage, WholeCanvas);
        }
        else if (current.Length == previousCount)
        {
            // The usual case: the same shapes, some of them changed (a counter, a bar, a pulse).
            for (var i = 0; i < current.Length; i++)
            {
                if (!current[i].LooksLike(previous[i]))
                {
                    Add(damage, Reach(previous[i]));
                    Add(damage, Reach(current[i]));
                }
            }
        }
        else
        {
            // Something came or went: what lies between the equal start and the equal end changed.
            var head = 0;
            var shorter = Math.Min(current.Length, previousCount);
            while (head < shorter && current[head].LooksLike(previous[head]))
            {
                head++;
            }

            var tail = 0;
            while (tail < shorter - head && current[current.Length - 1 - tail].LooksLike(previous[previousCount - 1 - tail]))
            {
                tail++;
            }

            // Between them, walk both lists together: a run that came or went is marked, and the
            // commands after it, matched again a few places on, are not (a popup that appears does
            // not mark the whole interface drawn after it).
            int i = head, j = head, oldEnd = previousCount - tail, newEnd = current.Length - tail;
            while (i < oldEnd || j < newEnd)
            {
                if (i < oldEnd && j < newEnd && current[j].LooksLike(previous[i]))
                {
                    i++;
                    j++;
                    continue;
                }

                var (skipOld, skipNew) = Resync(previous, i, oldEnd, current, j, newEnd);
                if (ChangesClip(previous.AsSpan(i, skipOld)) || ChangesClip(current.Slice(j, skipNew)))
                {
                    // A clip that came or went changes what the commands after it show: mark them all.
                    (skipOld, skipNew) = (oldEnd - i, newEnd - j);
                }

                for (var k = 0; k < skipOld; k++)
                {
                    Add(damage, Reach(previous[i + k]));
                }

                for (var k = 0; k < skipNew; k++)
                {
                    Add(damage, Reach(current[j + k]));
                }

                i += skipOld;
                j += skipNew;
            }
        }

        Keep(current);
    }

    private static bool ChangesClip(ReadOnlySpan<UiDrawCommand> commands)
    {
        foreach (ref readonly var command in commands)
        {
            if (command.Kind is UiDrawKind.PushClip or UiDrawKind.PopClip)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// How many commands to leave behind on each side before the lists match again: the smallest
    /// total within <see cref="Lookahead"/> places, else everything left (at least one step).
    /// </summary>
    private static (int Old, int New) Resync(UiDrawCommand[] previous, int i, int oldEnd, ReadOnlySpan<UiDrawCommand> current, int j, int newEnd)
    {
        for (var total = 1; total <= 2 * Lookahead; total++)
        {
            for (var a = Math.Max(0, total - Lookahead); a <= Math.Min(total, Lookahead); a++)
            {
                var b = total - a;
                if (i + a < oldEnd && j + b < newEnd && current[j + b].LooksLike(previous[i + a]))
                {
                    return (a, b);
                }
            }
        }

        return (oldEnd - i, newEnd - j);
    }

    /// <summary>
    /// What a command may paint, in canvas units: its box, and for texts a margin for outlines,
    /// shadows and glyphs that reach past their advance; a clip covers what it clips.
    /// </summary>
    public static UiRect Reach(in UiDrawCommand command)
    {
        var box = command.Bounds;
        if (command.Kind != UiDrawKind.Text)
        {
            return box;
        }

        var scale = MathF.Max(MathF.Abs(command.Transform.M11) + MathF.Abs(command.Transform.M21), MathF.Abs(command.Transform.M12) + MathF.Abs(command.Transform.M22));
        var margin = (command.OutlineWidth + (command.FontSize * 0.35f)) * MathF.Max(1f, scale);
        return new UiRect(box.X - margin, box.Y - margin, box.Width + (2 * margin), box.Height + (2 * margin));
    }

    /// <summary>Adds a changed place to a list of them, merging as <see cref="Update"/> does.</summary>
    public static void Include(List<UiRect> damage, UiRect rect) => Add(damage, rect);

    private static void Add(List<UiRect> damage, UiRect rect)
    {
        if (float.IsNaN(rect.X) || float.IsNaN(rect.Y) || float.IsNaN(rect.Width) || float.IsNaN(rect.Height))
        {
            // A command with no sane place: redraw the whole canvas rather than guess.
            rect = WholeCanvas;
        }
        else if (rect.IsEmpty)
        {
            return;
        }

        // Touching or overlapping places become one; past the limit the two that grow least merge.
        for (var i = 0; i < damage.Count; i++)
        {
            if (Touches(damage[i], rect))
            {
                rect = Union(damage[i], rect);
                damage.RemoveAt(i);
                i = -1;
            }
        }

        damage.Add(rect);
        while (damage.Count > MaxRects)
        {
            MergeCheapestPair(damage);
        }
    }

    private static void MergeCheapestPair(List<UiRect> damage)
    {
        var best = (A: 0, B: 1);
        var bestGrowth = float.PositiveInfinity;
        for (var a = 0; a < damage.Count; a++)
        {
            for (var b = a + 1; b < damage.Count; b++)
            {
                var u = Union(damage[a], damage[b]);
                var growth = Area(u) - Area(damage[a]) - Area(damage[b]);
                if (growth < bestGrowth)
                {
                    bestGrowth = growth;
                    best = (a, b);
                }
            }
        }

        var merged = Union(damage[best.A], damage[best.B]);
        damage.RemoveAt(best.B);
        damage.RemoveAt(best.A);
        Add(damage, merged);
    }

    private static float Area(UiRect r) => r.Width * r.Height;

    private static bool Touches(UiRect a, UiRect b) =>
        a.X <= b.Right && b.X <= a.Right && a.Y <= b.Bottom && b.Y <= a.Bottom;

    private static UiRect Union(UiRect a, UiRect b)
    {
        var x = MathF.Min(a.X, b.X);
        var y = MathF.Min(a.Y, b.Y);
        return new UiRect(x, y, MathF.Max(a.Right, b.Right) - x, MathF.Max(a.Bottom, b.Bottom) - y);
    }

    private void Keep(ReadOnlySpan<UiDrawCommand> current)
    {
        if (previous.Length < current.Length)
        {
            previous = new UiDrawCommand[Math.Max(current.Length, previous.Length * 2)];
        }

        current.CopyTo(previous);
        Array.Clear(previous, current.Length, previousCount > current.Length ? previousCount - current.Length : 0);
        previousCount = current.Length;
    }
}
