/*
 * Checks how LabelStack finds room for labels: Reserve blocks a box, Place returns the centre a
 * label gets, and Clear forgets the boxes so far. The tests rebuild a label's box from that centre
 * and half, its half extents.
 */
using System.Numerics;
using Quaymarrow.Desktop.Ui;

namespace Quaymarrow.Desktop.Tests.Ui;

public class LabelStackTests
{
    static readonly Vector2 half = new(20f, 10f);

    /// <summary>
    /// The comparisons are strict, so boxes that only share an edge do not overlap.
    /// </summary>
    static bool Overlap(Vector2 aMin, Vector2 aMax, Vector2 bMin, Vector2 bMax) =>
        aMin.X < bMax.X && aMax.X > bMin.X && aMin.Y < bMax.Y && aMax.Y > bMin.Y;

    [Fact]
    public void Labels_wanted_at_one_spot_stand_one_above_the_other_and_clear_of_the_readout()
    {
        var stack = new LabelStack();
        var readoutMin = new Vector2(80f, 90f);
        var readoutMax = new Vector2(120f, 130f);
        stack.Reserve(readoutMin, readoutMax);

        var boxes = new List<(Vector2 Min, Vector2 Max)>();
        for (int i = 0; i < 4; i++)
        {
            // Labels are 40 wide and wanted 3 apart, so they would collide unless moved.
            var at = stack.Place(new Vector2(100f + i * 3f, 110f), half);
            boxes.Add((at - half, at + half));
        }

        for (int i = 0; i < boxes.Count; i++)
        {
            Assert.False(Overlap(boxes[i].Min, boxes[i].Max, readoutMin, readoutMax), $"label {i} covers the readout");
            // Y grows downwards, so a bottom edge at or before 90 means above the readout.
            Assert.True(boxes[i].Max.Y <= readoutMin.Y, $"label {i} went below the readout");
            for (int j = 0; j < i; j++)
                Assert.False(Overlap(boxes[i].Min, boxes[i].Max, boxes[j].Min, boxes[j].Max), $"labels {j} and {i} overlap");
        }
    }

    [Fact]
    public void A_label_clear_of_every_box_stays_where_it_was_wanted()
    {
        var stack = new LabelStack();
        stack.Reserve(new Vector2(80f, 90f), new Vector2(120f, 130f));
        // The wanted box, (80, 100) to (120, 120), lies inside the first reservation, so the label
        // would have to move if Clear kept it.
        stack.Clear();
        stack.Reserve(new Vector2(0f, 0f), new Vector2(10f, 10f));

        Assert.Equal(new Vector2(100f, 110f), stack.Place(new Vector2(100f, 110f), half));
        // The box reserved after Clear and the placed label itself.
        Assert.Equal(2, stack.Count);
    }
}
