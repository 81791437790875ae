/*
 * Registers a factory for each of two survival enemies under its content path. Each factory has
 * EnemyTemplates build the enemy from a kind, then passes it through Named, which sets the final
 * name.
 */
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;

namespace Quaymarrow.Content;

/// <summary>The survival enemies; the survival and bought squad members are <see cref="SquadTemplates"/>'.</summary>
public static class UnitTemplates
{
    public static void Register(Catalogue catalogue)
    {
        catalogue.Register(ContentPaths.SurvivalEnemy, world => Named(EnemyTemplates.Build(world, EnemyKinds.Melee), "Enemy1_1"));
        catalogue.Register(ContentPaths.SurvivalStrongEnemy, world => Named(EnemyTemplates.Build(world, EnemyKinds.Strong), "Enemy3_1"));
    }

    static GameObject Named(GameObject obj, string name)
    {
        obj.Name = name;
        return obj;
    }
}
