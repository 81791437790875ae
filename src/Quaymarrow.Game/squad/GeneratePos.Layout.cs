using System.Numerics;
using Quaymarrow.Runtime;

namespace Quaymarrow.Squad;

// The rings: the first 8 slots on ring 1, the next 16 on ring 2, all further ones on ring 3.
// Each ring starts at 90 degrees (+z from the anchor) and steps by whole degrees, so a ring that
// is not full spreads its slots evenly up to the truncation, and a full ring 2 steps by 22.
public sealed partial class GeneratePos
{
    public const int FirstRingSlots = 8;
    public const int SecondRingEnd = 24;
    public const float FirstRingRadius = 0.7f;
    public const float SecondRingRadius = 1.4f;
    public const float ThirdRingRadius = 2.1f;

    /// <summary>Every slot stands at this world height, whatever the anchor's height.</summary>
    public const float SlotHeight = 0.2f;

    /// <summary>Pi as the layout takes it.</summary>
    public const float Pi = 3.14f;

    public void LoadPosL()
    {
        if (Player.Exists())
            centerPos = Player.Position;
        // Every layout starts from 90 degrees; laying out twice in a row gives the same rings.
        ResetAngles();
        // The count may run ahead of the list; the layout never reads past it.
        int n = Math.Min(index, ObjList.Count);
        if (n < 1)
            return;
        for (int i = 0; i < n; i++)
        {
            float angle;
            if (i < FirstRingSlots)
            {
                radius = FirstRingRadius;
                angle = angleIndex1;
                angleIndex1 += n >= FirstRingSlots + 1 ? 45 : 360 / n;
            }
            else if (i < SecondRingEnd)
            {
                radius = SecondRingRadius;
                angle = angleIndex2;
                angleIndex2 += n >= SecondRingEnd + 1 ? 22 : 360 / (n - FirstRingSlots);
            }
            else
            {
                radius = ThirdRingRadius;
                angle = angleIndex3;
                angleIndex3 += 360 / (n - SecondRingEnd);
            }
            var slot = ObjList[i];
            if (!slot.Exists())
                continue;
            float a = angle * Pi / 180f;
            slot.Transform.Position = new Vector3(centerPos.X + radius * MathF.Cos(a), SlotHeight, centerPos.Z + radius * MathF.Sin(a));
            slot.Transform.LocalRotation = Quaternion.Identity;
        }
    }
}
