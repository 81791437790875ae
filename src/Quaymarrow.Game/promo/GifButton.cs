using Quaymarrow.Runtime;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Promo;

/// <summary>The class configuration's first GIF button: reports the tap and opens its link.</summary>
public sealed class GifButton : Behaviour
{
    protected override void Awake() => GameObject.GetComponent<Button>()?.AddListener(OnTap);

    void OnTap()
    {
        TdScenes.event_custom("导量GIF_1", "点击", "1");
        GetConnection.Instance.open_gif_url(1);
    }
}
