/*
 * Checks that the content catalogue hands out the templates, materials and sprites asked for here
 * by path. Each test builds a world of its own through TestWorld.Create and loads from that
 * world's catalogue. TemplatePaths feeds one theory, which also instantiates what it loads, so a
 * template that is registered but cannot be built fails too. A path with nothing behind it comes
 * back from Load as null, and the assertions rest on that.
 */
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Ui;

namespace Quaymarrow.Game.Tests.Content;

public class ContentCatalogueTests
{
    public static TheoryData<string> TemplatePaths()
    {
        var paths = new TheoryData<string>
        {
            "Player", "Bullet/Bullet", "Missile/Missile", "UI/CriticalHit", "Audio/AttackAudio", "UI/JoinTips", "Pos",
            "Player _1", "Player _2", "Level/Pos", "Effect/Nova", "Enemy/Existence/Enemy1_1", "Enemy/Existence/Enemy3_1",
            "Turret/Turret", "Enemy/Boss/MasterBossSkill", "UI/FailEffect", "cool_splash_new",
        };
        // Both ends count, so Level/1 to Level/32 are tried; a higher level number needs this
        // bound raised.
        for (int n = 1; n <= 32; n++)
            paths.Add("Level/" + n);
        return paths;
    }

    [Theory]
    [MemberData(nameof(TemplatePaths))]
    public void Every_template_name_exists_and_builds(string path)
    {
        var world = TestWorld.Create();
        var template = world.Catalogue.Load<Template>(path);

        Assert.NotNull(template);
        Assert.True(world.Instantiate(template).Exists());
    }

    [Theory]
    [InlineData("Material/TeammateMat")]
    [InlineData("Material/DeathMat")]
    [InlineData("Material/Existence1")]
    [InlineData("Material/Existence6")]
    [InlineData("Material/Existence_cebian")]
    public void The_materials_exist(string path) => Assert.NotNull(TestWorld.Create().Catalogue.Load<Material>(path));

    [Fact]
    public void The_skill_pictures_exist_for_every_skill_id()
    {
        var catalogue = TestWorld.Create().Catalogue;
        for (int id = 0; id < SkillKinds.All.Length; id++)
        {
            foreach (var folder in new[] { "Skill/", "Skill/ButClick/", "Skill/Introduce/" })
                Assert.NotNull(catalogue.Load<Sprite>(folder + id));
        }
        // Ids start at 0, so Length is the first id without a skill, and a picture left there
        // means that pictures and skill table have drifted apart.
        Assert.Null(catalogue.Load<Sprite>("Skill/" + SkillKinds.All.Length));
    }

    [Fact]
    public void Squad_members_and_enemies_carry_their_tags_and_layers()
    {
        var world = TestWorld.Create();
        var member = world.Instantiate(world.Catalogue.Load<Template>("Player _2")!);
        var enemy = world.Instantiate(world.Catalogue.Load<Template>("Enemy/Existence/Enemy1_1")!);

        Assert.Equal(("Teammate", 10), (member.Tag, member.Layer));
        Assert.Equal(("Enemy", world.LayerNames.NameToLayer("Enemy")), (enemy.Tag, enemy.Layer));
    }
}
