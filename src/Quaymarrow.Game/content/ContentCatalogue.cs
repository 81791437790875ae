/*
 * Fills the world's catalogue in one pass: the player and the sounds are registered directly, the
 * other groups through their own Register methods. A level goes in as a delegate that loads its
 * file and builds only when invoked, so registering reads no level file.
 */
using Quaymarrow.Runtime;

namespace Quaymarrow.Content;

/// <summary>Registers every template, material, sprite and sound of the game under its catalogue name.</summary>
public static class ContentCatalogue
{
    public static void Register(World world)
    {
        var catalogue = world.Catalogue;
        catalogue.Register(ContentPaths.Player, PlayerTemplate.Build);
        LevelBuilder.Register(catalogue);
        PooledTemplates.Register(catalogue);
        UnitTemplates.Register(catalogue);
        TurretTemplate.Register(catalogue);
        EffectTemplates.Register(catalogue);
        BossTemplates.Register(catalogue);
        GameMaterials.Register(catalogue);
        GameSprites.Register(catalogue);
        // Reading All makes the clips if nothing has asked for one yet. The key gets the folder
        // prefix, so "Click" is stored as "Sound/Click".
        foreach (var (name, clip) in GameSounds.All)
            catalogue.Register(ContentPaths.SoundFolder + name, clip);
        SquadTemplates.Register(catalogue);
        PromoTemplates.Register(catalogue);
    }
}
