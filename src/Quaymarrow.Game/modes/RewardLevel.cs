using Quaymarrow.Core;
using Quaymarrow.Runtime;

namespace Quaymarrow.Modes;

/// <summary>Marks a reward level and publishes what the squad shoots at in it.</summary>
public sealed class RewardLevel : Behaviour
{
    public static RewardLevel? _instance { get; set; }

    /// <summary>The current level is a reward level.</summary>
    public static bool IsRewardLevel { get; set; }

    /// <summary>What the squad shoots at in a reward level: the golden pillars and the boxes lying on the floor.</summary>
    public static readonly List<GameObject> GoldenPillar_1 = new();

    /// <summary>This level's golden pillars.</summary>
    public List<GameObject> GoldenPillar = new();

    protected override void Awake()
    {
        if (!_instance.Exists())
            _instance = this;
        World.Log.Info("============================" + this);
        IsRewardLevel = true;
    }

    // Added after the level controller, so the reward type is the one left in place.
    protected override void Start()
    {
        var battle = BattleController._instance;
        if (battle is not null)
            battle.IsRewardLevel = true;
        BattleController.LevelType = LevelTypes.Reward;
        // One shared live list: it holds this level's pillars from now on.
        GoldenPillar_1.Clear();
        for (int i = 0; i < GoldenPillar.Count; i++)
            GoldenPillar_1.Add(GoldenPillar[i]);
    }

    internal static void ResetStatics()
    {
        _instance = null;
        IsRewardLevel = false;
        GoldenPillar_1.Clear();
    }
}
