using System.Collections;
using CanineUnit.Engine;
using CanineUnit.Engine.Platform;

namespace CanineUnit.Game;

/// <summary>
/// The game's own icon row: once the player has played a level in this run, the small row gives way to the second
/// row (this object's first child) three seconds after the screen opens. An icon's button opens its address.
/// </summary>
public class IconAds : Component
{
    public GameObject? smalIconAds;

    public override void Start() => StartRoutine(SwapRows());

    private IEnumerator SwapRows()
    {
        yield return new WaitSeconds(3f);
        if (!GameManager.Instance.isDialogue) yield break;
        smalIconAds?.SetActive(false);
        if (Transform.ChildCount > 0) Transform.GetChild(0).GameObject.SetActive(true);
    }

    public void ClickOnAd(string path) => OutsidePage.Open(path);
}
