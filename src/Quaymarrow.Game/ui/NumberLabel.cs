using System.Globalization;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Ui;

/// <summary>
/// A label that shows a number and formats it only when the number changed, so a panel can
/// refresh its figures every frame without building strings.
/// </summary>
public struct NumberLabel
{
    int shown;
    bool hasValue;
    UIText? target;

    public void Show(UIText? text, int value)
    {
        if (text is null)
            return;
        if (hasValue && shown == value && ReferenceEquals(target, text))
            return;
        shown = value;
        hasValue = true;
        target = text;
        text.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
