using System.Globalization;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Platform;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Ui;

/// <summary>
/// A row of a settings page bound to one of the host's settings. Where the host has no such
/// setting the row stays in place, greyed and dead, so a page clicks the same on every host.
/// </summary>
public sealed class HostSettingRow : Behaviour
{
    static readonly Color greyed = Palette.Text.WithAlpha(0.4f);

    public HostSetting Setting;
    public SettingRowKind Kind;

    /// <summary>A stepper's range and step, and the unit after its number.</summary>
    public int Min, Max = 100, Step = 1;
    public string Unit = "";

    public UIText? Title;
    public UIText? Value;
    public GameObject? On;
    public GameObject? Off;
    public UIImage? Fill;

    /// <summary>The row's buttons, dead while the host lacks the setting.</summary>
    public List<Button> Buttons = new(2);

    IHostSettings? Host => World.Platform as IHostSettings;

    public bool Available => Host?.Has(Setting) ?? false;

    public void OnToggle() => Change(Get() == 0 ? 1 : 0);

    public void OnPrevious() => Change(Kind == SettingRowKind.Choice ? Wrap(Get() - 1) : Get() - Step);

    public void OnNext() => Change(Kind == SettingRowKind.Choice ? Wrap(Get() + 1) : Get() + Step);

    /// <summary>Paints the row from the host's value.</summary>
    public void Show()
    {
        bool available = Available;
        foreach (var button in Buttons)
            button.Interactable = available;
        if (Title is not null)
            Title.Color = available ? Palette.Text : greyed;
        int value = available ? Get() : 0;
        switch (Kind)
        {
            case SettingRowKind.Switch:
                SettingSwitches.SetFace(On, Off, available && value != 0 ? 0 : 1);
                break;
            case SettingRowKind.Choice:
                SetValue(available ? ChoiceName(value) : "\u2014");
                break;
            case SettingRowKind.Stepper:
                SetValue(available ? value.ToString(CultureInfo.InvariantCulture) + Unit : "\u2014");
                if (Fill is not null)
                    Fill.FillAmount = available && Max > Min ? (value - Min) / (float)(Max - Min) : 0f;
                break;
        }
    }

    int Get() => Host?.Get(Setting) ?? 0;

    void Change(int value)
    {
        if (Host is not { } host || !host.Has(Setting))
            return;
        AudioManager._instance?.PlayButtonAudioClick();
        host.Set(Setting, Kind == SettingRowKind.Stepper ? Math.Clamp(value, Min, Max) : value);
        Show();
    }

    int Wrap(int index)
    {
        int count = Host?.Choices(Setting).Count ?? 0;
        return count == 0 ? 0 : ((index % count) + count) % count;
    }

    string ChoiceName(int index)
    {
        var choices = Host?.Choices(Setting);
        return choices is not null && (uint)index < (uint)choices.Count ? choices[index] : "\u2014";
    }

    void SetValue(string text)
    {
        if (Value is not null && Value.Text != text)
            Value.Text = text;
        if (Value is not null)
            Value.Color = Available ? Palette.Text : greyed;
    }
}
