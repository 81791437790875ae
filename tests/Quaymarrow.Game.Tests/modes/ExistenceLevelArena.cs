using Quaymarrow.Combat;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Modes;
using Quaymarrow.Runtime;
using Quaymarrow.Squad;

namespace Quaymarrow.Game.Tests.Modes;

/// <summary>
/// A survival battle, loaded as the game loads it after the campaign. <see cref="Play"/> starts it
/// with a character that neither shoots nor dies, so the test alone decides who lives.
/// </summary>
sealed class ExistenceLevelArena
{
    public const float Frame = 1f / 60f;

    public readonly World World;
    public readonly BattleController Battle;
    public readonly ExistenceLevel Level;

    /// <summary>Every enemy the battle has listed, in the order it appeared, with the wave it came in.</summary>
    public readonly List<(GameObject Enemy, int Wave)> Spawned = new();

    /// <param name="level">The stored level; 0 for the first after the campaign.</param>
    public ExistenceLevelArena(int n = 1, int level = 0, int seed = 1)
    {
        if (level == 0)
            level = Campaign.FirstArena;
        World = TestWorld.Create(seed, TestWorld.Prefs(("Level", level), (PlayeData.ExistenceNum, n), (PlayeData.NoviceGuide, 1)));
        World.StepFrames(2);
        Battle = World.Battle();
        Level = ExistenceLevel._instance!;
    }

    public void Play()
    {
        var player = Battle.m_Player!;
        player.GetComponent<PlayerController>()!.Enabled = false;
        player.GetComponent<Health>()!.Hp = 1e9f;
        // The HUD's skill choice would pause the battle after a few kills; the skills are tested with the HUD.
        UIManger._instance!.ExistencePanel!.GetComponent<ExistencePanel>()!.Enabled = false;
        Battle.IsPlay = true;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Step(Frame);
            var list = Battle.EnemyList;
            for (int e = 0; e < list.Count; e++)
            {
                if (!Spawned.Exists(s => s.Enemy == list[e]))
                    Spawned.Add((list[e], Level.WaveNum));
            }
        }
    }

    /// <summary>Steps until <paramref name="done"/> holds; false if it never did within the frames.</summary>
    public bool StepUntil(Func<bool> done, int maxFrames = 3000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done())
                return true;
            Step();
        }
        return done();
    }

    /// <summary>Drops every listed enemy's hit points to 0; they die in the next physics steps.</summary>
    public void KillAll()
    {
        var list = Battle.EnemyList;
        for (int i = 0; i < list.Count; i++)
            list[i].GetComponent<Health>()!.Hp = 0f;
        Step(3);
    }

    /// <summary>Spawns a wave's enemies, killing them as they come, until the wave has ended.</summary>
    public void ClearWave()
    {
        int wave = Level.WaveNum;
        Assert.True(StepUntil(() =>
        {
            if (Battle.EnemyList.Count > 0)
                KillAll();
            return Level.WaveNum != wave;
        }), "wave " + wave + " never ended");
    }
}
