using System.Numerics;
using Quaymarrow.Combat;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Modes;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Storage;
using Quaymarrow.Squad;
using Quaymarrow.Ui;

namespace Quaymarrow.Bench;

/// <summary>
/// A survival battle at its heaviest, headless: the real survival controller spawning into the second arena
/// up to its cap of live enemies, the character with a full squad of 25 members of every weapon kind
/// and two turrets. Nobody can die, so the battle stays at its cap; or only the squad cannot, and the
/// controller keeps sending enemies to die.
/// </summary>
public sealed class SurvivalScene
{
    public const int Members = 25;
    public const int Turrets = 2;
    public static readonly string Arena = (Campaign.FirstArena + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
    public const float Frame = 1f / 60f;

    public World World { get; }
    public BattleController Battle { get; }
    public ExistenceLevel Survival { get; }
    int frame;

    /// <summary>Enemies keep their own hit points: they die and the controller sends more.</summary>
    readonly bool enemiesDie;

    public SurvivalScene(bool enemiesDie = false)
    {
        this.enemiesDie = enemiesDie;
        // The arena is drawn at random at load; take the first seed that draws the widest one.
        for (int seed = 1; ; seed++)
        {
            var prefs = new MemoryPreferences();
            prefs.SetInt(PlayeData.ExistenceNum, 1);
            prefs.SetInt(PlayeData.Level, Campaign.FirstArena);
            prefs.SetInt(PlayeData.NoviceGuide, 1);
            prefs.SetInt(PlayeData.NextLevelNum, Campaign.FirstArena);
            prefs.SetInt(PlayeData.LevelDisplayIndex, Campaign.ChapterCount - 1);
            var world = GameBoot.Create(new GameSetup { Seed = seed, Prefs = prefs });
            world.StepFrames(2, Frame);
            if (world.FindFirst<BattleController>()?.LevelObj?.Name != Arena)
                continue;
            World = world;
            break;
        }
        Battle = World.FindFirst<BattleController>()!;
        for (int i = 0; i < 600 && !World.Navigation.IsReady; i++)
            World.Step(Frame);
        Step(90);
        UIMainPanel._instance!.OnPlay();
        Survival = Battle.LevelObj!.GetComponentInChildren<ExistenceLevel>()!;

        var formation = World.FindFirst<GeneratePos>()!;
        var template = World.Catalogue.Load<Template>(ContentPaths.BoughtMember)!;
        for (int i = 0; i < Members; i++)
        {
            formation.OnLoad();
            var slot = formation.ObjList[^1].Transform;
            var member = World.Instantiate(template, slot.Position, Quaternion.Identity, Battle.LevelObj.Transform);
            var teammate = member.GetComponent<Teammate>()!;
            teammate.ArmsType = i % WeaponKinds.Count;
            teammate.Follow = slot;
            Battle.TeammateList.Add(member);
        }
        var skills = UIManger._instance!.SkillPanel!.GetComponent<SkillPanel>()!;
        for (int i = 0; i < Turrets; i++)
            skills.LoadTurret();
    }

    readonly List<Turret> turrets = new();

    /// <summary>Turrets standing now.</summary>
    public int TurretCount()
    {
        World.FindAll(turrets);
        return turrets.Count;
    }

    /// <summary>Steps frames with the character walking in a slow circle for 3 s and standing for 3 s, over and over.</summary>
    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++, frame++)
        {
            float t = frame * Frame;
            bool walking = (int)(t / 3f) % 2 == 0;
            World.Input.Keys = walking ? new Vector2(MathF.Cos(t * 0.7f), MathF.Sin(t * 0.7f)) : Vector2.Zero;
            World.Step(Frame);
            World.Input.EndFrame();
            KeepAlive();
            // Kills bring the skill choice, which stops the time: taken at once with nothing chosen.
            if (enemiesDie && UIManger._instance?.SkillPanel is { ActiveSelf: true } skills)
                skills.GetComponent<SkillPanel>()?.OnChoiceSkill();
        }
    }

    // Hit points are set in each unit's first frame, so this runs after every step.
    void KeepAlive()
    {
        Immortal(Battle.m_Player);
        var squad = Battle.TeammateList;
        for (int i = 0; i < squad.Count; i++)
            Immortal(squad[i]);
        if (enemiesDie)
            return;
        var enemies = Battle.EnemyList;
        for (int i = 0; i < enemies.Count; i++)
            Immortal(enemies[i]);
    }

    static void Immortal(GameObject? unit)
    {
        if (unit.Exists() && unit.GetComponent<Health>() is { Hp: < 1e8f } health)
            health.Hp = 1e9f;
    }
}
