using System.Numerics;

namespace Quaymarrow.Desktop.Ui;

/// <summary>
/// The boxes taken on the window this frame: each label placed moves up over every box it would
/// overlap, so joins in a crowd read one above the other and none covers the character's readout.
/// </summary>
internal sealed class LabelStack
{
    const float Gap = 2f;

    // Reused from frame to frame.
    readonly List<(Vector2 Min, Vector2 Max)> placed = new(32);

    public int Count => placed.Count;

    public void Clear() => placed.Clear();

    /// <summary>A box no label may cover, placed before the labels.</summary>
    public void Reserve(Vector2 min, Vector2 max) => placed.Add((min, max));

    /// <summary>Where a label of half size <paramref name="half"/> wanted at <paramref name="at"/> goes; its box is taken.</summary>
    public Vector2 Place(Vector2 at, Vector2 half)
    {
        for (int pass = 0; pass <= placed.Count; pass++)
        {
            bool moved = false;
            for (int i = 0; i < placed.Count; i++)
            {
                var (min, max) = placed[i];
                if (at.X + half.X <= min.X || at.X - half.X >= max.X || at.Y + half.Y <= min.Y || at.Y - half.Y >= max.Y)
                    continue;
                at.Y = min.Y - half.Y - Gap;
                moved = true;
            }
            if (!moved)
                break;
        }
        placed.Add((at - half, at + half));
        return at;
    }
}
