using System.Numerics;

namespace Marquee.Desktop.Rendering;

/// <summary>
/// One layout for every world label of a frame, so that no two are drawn over each other and none
/// sits under the heads-up bands or a panel. The rule: labels are placed one by one, the highest
/// <see cref="Engine.Interface.WorldLabel.Rank"/> first and, within a rank, the nearest first. Each
/// takes its own spot when that is free, else the nearest free spot a little above or below it
/// (<see cref="Steps"/>, in half heights, above first, as a label floats over its thing); a label
/// with no free spot among those gives way and is not drawn this frame. A spot is free when the
/// label is wholly on the screen, below the bands, clear of every panel and of every label already placed.
/// </summary>
internal sealed class LabelLayout
{
    /// <summary>Pixels kept between two labels.</summary>
    public const float Gap = 2f;
    /// <summary>The moves tried, in half label heights: up first, then down, further each time.</summary>
    public static readonly float[] Steps = [0f, -1f, 1f, -2f, 2f, -3f, 3f];

    public readonly record struct Box(Vector2 Min, Vector2 Max)
    {
        public static Box Around(Vector2 centre, Vector2 size) => new(centre - size / 2f, centre + size / 2f);
        public bool Overlaps(in Box other, float gap = 0f) =>
            Min.X < other.Max.X + gap && other.Min.X < Max.X + gap && Min.Y < other.Max.Y + gap && other.Min.Y < Max.Y + gap;
        public bool Inside(Vector2 screen, float topInset) => Min.X >= 0 && Min.Y >= topInset && Max.X <= screen.X && Max.Y <= screen.Y;
    }

    /// <summary>A label waiting for its place: where it would stand, its size, rank and distance from the camera.</summary>
    public readonly record struct Entry(int Key, Vector2 Centre, Vector2 Size, int Rank, float Depth);

    private readonly List<Box> _placed = new();

    /// <summary>Room for this many labels placed in one frame.</summary>
    public void Reserve(int labels) => _placed.EnsureCapacity(labels);
    private static readonly Comparison<Entry> FirstPlaced = static (a, b) =>
        a.Rank != b.Rank ? b.Rank.CompareTo(a.Rank) : a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Key.CompareTo(b.Key);

    /// <summary>
    /// Places <paramref name="entries"/>, sorting them into the order they are placed in; <paramref name="placed"/>
    /// gets each key's centre (keys index it), or null for a label that gives way.
    /// </summary>
    public void Solve(List<Entry> entries, Vector2 screen, float topInset, List<Box> surfaces, List<Vector2?> placed)
    {
        entries.Sort(FirstPlaced);
        _placed.Clear();
        foreach (var entry in entries)
        {
            Vector2? spot = null;
            foreach (float step in Steps)
            {
                var centre = entry.Centre + new Vector2(0, step * entry.Size.Y / 2f);
                var box = Box.Around(centre, entry.Size);
                if (!box.Inside(screen, topInset) || Covers(box, surfaces, 0f) || Covers(box, _placed, Gap)) continue;
                spot = centre;
                _placed.Add(box);
                break;
            }
            while (placed.Count <= entry.Key) placed.Add(null);
            placed[entry.Key] = spot;
        }
    }

    private static bool Covers(in Box box, List<Box> others, float gap)
    {
        for (int i = 0; i < others.Count; i++)
            if (box.Overlaps(others[i], gap)) return true;
        return false;
    }

    /// <summary>What the drawn labels show: pairs drawn over each other, and labels cut by an edge, the bands or a panel.</summary>
    public static (int Overlapping, int Cut) Census(List<Box> drawn, Vector2 screen, float topInset, List<Box> surfaces)
    {
        int overlapping = 0, cut = 0;
        for (int a = 0; a < drawn.Count; a++)
        {
            if (!drawn[a].Inside(screen, topInset) || Covers(drawn[a], surfaces, 0f)) cut++;
            for (int b = a + 1; b < drawn.Count; b++)
                if (drawn[a].Overlaps(drawn[b])) overlapping++;
        }
        return (overlapping, cut);
    }
}
