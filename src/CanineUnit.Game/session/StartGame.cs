using System.Collections;
using CanineUnit.Engine;

namespace CanineUnit.Game;

/// <summary>A slide show: each slide for a second and a half, with a half-second cover between two; the screen is clear at the end.</summary>
public class StartGame : Component
{
    public GameObject[] sceneObj = [];
    public GameObject? fadeImg;

    public override void Start()
    {
        if (sceneObj.Length == 0) return;
        sceneObj[0]?.SetActive(true);
        StartRoutine(Delay());
    }

    public IEnumerator Delay()
    {
        yield return new WaitSeconds(1.5f);
        fadeImg?.SetActive(true);
        yield return new WaitSeconds(0.5f);
        sceneObj[0]?.SetActive(false);
        for (var i = 1; i < sceneObj.Length; i++)
        {
            sceneObj[i]?.SetActive(true);
            fadeImg?.SetActive(false);
            yield return new WaitSeconds(1.5f);
            fadeImg?.SetActive(true);
            yield return new WaitSeconds(0.5f);
            sceneObj[i]?.SetActive(false);
            fadeImg?.SetActive(false);
        }
        fadeImg?.SetActive(false);
    }
}
