using Quaymarrow.Core;
using Quaymarrow.Promo;
using Quaymarrow.Runtime.UI;
using Quaymarrow.Ui;

namespace Quaymarrow.Autoplay;

/// <summary>
/// What the bot presses between levels besides the default button: on the menu the cheapest
/// upgrade it can afford (squad member, attack, hit points; the squad first on a tie), and, only
/// when videos are allowed, each video button once per showing. An interstitial is closed as soon
/// as it can be. When the survival skill panel opens it picks the offer it ranks highest. With a
/// <see cref="Person"/> it buys only that person's few upgrades per showing of the menu and
/// watches an offered video only when the person's draw says so.
/// </summary>
public sealed class AutoplayMenu
{
    bool menuVideoTried;
    bool winVideoTried;
    bool failVideoTried;
    bool menuWas, winWas, failWas;
    int boughtHere;

    /// <summary>Press video buttons (--autoplay-videos); off by default.</summary>
    public bool Videos { get; set; }

    /// <summary>Buy the cheapest upgrade between levels; on by default (the balance report plays without too).</summary>
    public bool Buys { get; set; } = true;

    /// <summary>The person whose spending it follows; null for the bot's own.</summary>
    public AutoplayPerson? Person { get; set; }

    /// <summary>Upgrades bought so far.</summary>
    public int Purchases { get; private set; }

    /// <summary>The button to press now instead of the default one, or null.</summary>
    public Button? Choose()
    {
        if (IronManager.Instance.Provider is HouseAds house)
        {
            if (house.InterstitialShowing)
                return house.InterstitialClose;
            if (house.VideoShowing)
                return null;
        }
        if (UIManger._instance?.SkillPanel?.GetComponent<SkillPanel>() is { IsActiveAndEnabled: true } skills)
            return SkillPanel.SkillId == SkillPanel.None ? BestOffer(skills) : null;
        var menu = UIMainPanel._instance;
        var win = UIManger._instance?.WinPanel?.GetComponent<UIWinPanel>();
        var fail = UIManger._instance?.FailWinPanel?.GetComponent<FailWinPanel>();
        bool menuShown = menu is { IsActiveAndEnabled: true };
        bool winShown = win is { IsActiveAndEnabled: true };
        bool failShown = fail is { IsActiveAndEnabled: true };
        // A video is tried once per showing of its panel; a person passes on most showings.
        menuVideoTried = Showing(menuShown, ref menuWas, menuVideoTried);
        winVideoTried = Showing(winShown, ref winWas, winVideoTried);
        failVideoTried = Showing(failShown, ref failWas, failVideoTried);
        if (!menuShown)
            boughtHere = 0;
        if (winShown)
            return Video(win!.VideoBut, winVideoTried);
        if (failShown)
            return Video(fail!.VideoBut, failVideoTried);
        if (!menuShown)
            return null;
        // The guide leaves only its own button reachable, and that is a default button.
        if (UIManger._instance?.NoviceGuidePanel is { ActiveInHierarchy: true })
            return null;
        bool buys = Buys && (Person is null || boughtHere < Person.Limits.UpgradesPerMenu);
        return Video(menu!.VideoBut, menuVideoTried) ?? (buys ? Cheapest(menu) : null);
    }

    // The tried flag of one video offer: cleared when its panel goes, and at a new showing set at once
    // unless the person watches this time.
    bool Showing(bool shown, ref bool was, bool tried)
    {
        bool appeared = shown && !was;
        was = shown;
        if (!shown)
            return false;
        return tried || (appeared && Person is not null && !Person.WatchesVideo());
    }

    /// <summary>Told when a chosen button was clicked.</summary>
    public void Clicked(Button button)
    {
        var menu = UIMainPanel._instance;
        if (menu is not null && (button == menu.TeammateBut || button == menu.AttackBut || button == menu.HpBut))
        {
            Purchases++;
            boughtHere++;
        }
        menuVideoTried |= button == menu?.VideoBut;
        winVideoTried |= button == UIManger._instance?.WinPanel?.GetComponent<UIWinPanel>()?.VideoBut;
        failVideoTried |= button == UIManger._instance?.FailWinPanel?.GetComponent<FailWinPanel>()?.VideoBut;
    }

    // Turrets fight on their own and rockets hit hardest; speed helps least, since the bot mostly stands and fires.
    static readonly int[] skillRank = [3, 2, 3, 4, 6, 5, 1];

    // The offer with the highest rank; the confirm that follows is a default button.
    static Button? BestOffer(SkillPanel skills)
    {
        Button? best = null;
        int bestRank = int.MinValue;
        for (int i = 0; i < skills.SkillBut.Count; i++)
        {
            var button = skills.SkillBut[i];
            if (button.GetComponent<SkillBut>() is not { } offer || !button.IsActiveAndEnabled)
                continue;
            int rank = offer.SkillID >= 0 && offer.SkillID < skillRank.Length ? skillRank[offer.SkillID] : 0;
            if (rank > bestRank)
            {
                best = button;
                bestRank = rank;
            }
        }
        return best;
    }

    Button? Video(Button? button, bool tried) =>
        Videos && !tried && button is { Interactable: true, IsActiveAndEnabled: true } ? button : null;

    static Button? Cheapest(UIMainPanel menu)
    {
        Button? best = null;
        int price = int.MaxValue;
        Consider(menu.TeammateBut, menu.GoldTeammate, ref best, ref price);
        Consider(menu.AttackBut, menu.GoldAttack, ref best, ref price);
        Consider(menu.HpBut, menu.GoldHp, ref best, ref price);
        return best;
    }

    static void Consider(Button? button, int cost, ref Button? best, ref int price)
    {
        if (button is not { Interactable: true, IsActiveAndEnabled: true } || cost >= price || PlayeData.GetGold() < cost)
            return;
        best = button;
        price = cost;
    }
}
