using Quaymarrow.Core;
using Quaymarrow.Runtime;

namespace Quaymarrow.Modes;

/// <summary>
/// Lets a reward level's boxes fall one after another once the battle runs, so the squad sees them
/// come down instead of finding them already lying there. They all come early: the level ends when
/// nothing is left to shoot, and a box still up in the air would not count.
/// </summary>
public sealed class RewardBoxDrop : Behaviour, IUpdatable
{
    /// <summary>Seconds from Play to the first box, and between two boxes.</summary>
    public const float FirstDrop = 1f;
    public const float Interval = 3f;

    /// <summary>The boxes, inactive high above the floor, in the order they fall.</summary>
    public List<GameObject> Boxes = new();

    float clock;
    int next;

    public void Update()
    {
        if (next >= Boxes.Count || BattleController._instance is not { IsPlay: true, IsWin: false, IsFail: false })
            return;
        clock += World.Time.DeltaTime;
        if (clock < FirstDrop + next * Interval)
            return;
        if (Boxes[next].Exists())
            Boxes[next].SetActive(true);
        next++;
    }
}
