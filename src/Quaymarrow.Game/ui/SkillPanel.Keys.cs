using Quaymarrow.Promo;
using Quaymarrow.Runtime;
using OfferButton = Quaymarrow.Ui.SkillBut;

namespace Quaymarrow.Ui;

// Keyboard and gamepad: 1 to 3 pick an offer, left and right step through them; Enter confirms (the confirm button's hotkey).
public sealed partial class SkillPanel
{
    const float StepThreshold = 0.5f;

    // The direction held last frame, so a held arrow steps once.
    int heldStep;

    public void Update()
    {
        var input = World.Input;
        // The rewarded video for new skills plays over the panel; keys must not pick beneath it.
        if (IronManager.Instance.Provider is HouseAds { Video.IsShowing: true })
        {
            heldStep = 0;
            return;
        }
        if (input.Digit >= 1 && input.Digit <= SkillBut.Count)
            SkillBut[input.Digit - 1].Click();

        float x = input.Keys.X + input.Stick.X;
        int step = x > StepThreshold ? 1 : x < -StepThreshold ? -1 : 0;
        if (step != 0 && step != heldStep && SkillBut.Count > 0)
        {
            int at = SelectedOffer();
            int next = at < 0 ? (step > 0 ? 0 : SkillBut.Count - 1) : (at + step + SkillBut.Count) % SkillBut.Count;
            SkillBut[next].Click();
        }
        heldStep = step;
    }

    // The offer whose highlight is up, or -1.
    int SelectedOffer()
    {
        if (SkillId == None)
            return -1;
        for (int i = 0; i < SkillBut.Count; i++)
        {
            if (Highlight(SkillBut[i]) is { ActiveSelf: true } && SkillBut[i].GetComponent<OfferButton>() is { } offer && offer.SkillID == SkillId)
                return i;
        }
        return -1;
    }
}
