namespace Quaymarrow.Squad;

// The reward level's target choice (the enemy choice is shared on ArmedUnit).
public sealed partial class PlayerController
{
    /// <summary>The reward level's choice; an entry that is gone is skipped.</summary>
    public void UpdatePillarPos() => ChoosePillar(stopAtGone: false);
}
