/*
 * Checks how the menu turns the stored character level into a squad, with five units of one level
 * counting as one unit of the next. The character takes the first and highest unit, and the rest
 * become members who each follow a slot held by GeneratePos. Opening the scene does the
 * rebuilding, so most checks just read the result. The last test plays through a win to see the
 * same squad built again around a new character.
 */
using Quaymarrow.Combat;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Game.Tests.Squad;
using Quaymarrow.Squad;
using Quaymarrow.Ui;

namespace Quaymarrow.Game.Tests.Ui;

public class SquadRebuildTests
{
    // A unit's scale by its level (1 to 3).
    static readonly float[] scaleOfLevel = [1f, 1f, 1.2f, 1.4f];

    [Theory]
    // The character alone.
    [InlineData(1, new[] { 1 })]
    // Five level-1 units are one level-2 unit: the character takes it.
    [InlineData(5, new[] { 2 })]
    [InlineData(6, new[] { 2, 1 })]
    // 24 = four level-2 units and four level-1 units.
    [InlineData(24, new[] { 2, 2, 2, 2, 1, 1, 1, 1 })]
    [InlineData(26, new[] { 3, 1 })]
    // 31 = 25 + 5 + 1: members come highest level first.
    [InlineData(31, new[] { 3, 2, 1 })]
    [InlineData(50, new[] { 3, 3 })]
    public void The_menu_rebuilds_the_squad_from_its_size(int characterLevel, int[] levels)
    {
        var world = UIMainPanelScene.Open(UIMainPanelScene.Progress(characterLevel: characterLevel, hp: 2));
        var battle = world.Battle();

        // The character comes first in this list: 31 gives 3, 2, 1, a level-3 character followed
        // by two members.
        Assert.Equal(levels, world.Levels());
        Assert.Equal(scaleOfLevel[levels[0]], battle.m_Player!.Transform.LocalScale.X, 4);
        // The character's hit points as the menu sets them: 20 per unit level, 5 per hit-point level.
        Assert.Equal(20 * levels[0] + 5 * 2, battle.m_Player.GetComponent<Health>()!.Hp);
        var slots = GeneratePos._instance!.ObjList;
        // The character needs no slot, so there is one slot fewer than there are units.
        Assert.Equal(levels.Length - 1, slots.Count);
        foreach (var member in world.Members())
        {
            var obj = member.GameObject;
            Assert.Equal(ContentPaths.BoughtMember, obj.Name);
            Assert.Equal(ContentPaths.TeammateTag, obj.Tag);
            Assert.Empty(MemberParts.OffSquadLayer(member));
            Assert.Same(battle.LevelObj!.Transform, obj.Transform.Parent);
            Assert.Equal(scaleOfLevel[member.Level], obj.Transform.LocalScale.X, 4);
            Assert.Contains(member.Follow!.GameObject, slots);
            Assert.True(member.hero!.Enabled);
        }
        // One member per slot.
        Assert.Equal(slots.Count, world.Members().ConvertAll(m => m.Follow).Distinct().Count());
    }

    [Fact]
    public void A_created_member_drops_in_over_the_last_free_slot()
    {
        var world = UIMainPanelScene.Open(UIMainPanelScene.Progress(characterLevel: 2));
        var formation = GeneratePos._instance!;

        var member = SquadRebuild.CreateInitial(1)!;

        // The slot is read after the call, so it is the last one in the list as the call leaves
        // it.
        Assert.Same(formation.ObjList[^1].Transform, member.Follow);
        // Just the height differs from the slot: the member starts at DropHeight above the same X
        // and Z.
        Assert.Equal(SquadRebuild.DropHeight, member.Transform.Position.Y, 4);
        Assert.Equal(formation.ObjList[^1].Transform.Position.X, member.Transform.Position.X, 4);
        Assert.Equal(formation.ObjList[^1].Transform.Position.Z, member.Transform.Position.Z, 4);
    }

    [Fact]
    public void The_next_menu_rebuilds_the_same_squad_on_the_fresh_character()
    {
        var world = UIMainPanelScene.Open(UIMainPanelScene.Progress(characterLevel: 7));
        var first = world.Battle().m_Player;
        world.Menu().OnPlay();

        // The win is set by hand and its panel opened and closed, which leads back to the menu
        // without a battle being fought.
        world.Battle().IsWin = true;
        UIManger._instance!.WinPanel!.SetActive(true);
        UIManger._instance!.WinPanel!.GetComponent<UIWinPanel>()!.OnClose();
        UIMainPanelScene.StepUntilMenu(world);

        Assert.NotSame(first, world.Battle().m_Player);
        // 7 is 5 + 1 + 1, so the character is level 2 and two level-1 members fill the two slots,
        // as before the battle.
        Assert.Equal([2, 1, 1], world.Levels());
        Assert.Equal(2, GeneratePos._instance!.ObjList.Count);
    }
}
