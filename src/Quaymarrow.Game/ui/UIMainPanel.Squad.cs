using System.Globalization;
using System.Numerics;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Runtime.UI;
namespace Quaymarrow.Ui;

// The squad: its rebuild from the stored size, the member purchase with its merges, combat power and the chapter strip.
public sealed partial class UIMainPanel
{
    public void UpdateComatEffectiveness()
    {
        leveNum = PlayeData.GetCharacterLevel();
        var digits = SquadDigits.Decode(leveNum);
        (ThreeTeammate, TwoTeammate, OneTeammate) = digits;
        ComatEffectivenessNum = MenuPrices.CombatPower(digits.Threes, digits.Twos, digits.Ones,
            PlayeData.GetAttackLevel(), PlayeData.GetHpLevel());
    }

    /// <summary>Puts the bought squad around the fresh character; never merges.</summary>
    public void LoadTeammate()
    {
        var digits = SquadDigits.Decode(PlayeData.GetCharacterLevel());
        UpdateComatEffectiveness();
        SquadRebuild.Rebuild(digits, LeveTwo, LeveThree);
    }

    public void OnAddTeammate_Initial(int level) => SquadRebuild.CreateInitial(level, LeveTwo, LeveThree);

    /// <summary>One level-1 member at the last frame's price; five of a level then merge into one of the next.</summary>
    public void OnAddTeammate()
    {
        if (PlayeData.GetGold() < GoldTeammate)
            return;
        AudioManager._instance?.PlayLevelButAudioClick();
        PlayeData.deleteGold(GoldTeammate);
        LevelEffect(ButtonPosition(TeammateBut));
        PlayeData.SetCharacterLevel(PlayeData.Plus(PlayeData.GetCharacterLevel(), 1));
        TeammateMerge.AddBoughtMember();
        if (GetTeammateOne() == TeammateMerge.MergeCount)
            SynthesisOne();
        if (GetGetTeammateTwo() == TeammateMerge.MergeCount)
            SynthesisTwo();
        UpdateComatEffectiveness();
    }

    public int GetTeammateOne() => OneTeammate = TeammateMerge.Count(1);

    public int GetGetTeammateTwo() => TwoTeammate = TeammateMerge.Count(2);

    public int GetTeammateThree() => ThreeTeammate = TeammateMerge.Count(3);

    public void SynthesisOne() => TeammateMerge.Synthesis(1, GetTeammateOne(), LeveTwo);

    public void SynthesisTwo() => TeammateMerge.Synthesis(2, GetGetTeammateTwo(), LeveThree);

    /// <summary>Level 3 is the top: nothing to merge into.</summary>
    public static void SynthesisThree() { }

    public void SetLevelDisplay()
    {
        bool first = Campaign.ChapterOf(PlayeData.GetLevel()) == 0;
        var nodes = first ? NoviceGuide : NoviceGuide_1;
        DisplayIndex = ChapterStrip.Fill(LevelDisplay, PlayeData.GetLevelDisplayIndex(), PlayeData.GetNextLevelNum(), DisplayList, nodes);
        if (DisplayIndex > nodes.Count)
            World.Log.Error("chapter strip: the chapter has " + DisplayIndex.ToString(CultureInfo.InvariantCulture) + " levels, the strip "
                + nodes.Count.ToString(CultureInfo.InvariantCulture) + " nodes; its first levels are not shown");
        // The pill fits the chapter shown.
        if (LevelDisplayObj?.GetComponent<RectTransform>() is { } strip)
            strip.SizeDelta = new Vector2(ChapterStrip.StripWidth(Math.Min(DisplayIndex, nodes.Count)), strip.SizeDelta.Y);
        NoviceGuideObj?.SetActive(first);
        NoviceGuideObj_1?.SetActive(!first);
    }
}
