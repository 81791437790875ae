using Quaymarrow.Core;
using Quaymarrow.Promo;
using Quaymarrow.Runtime;
using Quaymarrow.Ui;

namespace Quaymarrow.Desktop.Screens;

/// <summary>The checks of the screen list: which panel each screen shows and the button a player presses first there.</summary>
internal static class Shows
{
    /// <summary>A panel of the registry and a button under it, by its object's name.</summary>
    public static ScreenCheck Panel(string name, Func<UIManger, GameObject?> panel, string button) =>
        new(name, _ => UIManger._instance is { } registry ? panel(registry) : null, button + " button", Seen.Named(panel, button));

    /// <summary>A page behind the settings card and a button on it.</summary>
    public static ScreenCheck Page(string name, Func<SetPanel, GameObject?> page, string button)
    {
        GameObject? Find(World world) => UIManger._instance?.SetPanel?.GetComponent<SetPanel>() is { } set ? page(set) : null;
        return new(name, Find, button + " button", world => Seen.Under(Find(world), button));
    }

    /// <summary>The pause card, or with <paramref name="leave"/> the question before leaving a battle, and a button on it.</summary>
    public static ScreenCheck Pause(bool leave, string button)
    {
        GameObject? Find(World world) => world.FindFirst<PausePanel>() is { } pause ? leave ? pause.Leave : pause.Card : null;
        return new(leave ? "leave question" : "pause card", Find, button + " button", world => Seen.Under(Find(world), button));
    }

    /// <summary>A card of the house ads, by its object's name, and a button on it.</summary>
    public static ScreenCheck HouseAd(string card, string button)
    {
        GameObject? Find(World world) => Seen.Part(world.Find(HouseAds.ObjectName) ?? world.FindFirst<HouseAds>()?.GameObject, card);
        return new(card + " card", Find, button + " button", world => Seen.Under(Find(world), button));
    }

    /// <summary>A moment before a card (a banner over the scene, by its object's name), which has no button to press yet.</summary>
    public static ScreenCheck Moment(string name, string banner) => new(name, world => world.Find(banner), "", _ => null);

    /// <summary>The promotion splash and its skip button.</summary>
    public static readonly ScreenCheck Splash = new("promotion splash", _ => showCoolSplash.Instance?.GameObject, "Skip button",
        _ => Seen.Under(showCoolSplash.Instance?.GameObject, "Skip"));
}
