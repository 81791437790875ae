using System.Numerics;
using Quaymarrow.Core;
using Quaymarrow.Enemies;
using Quaymarrow.Modes;
using Quaymarrow.Runtime;
using Quaymarrow.Squad;

namespace Quaymarrow.Autoplay;

/// <summary>
/// What the bot sees of the battlefield each frame: the nearest living enemy, the nearest awake one,
/// melee enemies closing in, the nearest neutral member still to recruit (placed in the level or
/// spawned by a survival arena), and the boss plane.
/// </summary>
public sealed class AutoplaySight
{
    readonly List<GameObject> ignored = new(8);

    // The parts of the current level, looked up once per level object.
    GameObject? level;
    LevelControl? control;
    Transform? neutrals;

    public EnemyMelee? Nearest { get; private set; }
    public float NearestDistance { get; private set; }
    public EnemyMelee? NearestAwake { get; private set; }
    public float NearestAwakeDistance { get; private set; }

    /// <summary>The nearest melee enemy awake and alive, and how far it is.</summary>
    public EnemyMelee? Closing { get; private set; }
    public float ClosingDistance { get; private set; }

    public Teammate? Neutral { get; private set; }
    public BossPlane? Plane { get; private set; }

    /// <summary>The boss gate shows: the first enemies are dead.</summary>
    public bool GateOpen { get; private set; }

    /// <summary>Leaves a neutral member or an enemy out from now on (it could not be reached).</summary>
    public void Ignore(GameObject obj)
    {
        if (!ignored.Contains(obj))
            ignored.Add(obj);
    }

    public void Look(BattleController battle, Vector3 at)
    {
        Nearest = NearestAwake = Closing = null;
        NearestDistance = NearestAwakeDistance = ClosingDistance = float.PositiveInfinity;
        var enemies = battle.EnemyList;
        for (int i = 0; i < enemies.Count; i++)
        {
            var obj = enemies[i];
            if (!obj.Exists() || !obj.ActiveInHierarchy || obj.GetComponent<EnemyMelee>() is not { } enemy)
                continue;
            if (enemy.HpMax is { Hp: <= 0f } || enemy.currentState == EnemyMelee.FSMState.Dead)
                continue;
            float d = Flat(obj.Transform.Position - at).Length();
            bool awake = enemy.currentState != EnemyMelee.FSMState.Seek;
            if (d < NearestDistance && !ignored.Contains(obj))
            {
                Nearest = enemy;
                NearestDistance = d;
            }
            if (awake && d < NearestAwakeDistance)
            {
                NearestAwake = enemy;
                NearestAwakeDistance = d;
            }
            if (awake && enemy.Type != EnemyMelee.RangedType && d < ClosingDistance)
            {
                Closing = enemy;
                ClosingDistance = d;
            }
        }
        if (battle.LevelObj != level)
            Learn(battle.LevelObj);
        Neutral = NearestNeutral(at);
        if (Plane is not null && !Plane.IsActiveAndEnabled)
            Plane = null;
        GateOpen = control is { IsBossBrush: true };
    }

    void Learn(GameObject? obj)
    {
        level = obj;
        ignored.Clear();
        control = obj.Exists() ? obj.GetComponent<LevelControl>() : null;
        Plane = obj.Exists() ? obj.GetComponentInChildren<BossPlane>() : null;
        neutrals = null;
        if (!obj.Exists())
            return;
        // A survival arena spawns its neutral members under its own parent.
        if (obj.GetComponentInChildren<ExistenceLevel>() is { Teammate: { } spawned })
        {
            neutrals = spawned;
            return;
        }
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i).Name == "Teammates")
                neutrals = t.GetChild(i);
        }
    }

    Teammate? NearestNeutral(Vector3 at)
    {
        var members = neutrals;
        if (members is null || !members.GameObject.Exists())
            return null;
        Teammate? best = null;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < members.ChildCount; i++)
        {
            var obj = members.GetChild(i).GameObject;
            if (!obj.ActiveInHierarchy || ignored.Contains(obj) || obj.GetComponent<Teammate>() is not { Follow: null } member)
                continue;
            var join = obj.GetComponentInChildren<TeammateCollider>();
            if (join is null || join.IsFollow || join.Type != 0)
                continue;
            float d = Flat(obj.Transform.Position - at).Length();
            if (d < bestDistance)
            {
                best = member;
                bestDistance = d;
            }
        }
        return best;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
