namespace Quaymarrow.Ui;

/// <summary>How a row of a settings page shows and changes its value.</summary>
public enum SettingRowKind
{
    /// <summary>The whole row flips an on or off face.</summary>
    Switch,

    /// <summary>Previous and next step through the host's named values, round and round.</summary>
    Choice,

    /// <summary>Minus and plus step a number within its range.</summary>
    Stepper,
}
